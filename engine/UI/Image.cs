using System.Numerics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>Draws a sprite, or a plain rectangle when it has none, in its rectangle.</summary>
public class Image : Graphic
{
    /// <summary>The sprite drawn; null draws a filled rectangle of the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How the sprite fills the rectangle.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Keeps the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Corner radius of the plain rectangle drawn without a sprite.</summary>
    public float CornerRadius { get; set; }

    /// <summary>Scale of the nine-slice borders (1 = source pixels).</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (Sprite != null)
        {
            Rect.SizeDelta = Sprite.PixelSize;
        }
    }

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        var color = DrawColor;
        if (color.A <= 0)
        {
            return;
        }

        var quad = context.Map(Transform, Rect.Rect);
        if (Sprite == null)
        {
            context.Backend.FillRoundedRect(quad.Center, quad.Size, context.MapLength(Transform, CornerRadius), quad.Rotation, color);
            return;
        }

        var size = quad.Size;
        if (PreserveAspect && Sprite.PixelSize.Y > 0 && size.Y > 0)
        {
            var aspect = Sprite.PixelSize.X / Sprite.PixelSize.Y;
            size = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        }

        if (Type == ImageType.Sliced && !Sprite.Border.IsEmpty)
        {
            var borderScale = context.MapLength(Transform, BorderScale);
            context.Backend.DrawNineSlice(Sprite.Texture, Sprite.Region, Sprite.Border, borderScale, quad.Center, size, quad.Rotation, color);
        }
        else
        {
            context.Backend.DrawTexture(Sprite.Texture, Sprite.Region, quad.Center, size, quad.Rotation, color);
        }
    }
}
