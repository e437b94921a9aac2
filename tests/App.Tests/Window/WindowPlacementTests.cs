/*
 * Checks the order in which WindowPlacement.Choose settles a window size: a size asked for wins,
 * then the size left last time if it suits the work area, then the default shrunk to fit.
 */
using Tubeshift.Engine.Raylib.Desktop;
using Tubeshift.Engine.Raylib.Hosting;

namespace Tubeshift.App.Tests.Window;

public sealed class WindowPlacementTests
{
    private static readonly WindowOptions Options = new();

    /// <summary>
    /// For a height of 1040, nine tenths is 936 and 936 * 9 / 16 = 526.5 is cut to 526. At 800x500
    /// the result stops at 270x480 instead of going down to 450, and an empty area leaves the
    /// default untouched.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 540, 960)]
    [InlineData(1920, 1040, 526, 936)]
    [InlineData(1366, 728, 368, 655)]
    [InlineData(1280, 1024, 518, 921)]
    [InlineData(2560, 1440, 540, 960)]
    [InlineData(800, 500, 270, 480)]
    [InlineData(0, 0, 540, 960)]
    public void TheDefaultWindowShrinksToNineTenthsOfTheWorkAreaKeepingItsRatio(int areaWidth, int areaHeight, int width, int height)
    {
        Assert.Equal((width, height), WindowPlacement.Choose(Options, null, null, new WorkArea(0, 0, areaWidth, areaHeight)));
    }

    [Theory]
    [InlineData(600, 700, 600, 700)]
    [InlineData(1366, 728, 1366, 728)]
    [InlineData(200, 300, 368, 655)]
    [InlineData(1400, 700, 368, 655)]
    [InlineData(400, 800, 368, 655)]
    public void TheSizeLeftLastTimeIsTakenOnlyWhileItFits(int leftWidth, int leftHeight, int width, int height)
    {
        var laptop = new WorkArea(0, 0, 1366, 728);

        Assert.Equal((width, height), WindowPlacement.Choose(Options, null, (leftWidth, leftHeight), laptop));
    }

    /// <summary>
    /// The height of 1280 exceeds the area's 728 and is still returned.
    /// </summary>
    [Fact]
    public void ASizeAskedForIsTakenAsItStands() =>
        Assert.Equal((720, 1280), WindowPlacement.Choose(Options, (720, 1280), (600, 700), new WorkArea(0, 0, 1366, 728)));
}
