using System.Numerics;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>
/// The mipmap levels of an RGBA image laid end to end, as the GPU takes them: each level half the one before (rounded
/// down, at least 1) down to 1×1. Each texel of a level averages the 2×2 texels above it weighted by their alpha, so
/// the colour of a transparent texel never bleeds a dark fringe into the edges of a shape seen small.
/// </summary>
public static class MipChain
{
    /// <summary>Bytes per RGBA texel.</summary>
    public const int BytesPerTexel = 4;

    /// <summary>How many levels an image of this size has, itself included.</summary>
    public static int LevelCount(int width, int height) => BitOperations.Log2((uint)Math.Max(1, Math.Max(width, height))) + 1;

    /// <summary>The bytes of every level together.</summary>
    public static long ByteCount(int width, int height)
    {
        long total = 0;
        for (var level = 0; level < LevelCount(width, height); level++)
        {
            var (w, h) = LevelSize(width, height, level);
            total += (long)w * h * BytesPerTexel;
        }

        return total;
    }

    /// <summary>The size of level <paramref name="level"/> of an image of this size.</summary>
    public static (int Width, int Height) LevelSize(int width, int height, int level) => (Math.Max(1, width >> level), Math.Max(1, height >> level));

    /// <summary>Whether every texel of an RGBA level has full alpha.</summary>
    public static bool IsOpaque(ReadOnlySpan<byte> level)
    {
        for (var i = 3; i < level.Length; i += BytesPerTexel)
        {
            if (level[i] != byte.MaxValue)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Fills every level after the first from the one before; <paramref name="chain"/> starts with the image itself.</summary>
    /// <exception cref="ArgumentException"><paramref name="chain"/> is shorter than <see cref="ByteCount"/>.</exception>
    public static void Build(Span<byte> chain, int width, int height)
    {
        if (width <= 0 || height <= 0 || chain.Length < ByteCount(width, height))
        {
            throw new ArgumentException($"A {width}x{height} image needs {ByteCount(width, height)} bytes of chain; {chain.Length} were given.", nameof(chain));
        }

        var offset = 0;
        for (var level = 1; level < LevelCount(width, height); level++)
        {
            var (sourceWidth, sourceHeight) = LevelSize(width, height, level - 1);
            var (targetWidth, targetHeight) = LevelSize(width, height, level);
            var sourceBytes = sourceWidth * sourceHeight * BytesPerTexel;
            var source = chain.Slice(offset, sourceBytes);
            var target = chain.Slice(offset + sourceBytes, targetWidth * targetHeight * BytesPerTexel);
            Halve(source, sourceWidth, sourceHeight, target, targetWidth, targetHeight);
            offset += sourceBytes;
        }
    }

    private static void Halve(ReadOnlySpan<byte> source, int sourceWidth, int sourceHeight, Span<byte> target, int targetWidth, int targetHeight)
    {
        var stride = sourceWidth * BytesPerTexel;
        for (var y = 0; y < targetHeight; y++)
        {
            var top = source.Slice(Math.Min(2 * y, sourceHeight - 1) * stride, stride);
            var bottom = source.Slice(Math.Min((2 * y) + 1, sourceHeight - 1) * stride, stride);
            var row = target.Slice(y * targetWidth * BytesPerTexel, targetWidth * BytesPerTexel);
            for (var x = 0; x < targetWidth; x++)
            {
                var left = Math.Min(2 * x, sourceWidth - 1) * BytesPerTexel;
                var right = Math.Min((2 * x) + 1, sourceWidth - 1) * BytesPerTexel;
                int a0 = top[left + 3], a1 = top[right + 3], a2 = bottom[left + 3], a3 = bottom[right + 3];
                var alpha = a0 + a1 + a2 + a3;
                var texel = row.Slice(x * BytesPerTexel, BytesPerTexel);
                for (var channel = 0; channel < 3; channel++)
                {
                    int c0 = top[left + channel], c1 = top[right + channel], c2 = bottom[left + channel], c3 = bottom[right + channel];
                    texel[channel] = alpha == 0
                        ? (byte)((c0 + c1 + c2 + c3 + 2) >> 2)
                        : (byte)(((c0 * a0) + (c1 * a1) + (c2 * a2) + (c3 * a3) + (alpha >> 1)) / alpha);
                }

                texel[3] = (byte)((alpha + 2) >> 2);
            }
        }
    }
}
