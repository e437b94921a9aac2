/*
 * Writes a tiny font of four glyphs and checks it from outside: its character map is read back,
 * its glyphs are drawn by Rasteriser, and its bytes are summed. Writer returns a new, equally
 * filled writer on every call, which the comparison of two written fonts depends on.
 */
using Tubeshift.Engine.Assets;
using Tubeshift.Tools.Fonts.Outlines;
using Tubeshift.Tools.Fonts.TrueType;

namespace Tubeshift.Fonts.Tests;

public sealed class TrueTypeFontWriterTests
{
    /// <summary>
    /// The flag marks points on the curve; here all are, which gives a box 600 wide and 700 high.
    /// </summary>
    private static readonly OutlinePoint[] Square = [new(100, 0, true), new(100, 700, true), new(700, 700, true), new(700, 0, true)];
    /// <summary>
    /// The points on the curve are the middles of the sides and the corners are control points, so
    /// this single contour is a filled round shape 800 across.
    /// </summary>
    private static readonly OutlinePoint[] Ring = [new(400, 0, true), new(0, 0, false), new(0, 400, true), new(0, 800, false), new(400, 800, true), new(800, 800, false), new(800, 400, true), new(800, 0, false)];

    /// <summary>
    /// The values of CharacterMap are positions in Glyphs: 1 is the empty glyph for the space, 2
    /// the square shared by A and B, 3 the round shape.
    /// </summary>
    private static TrueTypeFontWriter Writer() => new()
    {
        Glyphs = [new SubsetGlyph([Square], 800), new SubsetGlyph([], 300), new SubsetGlyph([Square], 800), new SubsetGlyph([Ring], 900)],
        CharacterMap = new Dictionary<int, int> { [' '] = 1, ['A'] = 2, ['B'] = 2, [0xAC00] = 3 },
        Metrics = new FontMetrics(1000, 1000, -250, 0),
        Names = new Dictionary<int, string> { [1] = "Test", [2] = "Bold", [4] = "Test Bold", [6] = "Test-Bold" },
        SourceOs2 = new byte[96],
        Dates = (3_600_000_000, 3_700_000_000),
        Bold = true,
    };

    [Fact]
    public void The_written_font_maps_its_characters_and_the_window_s_rasteriser_draws_them()
    {
        var font = Writer().Write();

        var map = FontCharacterMap.Read(font)!;
        Assert.Equal([' ', 'A', 'B', 0xAC00], map.Codepoints);
        Assert.Equal(2, map.GlyphOf('B'));
        Assert.Equal(3, map.GlyphOf(0xAC00));
        Assert.False(map.Covers('C'));

        // The rasteriser fits ascender to descender (1250 units) into the pixel size.
        var pixelsPerUnit = 40 / 1250.0;
        var inked = Rasteriser.InkedPixels(font, ['A', 0xAC00, ' '], 40);
        // The square covers 600 × 700 units, about 430 pixels at 0.032 pixels per unit; a fifth
        // either way allows for the edges.
        Assert.InRange(inked[0], 0.8 * 600 * 700 * pixelsPerUnit * pixelsPerUnit, 1.2 * 600 * 700 * pixelsPerUnit * pixelsPerUnit);
        // The round shape is 25.6 pixels across, so the limits are about 360 and 721 pixels, from
        // 0.7 of a circle to 1.1 of its bounding square.
        Assert.InRange(inked[1], 0.7 * Math.PI / 4 * Math.Pow(800 * pixelsPerUnit, 2), 1.1 * Math.Pow(800 * pixelsPerUnit, 2));
        Assert.Equal(0, inked[2]);
    }

    [Fact]
    public void The_same_glyphs_give_the_same_bytes_with_a_valid_whole_file_checksum()
    {
        var first = Writer().Write();
        Assert.Equal(first, Writer().Write());

        uint sum = 0;
        for (var i = 0; i < first.Length; i += 4)
        {
            // Adds the file up as big-endian 32-bit words; the sum is meant to wrap around.
            sum += (uint)((first[i] << 24) | (first[i + 1] << 16) | (first[i + 2] << 8) | first[i + 3]);
        }

        Assert.Equal(0, first.Length % 4);
        // The OpenType format sets the adjustment in the head table so that the whole file adds up
        // to this constant.
        Assert.Equal(0xB1B0AFBAu, sum);
    }
}
