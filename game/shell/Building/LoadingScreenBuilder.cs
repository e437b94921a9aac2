using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Layout;
using Tubeshift.Game.Shell.Decoration;
using Tubeshift.Game.Shell.Loading;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The loading screen: the title over a tube lying on its side, into which four balls drop one by one, a progress bar and the loading text.</summary>
internal static class LoadingScreenBuilder
{
    private const float TubeY = -40;
    private const float DropHeight = 220;
    private const float BarY = -250;
    private static readonly Vector2 BarSize = new(560, 30);

    // Red, yellow, teal and purple: four colours far apart for every kind of colour vision.
    private static readonly int[] BallColours = [1, 3, 6, 9];

    /// <summary>Builds the screen on its own canvas over the board; <paramref name="order"/> is the canvas's drawing order.</summary>
    public static (GameObject Screen, LoadingController Controller) Build(UiKit ui, Sprite? background, SpriteAssets balls, TubeGeometry geometry, int order)
    {
        var canvas = Canvas.Create("LoadingCanvas", order);
        var screen = SceneParts.FullScreenImage("LoadingScreen", canvas.Transform, background, Color.FromHex("#14213A"));
        var title = SceneParts.Label(screen.Transform, "Title", new Vector2(0, 420), 170, "Tubeshift", width: 1000);
        title.ShadowOffset = new Vector2(0, -8);
        SceneParts.Label(screen.Transform, "Tagline", new Vector2(0, 280), 56, "Sort every colour into its own tube", width: 1000).Color = Color.White.WithAlpha(0.85f);

        Sparkle(ui, screen.Transform, "SparkleLeft", new Vector2(-380, 500), 80, 40);
        Sparkle(ui, screen.Transform, "SparkleRight", new Vector2(395, 360), 56, -55);

        var tube = SceneParts.Spot(screen.Transform, "Tube", new Vector2(0, TubeY));
        tube.Transform.LocalEulerAngles = new Vector3(0, 0, -90);
        var full = geometry.Full;
        var glass = ui.Picture(tube.Transform, "Glass", "Tubes/Bottle_1_line", Vector2.Zero, new Vector2(full.Width, full.Height), fallback: Color.White.WithAlpha(0.25f));
        glass.PreserveAspect = false;

        var views = new List<Ball>();
        var holder = SceneParts.Spot(screen.Transform, "Balls", Vector2.Zero);
        for (var i = 0; i < BallColours.Length && i < geometry.SlotCentresFromBottom.Length; i++)
        {
            // Lying on its side, the tube's bottom is on the left: slot k sits that far right of the bottom.
            var x = -(full.Height / 2) + geometry.SlotCentresFromBottom[i];
            var slot = SceneParts.Spot(holder.Transform, "Slot" + (i + 1), new Vector2(x, TubeY + (full.Width / 2) - geometry.SlotCentreX));
            var ball = balls.balls[(BallColours[i] - 1) % balls.balls.Count].Instantiate(holder.Transform).GetComponent<Ball>()!;
            ball.GameObject.Name = "LoadingBall" + (i + 1);
            ball.Transform.LocalPosition = slot.Transform.LocalPosition + new Vector3(0, DropHeight, 0);
            ball.Transform.LocalScale = Vector3.Zero;
            ball.CurrentTransform = slot.Transform;
            foreach (var renderer in ball.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            {
                renderer.SortingOrder = order + 1;
            }

            views.Add(ball);
        }

        var bar = UiKit.Ui(screen.Transform, "ProgressBar", new Vector2(0, BarY), BarSize);
        bar.GameObject.AddComponent(new Image { Color = Color.Black.WithAlpha(0.25f), CornerRadius = BarSize.Y / 2, RaycastTarget = false });
        var fill = UiKit.Ui(bar, "Fill", Vector2.Zero, new Vector2(BarSize.Y, BarSize.Y - 8));
        fill.Place(new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(BarSize.Y - 8, BarSize.Y - 8), new Vector2(0, 0.5f));
        fill.GameObject.AddComponent(new Image { Color = Color.FromHex("#FFD34D"), CornerRadius = (BarSize.Y - 8) / 2, RaycastTarget = false });
        var text = ui.Label(screen.Transform, "TxtLoading", new Vector2(0, BarY - 90), 60, "Loading", 700, localize: false);
        text.Content = ui.Localization.Get("Loading");

        var controller = screen.AddComponent(new LoadingController { balls = views, txtLoading = text, progressFill = fill, localization = ui.Localization });
        return (screen, controller);
    }

    // A soft star by the title, turning slowly.
    private static void Sparkle(UiKit ui, Transform parent, string name, Vector2 position, float size, float speed)
    {
        var star = ui.Picture(parent, name, "Effects/firework_star", position, new Vector2(size, size), Color.White.WithAlpha(0.8f), Color.Clear);
        star.GameObject.AddComponent(new RotateObj { speed = speed });
    }
}
