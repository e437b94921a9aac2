using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Building;

/// <summary>Small pieces the scene builders share: placed spots, pictures, labels and full-screen images.</summary>
/// <remarks>Screen elements are placed by plain objects at canvas positions, with their rectangles centred on them.</remarks>
internal static class SceneParts
{
    /// <summary>A plain object at a canvas position (y up from the centre).</summary>
    public static GameObject Spot(Transform parent, string name, Vector2 position)
    {
        var spot = new GameObject(name, parent);
        spot.Transform.LocalPosition = new Vector3(position, 0);
        return spot;
    }

    /// <summary>An image of a fixed size centred on its parent; a missing sprite draws a rounded rectangle of <paramref name="fallback"/>.</summary>
    public static Image Picture(Transform parent, string name, Vector2 size, Sprite? sprite, Color fallback, float cornerRadius, Color? tint = null)
    {
        var picture = GameObject.CreateUI(name, parent);
        picture.RectTransform.SizeDelta = size;
        var type = sprite is { Border.IsEmpty: false } ? ImageType.Sliced : ImageType.Simple;
        return picture.AddComponent(new Image
        {
            Sprite = sprite,
            Type = type,
            Color = sprite == null ? fallback : tint ?? Color.White,
            RaycastTarget = false,
            CornerRadius = cornerRadius,
        });
    }

    /// <summary>A centred label on its own spot.</summary>
    public static Text Label(Transform parent, string name, Vector2 position, float size, string content, float width = 600)
    {
        var spot = Spot(parent, name, position);
        var label = GameObject.CreateUI("Text", spot.Transform);
        label.RectTransform.SizeDelta = new Vector2(width, size * 1.4f);
        return label.AddComponent(new Text { Content = content, FontSize = size, ShadowColor = Color.Black.WithAlpha(0.4f) });
    }

    /// <summary>An image stretched over its parent; without a sprite it is a plain fill of <paramref name="fallback"/>.</summary>
    public static GameObject FullScreenImage(string name, Transform parent, Sprite? sprite, Color fallback)
    {
        var image = GameObject.CreateUI(name, parent);
        image.RectTransform.Stretch();
        image.AddComponent(new Image { Sprite = sprite, Color = sprite == null ? fallback : Color.White.WithAlpha(fallback.A) });
        return image;
    }
}
