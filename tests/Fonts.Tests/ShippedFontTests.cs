/*
 * Checks the font files in the repository's assets against the texts of the game. The first test
 * asks the character maps whether every character has a glyph, the second draws the fallback
 * font's glyphs through Rasteriser, and the third looks for the licence text. They read the real
 * files, so a changed language table can make them fail until the fallback font is built again.
 */
using System.Text;
using Tubeshift.Engine.Assets;
using Tubeshift.Testing;
using Tubeshift.Tools.Fonts;
using Tubeshift.Tools.Fonts.Subsetting;

namespace Tubeshift.Fonts.Tests;

public sealed class ShippedFontTests
{
    private static readonly string Assets = AssetFolder.RepositoryAssets!;

    [Fact]
    public void Every_character_of_the_language_table_has_a_glyph_in_the_latin_font_or_the_fallback()
    {
        var latin = FontCharacterMap.Load(Path.Combine(Assets, FontsCommandLine.LatinFont))!;
        var cjk = FontCharacterMap.Load(Path.Combine(Assets, FontsCommandLine.DefaultOutput))!;
        var texts = GameTexts.Codepoints(File.ReadAllText(Path.Combine(Assets, GameTexts.LocalizationFile)));

        // A character counts as missing only when neither font covers it; the list shows it with
        // its code point.
        var missing = GameTexts.Missing(texts, c => latin.Covers(c) || cjk.Covers(c)).Select(static c => $"{char.ConvertFromUtf32(c)} U+{c:X4}").ToList();
        Assert.True(missing.Count == 0, $"no glyph for {string.Join(", ", missing)}: install fonts-noto-cjk and run `dotnet run --project tools/fonts -c Release -- subset`");
        // Kana and, on the next line, Hangul must occur in the table, so the check above cannot
        // pass merely because those texts were not read.
        Assert.Contains(texts, static c => c is >= 0x3040 and <= 0x30FF);
        Assert.Contains(texts, static c => c is >= 0xAC00 and <= 0xD7A3);
    }

    [Fact]
    public void The_fallback_font_is_small_and_the_window_s_rasteriser_draws_every_glyph_it_maps()
    {
        var file = Path.Combine(Assets, FontsCommandLine.DefaultOutput);
        var font = File.ReadAllBytes(file);
        // The upper limit is one million bytes.
        Assert.InRange(font.Length, 1, 1_000_000);

        // White space has a glyph but no ink, so it would be reported as blank.
        var codepoints = FontCharacterMap.Read(font)!.Codepoints.Where(static c => !Rune.IsWhiteSpace(new Rune(c))).ToArray();
        var inked = Rasteriser.InkedPixels(font, codepoints, 48);
        // Zero means a glyph without ink and -1 a font that could not be read, so both are caught
        // here.
        var blank = codepoints.Where((_, i) => inked[i] <= 0).Select(static c => $"U+{c:X4}").ToList();
        Assert.True(blank.Count == 0, $"drawn blank: {string.Join(", ", blank)}");
    }

    [Fact]
    public void The_fallback_font_s_licence_is_shipped_beside_it()
    {
        // ReadAllText throws when the file is missing, so its presence is checked as well.
        var licence = File.ReadAllText(Path.Combine(Assets, "Fonts", "OFL-NotoSansCJK.txt"));
        Assert.Contains("SIL OPEN FONT LICENSE", licence, StringComparison.OrdinalIgnoreCase);
        Assert.Contains("Adobe", licence, StringComparison.Ordinal);
    }
}
