/*
 * Compares the advances FontAdvances reads from a font file's bytes with raylib's own glyph
 * loading, and checks its answers for missing characters and damaged files. The results come in
 * the order of the requested codepoints, as fractions of the font size, so they are multiplied by
 * Size before comparing.
 */
using Raylib_cs;
using Tubeshift.Engine.Assets;
using Tubeshift.Testing;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.App.Tests.Rendering;

public sealed class FontAdvancesTests
{
    private const int Size = 256;

    // raylib sizes a font by its line height and truncates each advance to whole pixels; the advances read from the
    // tables must agree with its own glyph loading to within that truncation.
    [Theory]
    [InlineData("Quicksand-Bold.ttf", "AWiMé, Tubeshift! 0123")]
    [InlineData("TubeshiftCJK-Bold.ttf", "レベルクリア 레벨 Lv ク")]
    public unsafe void AdvancesAgreeWithRaylibsOwnGlyphMetrics(string font, string sample)
    {
        var data = File.ReadAllBytes(Path.Combine(AssetFolder.RepositoryAssets!, "Fonts", font));
        // Enumerating runes rather than chars keeps a character outside the basic plane as one
        // codepoint.
        int[] codepoints = [.. sample.EnumerateRunes().Select(static r => r.Value).Distinct()];

        var advances = FontAdvances.Read(data, codepoints);

        Assert.NotNull(advances);
        // Pins both arrays so that the garbage collector cannot move them while native code reads
        // them.
        fixed (byte* bytes = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Rl.LoadFontData(bytes, data.Length, Size, wanted, codepoints.Length, FontType.Default);
            try
            {
                for (var i = 0; i < codepoints.Length; i++)
                {
                    // An exact advance of 140.6 must meet raylib's 140; 141 or 139 would fail.
                    var exact = advances[i] * Size;
                    Assert.True(exact >= glyphs[i].AdvanceX && exact < glyphs[i].AdvanceX + 1, $"'{char.ConvertFromUtf32(codepoints[i])}': {exact} against raylib's {glyphs[i].AdvanceX}");
                }
            }
            finally
            {
                // The glyphs are native memory and must be freed even when an assertion throws.
                Rl.UnloadFontData(glyphs, codepoints.Length);
            }
        }
    }

    [Fact]
    public void ACharacterTheFontLacksTakesNoRoom()
    {
        var data = File.ReadAllBytes(Path.Combine(AssetFolder.RepositoryAssets!, "Fonts", "Quicksand-Bold.ttf"));

        var advances = FontAdvances.Read(data, ['A', 'ク', 0x10FFFF])!;

        // A missing character gets 0 in its own place, and the others keep their positions.
        Assert.Equal([0f, 0f], advances[1..]);
        Assert.True(advances[0] > 0);
    }

    [Fact]
    public void ADamagedFontHasNoAdvances()
    {
        var data = File.ReadAllBytes(Path.Combine(AssetFolder.RepositoryAssets!, "Fonts", "Quicksand-Bold.ttf"));

        // A font cut off after 2048 bytes gives null as a whole, not partial advances.
        Assert.Null(FontAdvances.Read(data[..2048], ['A']));
        Assert.Null(FontAdvances.Read("not a font"u8, ['A']));
    }
}
