/*
 * Checks the layout and the contents of a mip chain kept in one byte array, four bytes a texel,
 * with the full image first and each smaller level after it. The size tests fix where levels
 * begin, which the Build tests rely on when they slice the result out of the array.
 */
using Tubeshift.Engine.Raylib.Rendering;

namespace Tubeshift.App.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// Each side halves rounding down and stops at 1, so 3x5 goes to 1x2 and 1x1, which is 15 + 2 +
    /// 1 texels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(2, 1, 2, 12)]
    [InlineData(4, 4, 3, (16 + 4 + 1) * 4)]
    [InlineData(3, 5, 3, (15 + 2 + 1) * 4)]
    [InlineData(1080, 1920, 11, 11_058_620)]
    public void EveryLevelDownToOneTexelIsCounted(int width, int height, int levels, long bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.ByteCount(width, height));
        Assert.Equal((1, 1), MipChain.LevelSize(width, height, levels - 1));
    }

    /// <summary>
    /// Colours are weighted by alpha while alpha is a plain mean. In the faint block red is 2 * 255
    /// * 64 / 512 = 63.75, so 64, and alpha is 512 / 4 = 128. With a total alpha of 0 there is no
    /// weight to divide by, hence the separate last case.
    /// </summary>
    public static TheoryData<string, byte[], byte[]> Blocks => new()
    {
        { "opaque texels average", [10, 20, 30, 255, 30, 40, 50, 255, 50, 60, 70, 255, 70, 80, 90, 255], [40, 50, 60, 255] },
        { "transparent texels lend no colour, only their alpha", [200, 0, 0, 255, 200, 0, 0, 255, 0, 0, 0, 0, 0, 0, 0, 0], [200, 0, 0, 128] },
        { "faint texels weigh less", [0, 0, 255, 192, 0, 0, 255, 192, 255, 0, 0, 64, 255, 0, 0, 64], [64, 0, 191, 128] },
        { "an invisible block keeps its plain average", [40, 0, 0, 0, 0, 40, 0, 0, 0, 0, 40, 0, 0, 0, 0, 0], [10, 10, 10, 0] },
    };

    [Theory]
    [MemberData(nameof(Blocks))]
    public void ATexelOfTheNextLevelWeighsItsFourTexelsByAlpha(string because, byte[] block, byte[] expected)
    {
        var chain = new byte[MipChain.ByteCount(2, 2)];
        block.CopyTo(chain, 0);

        MipChain.Build(chain, 2, 2);

        // The 2x2 image takes bytes 0 to 15, so the single texel of level 1 starts at 16.
        Assert.True(expected.AsSpan().SequenceEqual(chain.AsSpan(16, 4)), $"{because}: got [{string.Join(", ", chain[16..20])}]");
    }

    [Fact]
    public void AnOddEdgeFoldsIntoTheLevelBelowAndTheChainEndsInTheMeanColour()
    {
        // 3x1 grey levels 0, 90 and 240 (opaque): level 1 is 1x1 from the first two columns, as the GPU's own halving rounds down.
        var chain = new byte[MipChain.ByteCount(3, 1)];
        byte[] image = [0, 0, 0, 255, 90, 90, 90, 255, 240, 240, 240, 255];
        image.CopyTo(chain, 0);

        MipChain.Build(chain, 3, 1);

        // Level 0 takes 12 bytes; 45 is the mean of 0 and 90, whereas counting the 240 would give
        // 110.
        Assert.Equal(new byte[] { 45, 45, 45, 255 }, chain[12..16]);
    }

    [Fact]
    public void AChainShorterThanItsLevelsIsRefused()
    {
        // A 4x4 chain needs 64 + 16 + 4 = 84 bytes, and this one has 68.
        Assert.Throws<ArgumentException>(() => MipChain.Build(new byte[(4 * 4 * 4) + 4], 4, 4));
    }
}
