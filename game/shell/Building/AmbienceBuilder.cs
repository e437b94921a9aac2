/*
 * Makes the moving layers that lie over the theme background. A table holds the settings of one
 * AmbientMotes per theme, and a loop puts each on its own inactive object under the given canvas.
 * The returned list keeps the table's order, and BoardSceneBuilder hands it to the background
 * controller as its animBgs.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Game.Core.Decoration;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The animated layer of each theme, over its background: bubbles, motes, fireflies, stars, petals or dust.</summary>
internal static class AmbienceBuilder
{
    /// <summary>Builds one layer per theme, all hidden; the background controller shows the selected theme's.</summary>
    public static List<GameObject> Build(Transform canvas, int order)
    {
        // An entry's position sets both its object's name and its index in the result, so
        // inserting or reordering entries shifts the layers that follow. The fourth entry has zero
        // drift and wander and varies only by its twinkle.
        AmbientMotes[] layers =
        [
            new() { SortingOrder = order, Seed = 31, Count = 18, Color = Color.White.WithAlpha(0.16f), RadiusRange = new(8, 26), Drift = new(0, 28), Wander = 16 },
            new() { SortingOrder = order, Seed = 62, Count = 22, Color = Color.FromHex("#FFE3C8").WithAlpha(0.28f), RadiusRange = new(4, 10), Drift = new(8, 16), Wander = 30, Twinkle = 0.4f, Halo = true },
            new() { SortingOrder = order, Seed = 93, Count = 24, Color = Color.FromHex("#FFF4A8").WithAlpha(0.7f), RadiusRange = new(3, 6), Drift = new(0, 6), Wander = 60, Twinkle = 0.8f, Halo = true },
            new() { SortingOrder = order, Seed = 124, Count = 40, Color = Color.White.WithAlpha(0.75f), RadiusRange = new(1.5f, 3.5f), Drift = new(0, 0), Wander = 0, Twinkle = 0.5f },
            new() { SortingOrder = order, Seed = 155, Count = 20, Color = Color.White.WithAlpha(0.3f), RadiusRange = new(10, 24), Drift = new(-6, 22), Wander = 24 },
            new() { SortingOrder = order, Seed = 186, Count = 26, Color = Color.White.WithAlpha(0.24f), RadiusRange = new(4, 14), Drift = new(0, 55), Wander = 10 },
            new() { SortingOrder = order, Seed = 217, Count = 26, Color = Color.FromHex("#FFF1D6").WithAlpha(0.32f), RadiusRange = new(2, 5), Drift = new(40, 4), Wander = 14 },
            new() { SortingOrder = order, Seed = 248, Count = 30, Color = Color.FromHex("#B9FFE4").WithAlpha(0.6f), RadiusRange = new(1.5f, 4), Drift = new(4, 2), Wander = 8, Twinkle = 0.6f, Halo = true },
        ];

        var objects = new List<GameObject>();
        for (var i = 0; i < layers.Length; i++)
        {
            // Names count from 1 but the list from 0: i = 0 gives "Ambience1" at index 0, i = 7
            // "Ambience8" at index 7.
            var layer = SceneParts.Spot(canvas, "Ambience" + (i + 1), System.Numerics.Vector2.Zero);
            // Switched off before the motes are attached, so they join an object that is already
            // inactive.
            layer.SetActive(false);
            layer.AddComponent(layers[i]);
            objects.Add(layer);
        }

        return objects;
    }
}
