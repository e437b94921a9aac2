using System.Numerics;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>
/// A white disc on a clear square with its whole mipmap chain, every level drawn at its own size with a soft edge two
/// texels wide. Sampled from the level whose texels are half a window pixel or a little more, it gives a circle the
/// one-pixel soft edge of the tessellated shapes with two triangles instead of dozens, which a software renderer sets up
/// one by one on the calling thread.
/// </summary>
public static class DiscMask
{
    /// <summary>Side of the first level in texels.</summary>
    public const int Side = 256;

    /// <summary>Radius of the disc on the first level in texels; the margin around it keeps the soft edge inside every level used.</summary>
    public const float Radius = 64f;

    /// <summary>Width of the soft edge in texels of the level it is on.</summary>
    public const float EdgeTexels = 2f;

    /// <summary>The level of detail is lowered by this much, so the sampled level has about two texels a window pixel.</summary>
    public const float LevelBias = -1f;

    /// <summary>The smallest window radius drawn from the mask: smaller discs would fall on levels too small to hold their edge.</summary>
    public const float MinWindowRadius = 1.5f;

    /// <summary>The largest window radius drawn from the mask: a larger one would stretch the first level and widen its edge past a pixel.</summary>
    public const float MaxWindowRadius = Radius / EdgeTexels;

    /// <summary>
    /// The smallest half width of a line drawn from the mask's middle column. Across a line only the column's profile
    /// matters, which still holds its edge on the level a smaller disc would need.
    /// </summary>
    public const float MinLineHalfWidth = 0.75f;

    /// <summary>
    /// How far past its radius, in window pixels, a disc drawn from the mask has any alpha on the level sampled: its
    /// soft edge and the filter's reach. The square drawn is cut to this, so the clear margin costs no fill.
    /// </summary>
    public const float Reach = 1.5f;

    /// <summary>Whether a circle of this radius in window pixels is drawn from the mask.</summary>
    public static bool Covers(float windowRadius) => windowRadius is >= MinWindowRadius and <= MaxWindowRadius;

    /// <summary>Whether a line of this half width in window pixels is drawn from the mask's middle column.</summary>
    public static bool CoversLine(float halfWidth) => halfWidth is >= MinLineHalfWidth and <= MaxWindowRadius;

    /// <summary>Half the side of the square that draws a circle of <paramref name="windowRadius"/>.</summary>
    public static float HalfSide(float windowRadius) => windowRadius * (Side / 2f) / Radius;

    /// <summary>Half the side of the part of that square with any alpha in it, in window pixels.</summary>
    public static float Extent(float windowRadius) => MathF.Min(windowRadius + Reach, HalfSide(windowRadius));

    /// <summary>Texels of the first level a window pixel when a circle of this radius is drawn.</summary>
    public static float TexelsPerPixel(float windowRadius) => Radius / windowRadius;

    /// <summary>Every level end to end as RGBA (see <see cref="MipChain"/>): white, its alpha falling from 1 to 0 across the edge.</summary>
    public static byte[] BuildChain()
    {
        var chain = new byte[MipChain.ByteCount(Side, Side)];
        var offset = 0;
        for (var level = 0; level < MipChain.LevelCount(Side, Side); level++)
        {
            var (side, _) = MipChain.LevelSize(Side, Side, level);
            var radius = Radius / (1 << level);
            var centre = new Vector2(side / 2f);
            for (var y = 0; y < side; y++)
            {
                for (var x = 0; x < side; x++)
                {
                    var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                    var texel = chain.AsSpan(offset + (((y * side) + x) * MipChain.BytesPerTexel), MipChain.BytesPerTexel);
                    texel[..3].Fill(byte.MaxValue);
                    texel[3] = (byte)MathF.Round(Math.Clamp(((radius - distance) / EdgeTexels) + 0.5f, 0, 1) * byte.MaxValue);
                }
            }

            offset += side * side * MipChain.BytesPerTexel;
        }

        return chain;
    }
}
