using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Mathematics;

namespace Tubeshift.Engine.Rendering;

/// <summary>A region of a texture with a pivot, a pixel density and optional nine-slice borders.</summary>
public sealed class Sprite
{
    /// <summary>A sprite covering the whole texture, pivot at the centre, 100 pixels per world unit.</summary>
    public Sprite(Texture texture)
        : this(texture, new RectF(0, 0, texture.Width, texture.Height))
    {
    }

    /// <summary>A sprite over a region of the texture (y down from its top-left corner, in pixels).</summary>
    public Sprite(Texture texture, RectF region)
    {
        Texture = texture;
        Region = region;
    }

    /// <summary>The texture.</summary>
    public Texture Texture { get; }

    /// <summary>The region of the texture in pixels, from its top-left corner.</summary>
    public RectF Region { get; }

    /// <summary>Pivot as a fraction of the region, from its lower-left corner.</summary>
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Pixels per world unit when drawn by a sprite renderer.</summary>
    public float PixelsPerUnit { get; init; } = 100f;

    /// <summary>Nine-slice borders for sliced images.</summary>
    public Borders Border { get; init; }

    /// <summary>The region's size in pixels.</summary>
    public Vector2 PixelSize => new(Region.Width, Region.Height);
}
