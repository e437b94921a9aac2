/*
 * Builds the subset font in one pass. Subset picks a face, maps each requested character to a
 * source glyph, converts each needed glyph from CFF to quadratic contours once, and gives the
 * result to TrueTypeFontWriter with names, metrics and dates. Glyphs are renumbered by their place
 * in the kept list, and the character map uses these new numbers. Characters without a glyph do
 * not stop the run; they are returned to the caller. Source fonts that cannot be used end in a
 * FontFormatException.
 */
using System.Buffers.Binary;
using Tubeshift.Engine.Assets;
using Tubeshift.Tools.Fonts.OpenType;
using Tubeshift.Tools.Fonts.Outlines;
using Tubeshift.Tools.Fonts.TrueType;

namespace Tubeshift.Tools.Fonts.Subsetting;

/// <summary>Makes a small TrueType font of the glyphs some characters need, from a CFF-outlined OpenType font or collection.</summary>
public static class FontSubsetter
{
    /// <summary>The subset font's bytes, with the characters the source has no glyph for.</summary>
    public static (byte[] Font, IReadOnlyList<int> Missing) Subset(SubsetRequest request)
    {
        var face = PickFace(FontFace.ReadAll(File.ReadAllBytes(request.Source)), request.Face);
        if (!face.Has("CFF "))
        {
            throw new FontFormatException("the face has no CFF outlines (TrueType sources are not subset by this tool)");
        }

        var map = FontCharacterMap.Read(face.File, face.Offset) ?? throw new FontFormatException("the face has no Unicode character map");
        var cff = CffFont.Read(face.Table("CFF "));
        var advances = Advances(face);
        var names = NameRecords.Read(face.Table("name"));
        var head = new BigEndian(face.Table("head"));
        // Outlines and advances are copied without scaling, so the subset must keep the source's
        // units per em.
        var unitsPerEm = head.U16(18);

        // Glyph 0 is the one shown for unmapped characters and must stay first, so it is kept
        // whatever was asked for.
        var kept = new List<SubsetGlyph> { Convert(cff, advances, 0) };
        var characters = new Dictionary<int, int>();
        var missing = new List<int>();
        var glyphIndex = new Dictionary<int, int>();
        // Sorting makes the glyph order, and so the new numbers, independent of the order of the
        // request.
        foreach (var codepoint in request.Codepoints.Order())
        {
            var source = map.GlyphOf(codepoint);
            if (source == 0)
            {
                missing.Add(codepoint);
                continue;
            }

            // Characters that share a source glyph share one copy: if the first gets index 1, the
            // second is mapped to 1 as well.
            if (!glyphIndex.TryGetValue(source, out var index))
            {
                index = kept.Count;
                glyphIndex[source] = index;
                kept.Add(Convert(cff, advances, source));
            }

            characters[codepoint] = index;
        }

        var style = names.GetValueOrDefault(NameRecords.Subfamily, "Regular");
        // Each head date is a 64-bit number read as a signed high half and an unsigned low half.
        // Bold is bit 0 of the style flags at offset 44.
        var writer = new TrueTypeFontWriter
        {
            Glyphs = kept,
            CharacterMap = characters,
            Metrics = request.MetricsLike is { } latin ? MetricsOf(latin, unitsPerEm) : SourceMetrics(face, unitsPerEm),
            Names = SubsetNames(names, request.Family, style),
            SourceOs2 = face.Table("OS/2").ToArray(),
            Dates = (head.I32(20) * (1L << 32) | head.U32(24), head.I32(28) * (1L << 32) | head.U32(32)),
            Bold = (head.U16(44) & 1) == 1,
        };
        return (writer.Write(), missing);
    }

    /// <summary>
    /// Without a wanted name the first face is used. Otherwise the first face whose PostScript name
    /// or full name matches wins, ignoring case.
    /// </summary>
    private static FontFace PickFace(IReadOnlyList<FontFace> faces, string? wanted)
    {
        if (wanted == null)
        {
            return faces[0];
        }

        foreach (var face in faces)
        {
            var names = NameRecords.Read(face.Table("name"));
            if (string.Equals(names.GetValueOrDefault(NameRecords.PostScriptName), wanted, StringComparison.OrdinalIgnoreCase)
                || string.Equals(names.GetValueOrDefault(NameRecords.FullName), wanted, StringComparison.OrdinalIgnoreCase))
            {
                return face;
            }
        }

        // Lists the PostScript names so that the user can pick one; a face without such a name
        // shows as "?".
        var known = faces.Select(static f => NameRecords.Read(f.Table("name")).GetValueOrDefault(NameRecords.PostScriptName, "?"));
        throw new FontFormatException($"no face is named '{wanted}'; the file has {string.Join(", ", known)}");
    }

