/*
 * Checks the reader that turns the bytes of a font file into a map from characters to glyphs, with
 * a font from the repository's assets and with damaged data. Bad data gives null instead of an
 * exception.
 */
using Tubeshift.Engine.Assets;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.Assets;

public sealed class FontCharacterMapTests
{
    private static byte[] Quicksand() => File.ReadAllBytes(Path.Combine(AssetFolder.RepositoryAssets!, "Fonts", "Quicksand-Bold.ttf"));

    [Fact]
    public void The_shipped_latin_font_maps_latin_letters_and_no_kana()
    {
        var map = FontCharacterMap.Read(Quicksand())!;
        Assert.True(map.Covers('A'));
        Assert.True(map.Covers('é'));
        Assert.False(map.Covers('ク'));
        // Glyph 0 is the answer for a character the font lacks, in step with Covers being false.
        Assert.Equal(0, map.GlyphOf('ク'));
        Assert.Equal(map.Codepoints.Order(), map.Codepoints);
    }

    /// <summary>
    /// Each case holds a function, so the font is read when the case runs and not while the cases
    /// are listed.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Damaged => new()
    {
        { "nothing", static () => [] },
        { "a text file", static () => "not a font at all"u8.ToArray() },
        { "the first kilobyte of a font", static () => Quicksand()[..1024] },
        { "a font whose table offsets point past the end", static () => Enumerable.Repeat((byte)0xFF, 4096).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_font_has_no_map_instead_of_failing(string what, Func<byte[]> data)
    {
        Assert.True(FontCharacterMap.Read(data()) == null, what);
    }
}
