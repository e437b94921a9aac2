using Tubeshift.Engine.Raylib.Rendering;

namespace Tubeshift.App.Tests.Rendering;

public sealed class DiscMaskTests
{
    private static readonly byte[] Chain = DiscMask.BuildChain();

    // Levels 0 to 4 are the ones sampled for the radii the mask covers; 5 for the thinnest lines drawn from its middle column.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void EveryLevelUsedIsOpaqueInsideFadesAcrossTheRimAndIsClearOnItsBorder(int level)
    {
        var side = DiscMask.Side >> level;
        var radius = (int)DiscMask.Radius >> level;

        // The two texels astride the rim have their centres about half a texel inside and outside it (half a texel off the axis).
        Assert.Equal(255, Alpha(level, side / 2, side / 2));
        Assert.Equal(255, Alpha(level, side / 2, (side / 2) + radius - 2));
        Assert.InRange(Alpha(level, side / 2, (side / 2) + radius - 1), 176, 200);
        Assert.InRange(Alpha(level, side / 2, (side / 2) + radius), 52, 70);
        Assert.Equal(0, Alpha(level, side / 2, (side / 2) + radius + 1));
        for (var i = 0; i < side; i++)
        {
            Assert.Equal(0, Alpha(level, i, 0));
            Assert.Equal(0, Alpha(level, 0, i));
            Assert.Equal(0, Alpha(level, i, side - 1));
            Assert.Equal(0, Alpha(level, side - 1, i));
        }
    }

    [Fact]
    public void TheMaskIsWhiteEverywhereSoItsSoftEdgeTakesNoDarkFringe()
    {
        for (var i = 0; i < Chain.Length; i += MipChain.BytesPerTexel)
        {
            Assert.True(Chain[i] == 255 && Chain[i + 1] == 255 && Chain[i + 2] == 255, $"texel {i / 4} is not white");
        }
    }

    [Theory]
    [InlineData(1.4f, false)]
    [InlineData(1.5f, true)]
    [InlineData(10f, true)]
    [InlineData(32f, true)]
    [InlineData(32.5f, false)]
    public void OnlyRadiiWhoseLevelsHoldAOnePixelEdgeAreDrawnFromTheMask(float windowRadius, bool covered)
    {
        Assert.Equal(covered, DiscMask.Covers(windowRadius));
    }

    private static int Alpha(int level, int x, int y)
    {
        var offset = 0;
        for (var l = 0; l < level; l++)
        {
            var (w, h) = MipChain.LevelSize(DiscMask.Side, DiscMask.Side, l);
            offset += w * h * MipChain.BytesPerTexel;
        }

        var side = DiscMask.Side >> level;
        return Chain[offset + (((y * side) + x) * MipChain.BytesPerTexel) + 3];
    }
}
