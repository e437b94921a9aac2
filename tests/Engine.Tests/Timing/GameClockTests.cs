/*
 * Exercises GameClock, which is fed one real frame time per BeginFrame call and keeps a real and a
 * scaled game timeline. The tests cover scaling, clamping of unusable frame times, and time scales
 * that are not finite.
 */
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tests.Timing;

public sealed class GameClockTests
{
    [Theory]
    [InlineData(1.0, 0.5, 0.5)]
    [InlineData(0.5, 0.5, 0.25)]
    [InlineData(2.0, 0.5, 1.0)]
    [InlineData(0.0, 0.5, 0.0)]
    [InlineData(-1.0, 0.5, 0.0)]
    public void TimeScaleMovesOnlyGameTime(double timeScale, double realSeconds, double expectedGameSeconds)
    {
        var clock = new GameClock { TimeScale = timeScale };
        // A row of 0.5 s runs 32 frames. Since 1/64 is exact in binary, the sums carry no rounding
        // error and can be compared without a tolerance.
        for (var i = 0; i < realSeconds * 64; i++)
        {
            clock.BeginFrame(1.0 / 64);
        }

        Assert.Equal(realSeconds, clock.RealtimeSinceStartup);
        Assert.Equal(realSeconds, clock.Now(TimeKind.Real));
        Assert.Equal(expectedGameSeconds, clock.Time);
        Assert.Equal(expectedGameSeconds, clock.Now(TimeKind.Game));
        Assert.Equal(1.0 / 64, clock.Delta(TimeKind.Real));
        // Expected game time over real time is the scale in effect, so the -1 row expects a delta
        // of 0, not a negative one.
        Assert.Equal(expectedGameSeconds / realSeconds / 64, clock.Delta(TimeKind.Game));
        Assert.Equal((long)(realSeconds * 64), clock.FrameCount);
    }

    /// <summary>
    /// Negative and NaN deltas count as 0, 5 s and infinity are cut to a third of a second, and
    /// 0.25 passes unchanged. The frame is counted even when its delta is 0.
    /// </summary>
    [Theory]
    [InlineData(-0.25, 0.0)]
    [InlineData(double.NaN, 0.0)]
    [InlineData(double.PositiveInfinity, 1.0 / 3.0)]
    [InlineData(5.0, 1.0 / 3.0)]
    [InlineData(0.25, 0.25)]
    public void BadOrHugeFrameTimesAreClampedRatherThanReplayed(double realDelta, double expectedDelta)
    {
        var clock = new GameClock();

        clock.BeginFrame(realDelta);

        Assert.Equal(expectedDelta, clock.UnscaledDeltaTime);
        Assert.Equal(expectedDelta, clock.DeltaTime);
        Assert.Equal(expectedDelta, clock.RealtimeSinceStartup);
        Assert.Equal(expectedDelta, clock.Time);
        Assert.Equal(1, clock.FrameCount);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void ATimeScaleThatIsNotAFiniteNumberLeavesGameTimeFinite(double timeScale)
    {
        var clock = new GameClock();
        clock.BeginFrame(0.25);

        clock.TimeScale = timeScale;
        clock.BeginFrame(0.25);

        // Only finiteness is required here; the test does not fix which scale replaces the bad
        // one.
        Assert.True(double.IsFinite(clock.TimeScale), $"TimeScale became {clock.TimeScale}");
        Assert.True(double.IsFinite(clock.Time), $"Time became {clock.Time}");
    }
}