    private static SubsetGlyph Convert(CffFont cff, Func<int, int> advances, int glyph)
    {
        var (program, subroutines) = cff.Glyph(glyph);
        var outline = new QuadraticOutline();
        try
        {
            CharStringInterpreter.Run(program, subroutines, outline);
        }
        catch (FontFormatException e)
        {
            // The interpreter does not know which glyph it runs, so the number is added here.
            throw new FontFormatException($"glyph {glyph}: {e.Message}");
        }

        return new SubsetGlyph(outline.Contours, advances(glyph));
    }

    /// <summary>
    /// Returns a lookup from source glyph to advance width. The table is copied to an array because
    /// a lambda cannot capture a span.
    /// </summary>
    private static Func<int, int> Advances(FontFace face)
    {
        var hhea = new BigEndian(face.Table("hhea"));
        var metrics = face.Table("hmtx").ToArray();
        var count = hhea.U16(34);
        // An hmtx entry is four bytes, with the advance first. Glyphs past the last full entry
        // share its advance: with 3 entries, glyph 7 reads entry 2, at byte 8.
        return glyph => BinaryPrimitives.ReadUInt16BigEndian(metrics.AsSpan(Math.Min(glyph, count - 1) * 4));
    }

    /// <summary>
    /// Offsets 4, 6 and 8 of hhea are the ascender, descender and line gap, already in the subset's
    /// units.
    /// </summary>
    private static FontMetrics SourceMetrics(FontFace face, int unitsPerEm)
    {
        var hhea = new BigEndian(face.Table("hhea"));
        return new FontMetrics(unitsPerEm, hhea.I16(4), hhea.I16(6), hhea.I16(8));
    }

    /// <summary>
    /// Takes the line metrics from the first face of another font and converts them to this font's
    /// units: an ascender of 1900 at 2048 units per em becomes 928 at 1000.
    /// </summary>
    private static FontMetrics MetricsOf(string file, int unitsPerEm)
    {
        var face = FontFace.ReadAll(File.ReadAllBytes(file))[0];
        var hhea = new BigEndian(face.Table("hhea"));
        var scale = unitsPerEm / (double)new BigEndian(face.Table("head")).U16(18);
        int Scaled(short value) => (int)Math.Round(value * scale);
        return new FontMetrics(unitsPerEm, Scaled(hhea.I16(4)), Scaled(hhea.I16(6)), Scaled(hhea.I16(8)));
    }

    /// <summary>
    /// Names the subset after the requested family while recording its source. The PostScript name
    /// has its spaces removed: "My Font" and "Regular" give "MyFont-Regular".
    /// </summary>
    private static Dictionary<int, string> SubsetNames(Dictionary<int, string> source, string family, string style)
    {
        var sourceName = source.GetValueOrDefault(NameRecords.FullName, "the source font");
        var postScript = family.Replace(" ", string.Empty, StringComparison.Ordinal) + "-" + style.Replace(" ", string.Empty, StringComparison.Ordinal);
        var names = new Dictionary<int, string>
        {
            [NameRecords.Family] = family,
            [NameRecords.Subfamily] = style,
            [NameRecords.UniqueId] = postScript + " (subset of " + source.GetValueOrDefault(NameRecords.PostScriptName, sourceName) + ")",
            [NameRecords.FullName] = family + " " + style,
            [NameRecords.Version] = source.GetValueOrDefault(NameRecords.Version, "Version 1.0"),
            [NameRecords.PostScriptName] = postScript,
            [NameRecords.Description] = $"The glyphs of Tubeshift's texts, taken from {sourceName} by tools/fonts.",
        };
        foreach (var kept in new[] { NameRecords.Copyright, NameRecords.License, NameRecords.LicenseUrl })
        {
            if (source.TryGetValue(kept, out var text))
            {
                names[kept] = text;
            }
        }

        return names;
    }
}
