/*
 * Turns a font file's bytes into a lookup from Unicode code point to glyph index. Load reads the
 * file and passes it to Read, which finds the cmap table through FindTable; ReadCmap then picks
 * one subtable and has ReadFormat4 or ReadFormat12 expand it into a dictionary. The parsers do no
 * bounds checks of their own: running past the data throws, and Read turns that into null.
 * FontAdvances uses Read and FindTable too, to pair glyphs with their widths.
 */
using System.Buffers.Binary;

namespace Tubeshift.Engine.Assets;

/// <summary>Which glyph a TrueType or OpenType font draws for each character, read from its character map.</summary>
public sealed class FontCharacterMap
{
    /// <summary>
    /// Holds no entry for glyph 0, since both format readers skip it; so Covers is false exactly
    /// where GlyphOf gives 0.
    /// </summary>
    private readonly Dictionary<int, int> glyphs;

    private FontCharacterMap(Dictionary<int, int> glyphs)
    {
        this.glyphs = glyphs;
    }

    /// <summary>The characters the font has a glyph for, in ascending order.</summary>
    public IReadOnlyList<int> Codepoints { get; private init; } = [];

    /// <summary>Whether the font has a glyph for <paramref name="codepoint"/>.</summary>
    public bool Covers(int codepoint) => glyphs.ContainsKey(codepoint);

    /// <summary>The glyph index of <paramref name="codepoint"/>, or 0 (the missing-glyph box) when it has none.</summary>
    public int GlyphOf(int codepoint) => glyphs.GetValueOrDefault(codepoint);

    /// <summary>Reads the map of a font file; null when the file cannot be read or has no Unicode map.</summary>
    public static FontCharacterMap? Load(string file)
    {
        try
        {
            return Read(File.ReadAllBytes(file));
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Reads the map of the font whose table directory starts at <paramref name="fontOffset"/> (0 for a single font); null when there is none.</summary>
    public static FontCharacterMap? Read(ReadOnlySpan<byte> data, int fontOffset = 0)
    {
        // Slicing or indexing a span past its end throws, so a truncated font or a bad offset ends
        // in null, and a half-filled map is dropped.
        try
        {
            var cmap = FindTable(data, fontOffset, "cmap");
            return cmap < 0 ? null : ReadCmap(data, cmap);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    /// <summary>
    /// Walks the 16-byte records that follow the 12-byte header. The offset returned counts from
    /// the start of data, not from fontOffset; -1 means no such table. Truncated data throws, so
    /// callers need their own catch.
    /// </summary>
    internal static int FindTable(ReadOnlySpan<byte> data, int fontOffset, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(data[(fontOffset + 4)..]);
        for (var i = 0; i < tables; i++)
        {
            var record = fontOffset + 12 + (i * 16);
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
            {
                return (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 8)..]);
            }
        }

        return -1;
    }

    // Prefers the full-repertoire map (format 12), else the basic-plane one (format 4), of a Unicode or Windows encoding.
    private static FontCharacterMap? ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        int best = -1, bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(data[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(data[(record + 2)..]);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data[(record + 4)..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            // Format 12 replaces whatever was chosen before, while format 4 never displaces it;
            // between two of the same format the later record wins.
            if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            return null;
        }

        var glyphs = bestFormat == 12 ? ReadFormat12(data, best) : ReadFormat4(data, best);
        return new FontCharacterMap(glyphs) { Codepoints = [.. glyphs.Keys.Order()] };
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> data, int table)
    {
        var glyphs = new Dictionary<int, int>();
        // The field stores twice the segment count. With 3 segments the arrays start at table +
        // 14, 22, 28 and 34; the extra 2 before the starts skips a padding field.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(data[(table + 6)..]) / 2;
        var ends = table + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + (s * 2))..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + (s * 2))..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(data[(deltas + (s * 2))..]);
            var rangeOffsetAt = rangeOffsets + (s * 2);
            var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(data[rangeOffsetAt..]);
            // c is a ushort, so with an end of 0xFFFF it would wrap to 0 and loop forever without
            // the second test.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The mask makes the sum wrap modulo 65536: character 65 with delta -36 gives
                    // glyph 29.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts in bytes from its own position in the array, not
                    // from the table's start.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data[(rangeOffsetAt + rangeOffset + ((c - start) * 2))..]);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    glyphs[c] = glyph;
                }
            }
        }

        return glyphs;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> data, int table)
    {
        var glyphs = new Dictionary<int, int>();
        var groups = BinaryPrimitives.ReadUInt32BigEndian(data[(table + 12)..]);
        for (var g = 0; g < groups; g++)
        {
            var group = table + 16 + (g * 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(data[group..]);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(group + 4)..]);
            var first = (int)BinaryPrimitives.ReadUInt32BigEndian(data[(group + 8)..]);
            // The cap at the last Unicode code point keeps a corrupt group end from filling the
            // dictionary without limit.
            for (var c = start; c <= end && c <= 0x10FFFF; c++)
            {
                if (first + (c - start) != 0)
                {
                    // Glyphs run in step with characters: a group starting at 0x1F600 with first
                    // glyph 500 maps 0x1F602 to 502.
                    glyphs[c] = first + (c - start);
                }
            }
        }

        return glyphs;
    }
}
