using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Fonts.Tests;

/// <summary>The rasteriser the window draws text with (raylib's, which needs no window for this), run on a font's bytes.</summary>
internal static class Rasteriser
{
    /// <summary>How many pixels of each character's glyph image have ink, at <paramref name="pixelSize"/>; -1 when the font could not be read.</summary>
    public static unsafe int[] InkedPixels(byte[] font, int[] codepoints, int pixelSize)
    {
        fixed (byte* bytes = font)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Rl.LoadFontData(bytes, font.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return [.. codepoints.Select(static _ => -1)];
            }

            var inked = new int[codepoints.Length];
            for (var i = 0; i < codepoints.Length; i++)
            {
                var image = glyphs[i].Image;
                var pixels = (byte*)image.Data;
                for (var p = 0; p < image.Width * image.Height; p++)
                {
                    inked[i] += pixels[p] > 128 ? 1 : 0;
                }
            }

            Rl.UnloadFontData(glyphs, codepoints.Length);
            return inked;
        }
    }
}
