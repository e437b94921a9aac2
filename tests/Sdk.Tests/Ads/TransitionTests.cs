/*
 * Runs the loading overlay that covers the game around an ad on a simulated host, and checks which
 * look it shows, when it fades and hides, and that it blocks taps. Each test opens an SdkRun on
 * the scratch folder, builds an overlay and then moves time on with RunFor, since the overlay's
 * waits only progress while the host runs. The timing tests go through Sequence, which starts two
 * coroutines and hands back a Times object that they fill in later.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.UI;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Tests.Ads;

public sealed class TransitionTests : IDisposable
{
    private readonly ScratchFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// With two looks, -3 is treated as 0, while 2 and 9 leave both looks off. The -1 in those rows
    /// stands for no look, because it makes both comparisons in the last assertion false.
    /// </summary>
    [Theory]
    [InlineData(-3, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    [InlineData(9, -1)]
    public void ShowActivatesTheOverlayWithExactlyTheLookAtTheClampedIndex(int index, int shownLook)
    {
        using var run = new SdkRun(folder.Path);
        var overlay = LoadingTransition.Build();
        var second = GameObject.CreateUI("Second", overlay.Transform);
        // A second look is added so that index 1 has something of its own to switch on.
        overlay.activeOnShows = [overlay.activeOnShows[0], second];

        overlay.Show(index);

        Assert.True(overlay.GameObject.ActiveSelf);
        Assert.Equal([shownLook == 0, shownLook == 1], overlay.activeOnShows.Select(static l => l.ActiveSelf));
    }

    [Fact]
    public void AroundTheAdTheOverlayFadesInPausesRunsTheStepFadesOutAndHides()
    {
        using var run = new SdkRun(folder.Path);
        var overlay = LoadingTransition.Build();
        var times = Sequence(run, overlay, adSeconds: 0);

        // 0.15 s is half of the 0.3 s fade, so the alpha should be near 0.5; the range leaves room
        // for whole frames.
        run.Host.RunFor(0.15);
        Assert.InRange(overlay.canvasGroup!.Alpha, 0.4f, 0.6f);
        Assert.True(overlay.graphicRaycaster!.Enabled);
        run.Host.RunFor(0.2);
        Assert.Equal(1, overlay.canvasGroup.Alpha);
        run.Host.RunFor(2.5);

        // The step runs after a 0.3 s fade in, a 1 s pause and a further 0.5 s, at 1.8 s. The fade
        // out then ends at about 2.1 s, well inside the 2.85 s run so far.
        Assert.Equal(0.3 + 1 + 0.5, times.Step!.Value, 0.05);
        Assert.Equal(0.3 + 1 + 0.5 + 0.3, times.Hidden!.Value, 0.1);
        Assert.False(overlay.GameObject.ActiveSelf);
        Assert.False(overlay.graphicRaycaster.Enabled);
    }

    /// <summary>
    /// The 4 s ad outlasts the safety wait in both rows. With a pause of 1 the overlay hides at 3 s
    /// and the step runs at 0.3 + 1 + 4 + 0.5 = 5.8 s; with a remote delay of 2 these become 5 s
    /// and 6.8 s.
    /// </summary>
    [Theory]
    [InlineData(null, 1.0, 3.0)]
    [InlineData(2.0, 2.0, 5.0)]
    public void ALongAdFindsTheOverlayHiddenByItsSafetyWaitAndTheStepStillRunsAfterIt(double? remoteDelay, double pause, double safety)
    {
        using var run = new SdkRun(folder.Path, folder.Combine("remote.json"));
        if (remoteDelay is { } delay)
        {
            run.HoldRemote($$"""{ "delay_after_in_load_before_ads": {{delay}} }""", ConfigFetchStatus.Fetched);
        }

        var overlay = LoadingTransition.Build();
        var times = Sequence(run, overlay, adSeconds: 4);

        run.Host.RunFor(0.3 + pause + 4 + 0.5 + 1);

        Assert.Equal(safety, times.Hidden!.Value, 0.05);
        Assert.Equal(0.3 + pause + 4 + 0.5, times.Step!.Value, 0.05);
        Assert.False(overlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void TurnOffForceHideKeepsTheOverlayUpOnceAndIsClearedWhenItHides()
    {
        using var run = new SdkRun(folder.Path);
        var overlay = LoadingTransition.Build();
        overlay.TurnOffForceHide = true;

        overlay.Show(0);
        // 4 s is longer than the 3 s after which an overlay without the flag hides itself, so only
        // the flag can have kept it up.
        run.Host.RunFor(4);
        Assert.True(overlay.GameObject.ActiveSelf);
        overlay.Hide();
        Assert.False(overlay.TurnOffForceHide);
        overlay.Show(0);
        run.Host.RunFor(3.1);

        Assert.False(overlay.GameObject.ActiveSelf);
    }

    [Fact]
    public void WhileItCoversTheGameATapUnderTheOverlayReachesNothing()
    {
        using var run = new SdkRun(folder.Path);
        var canvas = Canvas.Create("Game", 5);
        var button = GameObject.CreateUI("Button", canvas.Transform);
        // Centred and 300 units wide, so a tap at the middle of the view lands on it. The second
        // tap, after Hide, proves that the first was stopped by the overlay and did not simply
        // miss.
        button.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 300));
        button.AddComponent<Image>();
        var clicks = 0;
        button.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var overlay = LoadingTransition.Build();
        var centre = run.Host.Context.View.LogicalSize / 2;

        overlay.Show(0);
        run.Host.TapAt(centre);
        Assert.Equal(0, clicks);
        overlay.Hide();
        run.Host.TapAt(centre);

        Assert.Equal(1, clicks);
    }

    // LoadingIn, an ad that takes its time, then LoadingOut, noting when the step ran and when the overlay first hid.
    private static Times Sequence(SdkRun run, LoadingTransition overlay, double adSeconds)
    {
        var clock = run.Host.Context.Clock;
        var start = clock.RealtimeSinceStartup;
        // Handed back while both values are still null; the coroutines write to this same object
        // as the caller runs the host.
        var times = new Times();
        // The steps start before the watcher, whose wait would end at once if it first looked
        // while the overlay was still inactive.
        new GameObject("Holder").AddComponent<Holder>().StartCoroutine(Steps());
        new GameObject("Watcher").AddComponent<Holder>().StartCoroutine(Watch());
        return times;

        IEnumerable<Wait> Steps()
        {
            foreach (var wait in overlay.LoadingIn(0))
            {
                yield return wait;
            }

            yield return Wait.Realtime(adSeconds);
            foreach (var wait in overlay.LoadingOut(() => times.Step = clock.RealtimeSinceStartup - start))
            {
                yield return wait;
            }
        }

        IEnumerable<Wait> Watch()
        {
            yield return Wait.Until(() => !overlay.GameObject.ActiveSelf);
            times.Hidden = clock.RealtimeSinceStartup - start;
        }
    }

    /// <summary>
    /// Moments in seconds since Sequence was called. A value stays null until its moment comes, so
    /// reading Value too early throws and fails the test.
    /// </summary>
    private sealed class Times
    {
        public double? Step { get; set; }

        public double? Hidden { get; set; }
    }

    private sealed class Holder : Component;
}
