using System.Text;

namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>The texts of a font's naming table that the subsetter reads and writes.</summary>
public static class NameRecords
{
    /// <summary>The copyright notice.</summary>
    public const int Copyright = 0;

    /// <summary>The family name.</summary>
    public const int Family = 1;

    /// <summary>The style name.</summary>
    public const int Subfamily = 2;

    /// <summary>A unique identifier of the font.</summary>
    public const int UniqueId = 3;

    /// <summary>The full name.</summary>
    public const int FullName = 4;

    /// <summary>The version text.</summary>
    public const int Version = 5;

    /// <summary>The PostScript name.</summary>
    public const int PostScriptName = 6;

    /// <summary>A description of the font.</summary>
    public const int Description = 10;

    /// <summary>The licence text.</summary>
    public const int License = 13;

    /// <summary>Where the licence can be read.</summary>
    public const int LicenseUrl = 14;

    /// <summary>The Windows (US English) texts of the naming table, by name id.</summary>
    public static Dictionary<int, string> Read(ReadOnlySpan<byte> table)
    {
        var data = new BigEndian(table);
        var count = data.U16(2);
        var strings = data.U16(4);
        var names = new Dictionary<int, string>();
        for (var i = 0; i < count; i++)
        {
            var record = 6 + (i * 12);
            if (data.U16(record) == 3 && data.U16(record + 2) == 1 && data.U16(record + 4) == 0x409)
            {
                var id = data.U16(record + 6);
                names[id] = Encoding.BigEndianUnicode.GetString(data.Slice(strings + data.U16(record + 10), data.U16(record + 8)));
            }
        }

        return names;
    }

    /// <summary>A naming table of Windows (US English) texts.</summary>
    public static byte[] Write(IReadOnlyDictionary<int, string> names)
    {
        var ordered = names.OrderBy(static n => n.Key).ToList();
        var output = new TrueType.TableBuilder();
        output.U16(0);
        output.U16((ushort)ordered.Count);
        output.U16((ushort)(6 + (ordered.Count * 12)));
        var strings = new List<byte>();
        foreach (var (id, text) in ordered)
        {
            var bytes = Encoding.BigEndianUnicode.GetBytes(text);
            output.U16(3);
            output.U16(1);
            output.U16(0x409);
            output.U16((ushort)id);
            output.U16((ushort)bytes.Length);
            output.U16((ushort)strings.Count);
            strings.AddRange(bytes);
        }

        output.Bytes([.. strings]);
        return output.ToArray();
    }
}
