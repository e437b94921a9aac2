using System.Buffers.Binary;

namespace Tubeshift.Engine.Assets;

/// <summary>
/// How far each character moves the pen, read from a TrueType font's metrics tables, as a fraction of the font's line
/// height (ascender minus descender): the unit a rasteriser sized "N pixels high" scales the font by.
/// </summary>
public static class FontAdvances
{
    /// <summary>The advance of each of <paramref name="codepoints"/> (0 for a character the font lacks, as raylib draws it); null when the tables cannot be read.</summary>
    public static float[]? Read(ReadOnlySpan<byte> data, IReadOnlyList<int> codepoints)
    {
        try
        {
            var map = FontCharacterMap.Read(data);
            var hhea = FontCharacterMap.FindTable(data, 0, "hhea");
            var hmtx = FontCharacterMap.FindTable(data, 0, "hmtx");
            if (map == null || hhea < 0 || hmtx < 0)
            {
                return null;
            }

            var lineHeight = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]) - BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
            var metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
            if (lineHeight <= 0 || metrics == 0)
            {
                return null;
            }

            var advances = new float[codepoints.Count];
            for (var i = 0; i < advances.Length; i++)
            {
                // Glyphs past the last full metric share its advance.
                var glyph = map.GlyphOf(codepoints[i]);
                var record = Math.Min(glyph, metrics - 1);
                advances[i] = glyph == 0 ? 0 : BinaryPrimitives.ReadUInt16BigEndian(data[(hmtx + (record * 4))..]) / (float)lineHeight;
            }

            return advances;
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
