using System.Numerics;
using Raylib_cs;
using Tubeshift.Engine.Mathematics;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>
/// Whether a whole texture is drawn upright with the texels of one of its mipmap levels landing exactly on window
/// pixels, as a full-screen background does in a window of half the canvas. Trilinear filtering then gives exactly the
/// level's own texels, so the nearest texel of the nearest level draws the same picture at a fraction of a software
/// renderer's cost (a third of the game's frame, for the background alone).
/// </summary>
public static class ExactSampling
{
    private const float Tolerance = 1e-3f;

    /// <summary>True when the draw of <paramref name="source"/> into the window rectangle at <paramref name="topLeft"/> maps texels one to one onto pixels of a mipmap level.</summary>
    public static bool Applies(Texture2D texture, RectF source, Vector2 topLeft, Vector2 windowSize, float rotation)
    {
        if (rotation != 0 || source.X != 0 || source.Y != 0 || source.Width != texture.Width || source.Height != texture.Height
            || !IsWhole(topLeft.X) || !IsWhole(topLeft.Y))
        {
            return false;
        }

        for (var level = 0; level < texture.Mipmaps; level++)
        {
            var (width, height) = MipChain.LevelSize(texture.Width, texture.Height, level);
            if (MathF.Abs(windowSize.X - width) < Tolerance && MathF.Abs(windowSize.Y - height) < Tolerance)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sets the texture's filters for an exact draw or back to trilinear; the caller flushes the batch first.</summary>
    public static void Set(Texture2D texture, bool exact)
    {
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, exact ? Rlgl.TEXTURE_FILTER_MIP_NEAREST : Rlgl.TEXTURE_FILTER_MIP_LINEAR);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, exact ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR);
    }

    private static bool IsWhole(float value) => MathF.Abs(value - MathF.Round(value)) < Tolerance;
}
