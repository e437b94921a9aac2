using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Decoration;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Tests.Controller;

/// <summary>
/// Steady play on the real game, SDK and all: a 13-tube level on screen, nothing tapped, the spider and the thread moving,
/// the play timer counting and storing its seconds, the ad slots loaded and the banner showing. After warm-up not one byte
/// may be allocated on the main thread, or play would wake the collector sooner or later.
/// </summary>
public sealed class SteadyPlayAllocationTests
{
    private const int MeasuredFrames = 7200;

    private static readonly int[][] ThirteenTubes =
    [
        [1, 2, 3, 4], [5, 6, 7, 8], [9, 10, 11, 1], [2, 3, 4, 5], [6, 7, 8, 9], [10, 11, 1, 2], [3, 4, 5, 6],
        [7, 8, 9, 10], [11, 1, 2, 3], [4, 5, 6, 7], [8, 9, 10, 11], [], [],
    ];

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 6)]
    [InlineData(true, 12)]
    public void A_minute_of_steady_play_allocates_nothing(bool draw, int month)
    {
        var setup = new GameSetup { WithSdk = true, WithSpider = true, WallClock = new ManualWallClock(new DateTime(2026, month, 15, 12, 0, 0), TimeSpan.Zero) };
        using var game = TestGame.AtLevel(5, ThirteenTubes, setup).Start();
        game.Host.DrawFrames = draw;
        var prefs = game.Host.Context.Prefs;
        // In December the lamps flicker where the spider hangs the rest of the year.
        var skeletons = month == 12 ? EventController.Instance!.Skeleton_Lamps.ToArray() : [game.Host.Context.Scene.FindAll<SpiderController>().Single().Skeleton!];

        // Warm-up: the ads load and show, the play timer has stored seconds, the decorations have started their loops over.
        game.Host.RunFor(40);
        Assert.True(AdsManager.Instance.Resolve<AdsInstanceAdmob>().BannerIsShowing());
        Assert.True(prefs.IsPersistent);
        var timerWrites = 0;
        prefs.Changed += key => timerWrites += key == "playTime" ? 1 : 0;
        var playTime = game.Controller.Statistics.PlayTime;
        var databaseWrites = PreferenceStore.DatabaseWriteCount;
        var restarts = 0;
        var played = skeletons.Select(static s => (s.State?.GetCurrent(0)?.Clip, s.State?.GetCurrent(0)?.TrackTime ?? 0)).ToArray();

        // A full collection first: what play keeps in caches the runtime may drop must not be made again as it goes on.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            game.Host.Step();
            for (var k = 0; k < skeletons.Length; k++)
            {
                var entry = skeletons[k].State?.GetCurrent(0);
                var now = (entry?.Clip, entry?.TrackTime ?? 0);
                restarts += now.Clip != played[k].Clip || now.Item2 < played[k].Item2 ? 1 : 0;
                played[k] = now;
            }
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        var seconds = MeasuredFrames * game.Host.FrameDelta;
        Assert.InRange(game.Controller.Statistics.PlayTime - playTime, seconds - 2, seconds + 2);
        Assert.InRange(timerWrites, seconds - 2, seconds + 2);
        Assert.True(PreferenceStore.DatabaseWriteCount - databaseWrites >= timerWrites);
        Assert.True(restarts >= 3, $"the decorations started an animation {restarts} times");
        Assert.Equal(0, allocated);
    }
}
