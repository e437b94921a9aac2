namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>One font of a font file or collection: its tables by tag, each as a slice of the file.</summary>
public sealed class FontFace
{
    private readonly byte[] file;
    private readonly Dictionary<string, (int Offset, int Length)> tables;

    private FontFace(byte[] file, int offset, Dictionary<string, (int Offset, int Length)> tables)
    {
        this.file = file;
        Offset = offset;
        this.tables = tables;
    }

    /// <summary>Where the face's table directory starts in the file.</summary>
    public int Offset { get; }

    /// <summary>The whole file the face is in.</summary>
    public ReadOnlySpan<byte> File => file;

    /// <summary>Whether the face has the table.</summary>
    public bool Has(string tag) => tables.ContainsKey(tag);

    /// <summary>The bytes of a table.</summary>
    public ReadOnlySpan<byte> Table(string tag) =>
        tables.TryGetValue(tag, out var t) ? file.AsSpan(t.Offset, t.Length) : throw new FontFormatException($"the font has no '{tag}' table");

    /// <summary>Every face of a single font (.ttf, .otf) or a collection (.ttc).</summary>
    public static IReadOnlyList<FontFace> ReadAll(byte[] file)
    {
        var data = new BigEndian(file);
        if (data.Length >= 12 && data.U32(0) == 0x74746366)
        {
            var count = (int)data.U32(8);
            return [.. Enumerable.Range(0, count).Select(i => Read(file, (int)new BigEndian(file).U32(12 + (i * 4))))];
        }

        return [Read(file, 0)];
    }

    private static FontFace Read(byte[] file, int offset)
    {
        var data = new BigEndian(file);
        var version = data.U32(offset);
        if (version is not (0x00010000 or 0x4F54544F or 0x74727565))
        {
            throw new FontFormatException($"no TrueType or OpenType font starts at offset {offset}");
        }

        var count = data.U16(offset + 4);
        var tables = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = offset + 12 + (i * 16);
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(record, 4));
            var at = (int)data.U32(record + 8);
            var length = (int)data.U32(record + 12);
            data.Slice(at, length);
            tables[tag] = (at, length);
        }

        return new FontFace(file, offset, tables);
    }
}
