/*
 * Builds each table of the font as a separate byte array and joins them into one file. Write
 * checks the character map, asks one method per table for its bytes, and hands the set to
 * Assemble, which lays out the directory, pads the tables and fills in the whole-file checksum
 * last. The tables depend on each other: loca holds offsets into glyf, head declares the width of
 * those offsets, and hhea and maxp give the counts by which hmtx and loca are read. At least one
 * glyph and one non-zero character are needed, since the maxima and minima taken over them throw
 * on an empty sequence.
 */
using System.Text;
using Tubeshift.Tools.Fonts.OpenType;

namespace Tubeshift.Tools.Fonts.TrueType;

/// <summary>Writes a TrueType font file from glyphs, a character map, metrics and names; the same input gives the same bytes.</summary>
public sealed class TrueTypeFontWriter
{
    private const uint ChecksumMagic = 0xB1B0AFBA;

    /// <summary>The glyphs; glyph 0 is the missing-glyph box.</summary>
    public required IReadOnlyList<SubsetGlyph> Glyphs { get; init; }

    /// <summary>The glyph each character maps to; characters of the basic plane only.</summary>
    public required IReadOnlyDictionary<int, int> CharacterMap { get; init; }

    /// <summary>The vertical metrics.</summary>
    public required FontMetrics Metrics { get; init; }

    /// <summary>The naming table's texts by name id.</summary>
    public required IReadOnlyDictionary<int, string> Names { get; init; }

    /// <summary>The source's OS/2 table, copied with the new metrics and character range.</summary>
    public required byte[] SourceOs2 { get; init; }

    /// <summary>Font-header dates (seconds since 1904), kept from the source so the file does not change between runs.</summary>
    public required (long Created, long Modified) Dates { get; init; }

    /// <summary>Whether the style is bold.</summary>
    public bool Bold { get; init; }

