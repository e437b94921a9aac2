/*
 * Parses a version 1 CFF table up front, so that a glyph's program can later be looked up by
 * number without parsing again. Read walks the INDEXes at the head of the table, then follows
 * offsets in the top DICT to the charstrings and the Private DICTs. A font without the ROS
 * operator gets one set of local subroutines; a CID font gets one per font DICT, and FDSelect
 * picks between them. Glyph joins these and returns slices of the one table copy held here.
 */
namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>The glyph programs of a CFF table with the subroutines each glyph may call (one Private DICT, or one per font DICT of a CID font).</summary>
internal sealed class CffFont
{
    private readonly byte[] cff;
    private readonly CffIndex charStrings;
    private readonly CffIndex globalSubrs;
    /// <summary>
    /// Indexed by font DICT number; an entry is null when that DICT has no local subroutines.
    /// </summary>
    private readonly CffIndex?[] localSubrs;
    private readonly Func<int, int> fontDictOf;

    private CffFont(byte[] cff, CffIndex charStrings, CffIndex globalSubrs, CffIndex?[] localSubrs, Func<int, int> fontDictOf)
    {
        this.cff = cff;
        this.charStrings = charStrings;
        this.globalSubrs = globalSubrs;
        this.localSubrs = localSubrs;
        this.fontDictOf = fontDictOf;
    }

    /// <summary>How many glyphs the font has.</summary>
    public int GlyphCount => charStrings.Count;

    public static CffFont Read(ReadOnlySpan<byte> table)
    {
        // A span cannot be kept in a field, so the table is copied. Offsets held by each CffIndex
        // count from the start of this array.
        var cff = table.ToArray();
        var data = new BigEndian(cff);
        if (data.U8(0) != 1)
        {
            throw new FontFormatException($"CFF version {data.U8(0)} is not read (only version 1)");
        }

        // Byte 2 is the header size. These four INDEXes lie back to back and each starts at the
        // End of the one before, so they must be read in this order, even those whose items are
        // not used.
        var names = CffIndex.Read(cff, data.U8(2));
        var topDicts = CffIndex.Read(cff, names.End);
        var strings = CffIndex.Read(cff, topDicts.End);
        var globalSubrs = CffIndex.Read(cff, strings.End);
        var (topStart, topLength) = topDicts[0];
        var top = CffDict.Read(cff, topStart, topLength);
        if (top.TryGetValue(CffDict.CharstringType, out var type) && type[0] != 2)
        {
            throw new FontFormatException($"charstring type {type[0]} is not read (only type 2)");
        }

        var charStrings = CffIndex.Read(cff, (int)Required(top, CffDict.CharStrings)[0]);
        // ROS marks a CID font. Without it the top DICT itself names the single Private DICT, and
        // each glyph maps to entry 0.
        if (!top.ContainsKey(CffDict.Ros))
        {
            return new CffFont(cff, charStrings, globalSubrs, [PrivateSubrs(cff, top)], static _ => 0);
        }

        var fontDicts = CffIndex.Read(cff, (int)Required(top, CffDict.FdArray)[0]);
        var subrs = new CffIndex?[fontDicts.Count];
        for (var i = 0; i < fontDicts.Count; i++)
        {
            var (start, length) = fontDicts[i];
            subrs[i] = PrivateSubrs(cff, CffDict.Read(cff, start, length));
        }

        var select = ReadFdSelect(cff, (int)Required(top, CffDict.FdSelect)[0], charStrings.Count);
        return new CffFont(cff, charStrings, globalSubrs, subrs, glyph => select[glyph]);
    }

    /// <summary>The program of <paramref name="glyph"/>, with the subroutines it may call.</summary>
    public (ReadOnlyMemory<byte> Program, CffSubroutines Subroutines) Glyph(int glyph)
    {
        var (start, length) = charStrings[glyph];
        var fontDict = fontDictOf(glyph);
        // ReadFdSelect stores font DICT numbers unchecked, so a bad number fails here, when its
        // glyph is asked for.
        if (fontDict < 0 || fontDict >= localSubrs.Length)
        {
            throw new FontFormatException($"glyph {glyph} names font DICT {fontDict} of {localSubrs.Length}");
        }

        return (cff.AsMemory(start, length), new CffSubroutines(cff, globalSubrs, localSubrs[fontDict]));
    }

    /// <summary>
    /// Rejects an empty operand list too, so callers can take [0] of the result.
    /// </summary>
    private static double[] Required(Dictionary<int, double[]> dict, int op) =>
        dict.TryGetValue(op, out var value) && value.Length > 0 ? value : throw new FontFormatException($"the CFF DICT lacks operator {op}");

    private static CffIndex? PrivateSubrs(byte[] cff, Dictionary<int, double[]> dict)
    {
        // The operands are size, then offset. A missing or zero-sized Private DICT means no local
        // subroutines, which is not an error.
        if (!dict.TryGetValue(CffDict.Private, out var priv) || priv.Length < 2 || priv[0] == 0)
        {
            return null;
        }

        var (size, offset) = ((int)priv[0], (int)priv[1]);
        var privateDict = CffDict.Read(cff, offset, size);
        // The Subrs offset counts from the start of the Private DICT, not of the table: with the
        // DICT at 1000 and Subrs 50, the INDEX is at 1050.
        return privateDict.TryGetValue(CffDict.Subrs, out var subrs) ? CffIndex.Read(cff, offset + (int)subrs[0]) : null;
    }

    private static int[] ReadFdSelect(byte[] cff, int at, int glyphs)
    {
        var data = new BigEndian(cff);
        var select = new int[glyphs];
        switch (data.U8(at))
        {
            case 0:
                for (var g = 0; g < glyphs; g++)
                {
                    select[g] = data.U8(at + 1 + g);
                }

                break;
            // Each range is three bytes, a first glyph and a font DICT, and ends where the next
            // begins. Reading next at + 6 therefore takes the following range's first glyph or,
            // after the last range, the closing sentinel. Glyphs in no range keep 0.
            case 3:
                var ranges = data.U16(at + 1);
                for (var r = 0; r < ranges; r++)
                {
                    var first = data.U16(at + 3 + (r * 3));
                    var fd = data.U8(at + 5 + (r * 3));
                    var next = data.U16(at + 6 + (r * 3));
                    for (var g = first; g < next && g < glyphs; g++)
                    {
                        select[g] = fd;
                    }
                }

                break;
            default:
                throw new FontFormatException($"FDSelect format {data.U8(at)} is not read");
        }

        return select;
    }
}
