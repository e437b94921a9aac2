using Tubeshift.Engine.Mathematics;

namespace Tubeshift.Engine.Rendering;

/// <summary>Draws a sprite in world space at its sprite's pixel density, at its own sorting order.</summary>
public sealed class SpriteRenderer : Drawable
{
    /// <summary>The sprite drawn.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Tint and opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Drawing order; higher is drawn over lower.</summary>
    public int SortingOrder { get; set; }

    /// <inheritdoc />
    public override int EffectiveSortingOrder => SortingOrder;

    /// <summary>The sprite's rectangle in the object's own space.</summary>
    public RectF LocalBounds
    {
        get
        {
            if (Sprite == null)
            {
                return default;
            }

            var size = Sprite.PixelSize / Sprite.PixelsPerUnit;
            return new RectF(-Sprite.Pivot.X * size.X, -Sprite.Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        if (Sprite == null || Color.A <= 0)
        {
            return;
        }

        var quad = context.Map(Transform, LocalBounds);
        context.Backend.DrawTexture(Sprite.Texture, Sprite.Region, quad.Center, quad.Size, quad.Rotation, Color);
    }
}