    /// <summary>The complete file.</summary>
    public byte[] Write()
    {
        // Checked before any table is built, because the format 4 map stores character codes in 16
        // bits.
        if (CharacterMap.Keys.Any(static c => c > 0xFFFF))
        {
            throw new ArgumentException("only characters of the basic plane are written");
        }

        var (glyf, loca) = GlyphTables();
        // Ordinal order is the order the table directory needs for binary search; it puts "OS/2"
        // ahead of the lower-case tags.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["OS/2"] = Os2(),
            ["cmap"] = Cmap(),
            ["glyf"] = glyf,
            ["head"] = Head(),
            ["hhea"] = Hhea(),
            ["hmtx"] = Hmtx(),
            ["loca"] = loca,
            ["maxp"] = Maxp(),
            ["name"] = NameRecords.Write(Names),
            ["post"] = Post(),
        };
        return Assemble(tables);
    }

    private static byte[] Assemble(SortedDictionary<string, byte[]> tables)
    {
        var output = new TableBuilder();
        var count = (ushort)tables.Count;
        // The largest power of two not above the table count feeds the directory's search hints:
        // 10 tables give 8, so the three fields are 128, 3 and 32.
        var power = (ushort)(1 << (int)Math.Floor(Math.Log2(count)));
        output.U32(0x00010000);
        output.U16(count);
        output.U16((ushort)(power * 16));
        output.U16((ushort)Math.Log2(power));
        output.U16((ushort)((count - power) * 16));
        // Table data starts after the 12-byte header and one 16-byte directory entry per table, so
        // 10 tables start at 172.
        var offset = 12 + (tables.Count * 16);
        var headAt = 0;
        foreach (var (tag, data) in tables)
        {
            output.Bytes(Encoding.ASCII.GetBytes(tag));
            output.U32(Checksum(data));
            output.U32((uint)offset);
            output.U32((uint)data.Length);
            if (tag == "head")
            {
                headAt = offset;
            }

            // Rounds up to a multiple of four, so 5 bytes take up 8. The padding loop below must
            // add the same amount, or the later offsets point to the wrong place; the directory
            // keeps the unpadded length.
            offset += (data.Length + 3) & ~3;
        }

        foreach (var data in tables.Values)
        {
            output.Bytes(data);
            for (var pad = data.Length; pad % 4 != 0; pad++)
            {
                output.U8(0);
            }
        }

        var file = output.ToArray();
        // The adjustment field is 8 bytes into head and still zero when the file is summed;
        // filling it in makes the whole file sum to ChecksumMagic. It has to come after everything
        // else is written.
        output.PatchU32(headAt + 8, ChecksumMagic - Checksum(file));
        return output.ToArray();
    }

    /// <summary>
    /// Adds the data as big-endian 32-bit words, wrapping on overflow. A short last word is filled
    /// with zeros on the right, so the sum is the same with or without the file's padding.
    /// </summary>
    private static uint Checksum(byte[] data)
    {
        uint sum = 0;
        for (var i = 0; i < data.Length; i += 4)
        {
            uint word = 0;
            for (var j = 0; j < 4; j++)
            {
                word = (word << 8) | (i + j < data.Length ? data[i + j] : 0u);
            }

            sum += word;
        }

        return sum;
    }

    /// <summary>
    /// Writes one offset more than there are glyphs, so that each glyph's length is the next offset
    /// minus its own. Encoded lengths of 20, 0 and 12 give 0, 20, 20, 32; the repeated 20 marks the
    /// glyph with no outline.
    /// </summary>
    private (byte[] Glyf, byte[] Loca) GlyphTables()
    {
        var glyf = new TableBuilder();
        var loca = new TableBuilder();
        foreach (var glyph in Glyphs)
        {
            loca.U32((uint)glyf.Length);
            glyf.Bytes(GlyphEncoder.Encode(glyph));
        }

        loca.U32((uint)glyf.Length);
        return (glyf.ToArray(), loca.ToArray());
    }

    private (int XMin, int YMin, int XMax, int YMax) FontBounds()
    {
        // Glyphs without an outline report a box of zeros, which would wrongly stretch the font's
        // box to the origin.
        var boxes = Glyphs.Where(static g => g.Contours.Count > 0).Select(static g => g.Bounds).ToList();
        return boxes.Count == 0 ? (0, 0, 0, 0) : (boxes.Min(static b => b.XMin), boxes.Min(static b => b.YMin), boxes.Max(static b => b.XMax), boxes.Max(static b => b.YMax));
    }

    private byte[] Head()
    {
        var (xMin, yMin, xMax, yMax) = FontBounds();
        var output = new TableBuilder();
        output.U32(0x00010000);
        output.U32(0x00010000);
        // Checksum adjustment, left at zero so that the sums in Assemble are taken without it;
        // Assemble overwrites it at this offset.
        output.U32(0);
        output.U32(0x5F0F3CF5);
        output.U16(0x0003);
        output.U16((ushort)Metrics.UnitsPerEm);
        // Dates are 64-bit values, written as the high half and then the low half.
        output.U32((uint)(Dates.Created >> 32));
        output.U32((uint)Dates.Created);
        output.U32((uint)(Dates.Modified >> 32));
        output.U32((uint)Dates.Modified);
        output.I16((short)xMin);
        output.I16((short)yMin);
        output.I16((short)xMax);
        output.I16((short)yMax);
        output.U16(Bold ? (ushort)1 : (ushort)0);
        output.U16(8);
        output.I16(2);
        // Declares loca offsets as 32-bit, matching the U32 values written by GlyphTables; the two
        // must change together.
        output.I16(1);
        output.I16(0);
        return output.ToArray();
    }

    private byte[] Hhea()
    {
        var bounds = Glyphs.Select(static g => (g.Advance, Box: g.Bounds, Empty: g.Contours.Count == 0)).ToList();
        var drawn = bounds.Where(static b => !b.Empty).ToList();
        var output = new TableBuilder();
        output.U32(0x00010000);
        output.I16((short)Metrics.Ascender);
        output.I16((short)Metrics.Descender);
        output.I16((short)Metrics.LineGap);
        output.U16((ushort)bounds.Max(static b => b.Advance));
        output.I16((short)(drawn.Count == 0 ? 0 : drawn.Min(static b => b.Box.XMin)));
        // Smallest right side bearing: an advance of 600 with a right edge at 550 leaves 50. Blank
        // glyphs are left out of this and the two extents around it, as their zero box is not a
        // real outline.
        output.I16((short)(drawn.Count == 0 ? 0 : drawn.Min(static b => b.Advance - b.Box.XMax)));
        output.I16((short)(drawn.Count == 0 ? 0 : drawn.Max(static b => b.Box.XMax)));
        output.I16(1);
        output.I16(0);
        output.I16(0);
        for (var i = 0; i < 5; i++)
        {
            output.I16(0);
        }

        // Tells readers how many advance and bearing pairs hmtx holds; Hmtx writes one for every
        // glyph, so the counts agree.
        output.U16((ushort)Glyphs.Count);
        return output.ToArray();
    }

    private byte[] Hmtx()
    {
        var output = new TableBuilder();
        foreach (var glyph in Glyphs)
        {
            output.U16((ushort)glyph.Advance);
            // The left side bearing is the outline's own left edge, so a glyph is drawn where its
            // coordinates put it, without a shift.
            output.I16((short)glyph.Bounds.XMin);
        }

        return output.ToArray();
    }

    private byte[] Maxp()
    {
        var output = new TableBuilder();
        output.U32(0x00010000);
        output.U16((ushort)Glyphs.Count);
        // Readers size their buffers from these maxima, so they are taken over all glyphs being
        // written.
        output.U16((ushort)Glyphs.Max(static g => g.Contours.Sum(static c => c.Count)));
        output.U16((ushort)Glyphs.Max(static g => g.Contours.Count));
        output.U16(0);
        output.U16(0);
        output.U16(2);
        // The remaining limits concern instructions and composite glyphs, and GlyphEncoder writes
        // neither.
        for (var i = 0; i < 8; i++)
        {
            output.U16(0);
        }

        return output.ToArray();
    }

    // One format 4 map, shared by the Unicode and the Windows encodings: a segment per run of characters whose glyphs follow on.
    private byte[] Cmap()
    {
        var segments = new List<(int Start, int End, int Delta)>();
        // Ascending order is required by the format, and it also lets a run be found by looking at
        // the last segment only.
        foreach (var (codepoint, glyph) in CharacterMap.OrderBy(static e => e.Key))
        {
            // A character joins the run only if it is the next code and keeps the same glyph
            // offset: 65 to glyph 1 and 66 to glyph 2 share -64, while 67 to glyph 9 starts a new
            // segment.
            if (segments.Count > 0 && segments[^1].End == codepoint - 1 && segments[^1].Delta == glyph - codepoint)
            {
                segments[^1] = (segments[^1].Start, codepoint, segments[^1].Delta);
            }
            else
            {
                segments.Add((codepoint, codepoint, glyph - codepoint));
            }
        }

        // The format demands a final segment at 0xFFFF; its delta of 1 wraps to glyph 0, the
        // missing glyph.
        segments.Add((0xFFFF, 0xFFFF, 1));
        var subtable = new TableBuilder();
        var segX2 = (ushort)(segments.Count * 2);
        var searchRange = (ushort)(2 * (1 << (int)Math.Floor(Math.Log2(segments.Count))));
        subtable.U16(4);
        // 16 fixed bytes, including the pad word between the end and start codes, plus four 2-byte
        // arrays with one entry per segment.
        subtable.U16((ushort)(16 + (segments.Count * 8)));
        subtable.U16(0);
        subtable.U16(segX2);
        subtable.U16(searchRange);
        subtable.U16((ushort)Math.Log2(searchRange / 2));
        subtable.U16((ushort)(segX2 - searchRange));
        segments.ForEach(s => subtable.U16((ushort)s.End));
        subtable.U16(0);
        segments.ForEach(s => subtable.U16((ushort)s.Start));
        // Readers add the delta modulo 65536, so the narrowing loses nothing: character 40000 to
        // glyph 5 is -39995, stored as 25541, and the sum 65541 wraps to 5.
        segments.ForEach(s => subtable.U16((ushort)(short)s.Delta));
        // Zero range offsets tell readers to find the glyph by the delta alone.
        segments.ForEach(_ => subtable.U16(0));

        var output = new TableBuilder();
        output.U16(0);
        output.U16(2);
        output.U16(0);
        output.U16(3);
        // Both encoding records point to the same subtable, which follows the 4-byte header and
        // two 8-byte records.
        output.U32(20);
        output.U16(3);
        output.U16(1);
        output.U32(20);
        output.Bytes(subtable.ToArray());
        return output.ToArray();
    }

    // The source's OS/2 table with the written font's vertical metrics and first and last characters.
    private byte[] Os2()
    {
        // Works on a copy so that the caller's SourceOs2 array stays unchanged. The last field
        // written ends at byte 78, hence the length check.
        var table = (byte[])SourceOs2.Clone();
        if (table.Length < 78)
        {
            throw new FontFormatException("the source's OS/2 table is too short");
        }

        void Put16(int at, int value)
        {
            table[at] = (byte)(value >> 8);
            table[at + 1] = (byte)value;
        }

        var characters = CharacterMap.Keys.Where(static c => c > 0).ToList();
        Put16(64, characters.Min());
        Put16(66, characters.Max());
        Put16(68, Metrics.Ascender);
        Put16(70, Metrics.Descender);
        Put16(72, Metrics.LineGap);
        Put16(74, Metrics.Ascender);
        // This field counts downwards as a positive number, so a descender of -200 is stored as
        // 200.
        Put16(76, -Metrics.Descender);
        return table;
    }

    private byte[] Post()
    {
        var output = new TableBuilder();
        // Version 3 carries no glyph names, so the table ends after its fixed header.
        output.U32(0x00030000);
        output.U32(0);
        // Underline position and thickness follow from the em size: 1000 units give -100 and 50.
        output.I16((short)-(Metrics.UnitsPerEm / 10));
        output.I16((short)(Metrics.UnitsPerEm / 20));
        for (var i = 0; i < 5; i++)
        {
            output.U32(0);
        }

        return output.ToArray();
    }
}
