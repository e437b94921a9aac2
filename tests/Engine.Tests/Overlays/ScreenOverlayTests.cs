/*
 * Checks how screen overlays share the screen with the game: focus, pause, time, pointer, keys and
 * drawing. xUnit builds the class anew for each case, so each gets its own headless host with one
 * TestOverlay already added. A test changes Covers and then steps the host before it looks for the
 * effect. Probe records the calls the game gets, in order, and TestOverlay records what reaches
 * the overlay.
 */
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.UI;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.Overlays;

public sealed class ScreenOverlayTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);
    private static readonly Vector2 Bottom = new(540, 1880);
    /// <summary>
    /// 1/64 is exact in binary, so adding up frames brings in no rounding error.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameDelta = 1.0 / 64 });
    private readonly TestOverlay overlay = new();

    public ScreenOverlayTests() => host.Context.Overlays.Add(overlay);

    public void Dispose() => host.Dispose();

    [Fact]
    public void UnderACoveringOverlayTheGameLosesFocusPausesAndStandsStillWhileRealTimeGoesOn()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        var realCalls = 0;
        host.Context.Scheduler.Delay(1, () => realCalls++, TimeKind.Real);
        host.Step();
        probe.Calls.Clear();

        overlay.Covers = true;
        // Two seconds go past the one-second real delay, yet its call is held back while covered.
        // Game time must stay under 0.1 against the 2 seconds the overlay counts.
        host.RunFor(2);
        var gameTime = host.Context.Clock.Time;

        Assert.Equal(["Focus:False", "Pause:True"], probe.Calls);
        Assert.True(host.Audio.MusicPaused);
        Assert.Equal(0, realCalls);
        Assert.True(gameTime < 0.1);
        Assert.Equal(2, overlay.Updated, 0.05);

        overlay.Covers = false;
        // One uncovered frame is enough to undo the pause and then the focus loss, run the overdue
        // real-time call and update the game, whose clock moves on by a single 1/64 instead of
        // catching up.
        host.Step();

        Assert.Equal(["Focus:False", "Pause:True", "Pause:False", "Focus:True", "Update", "LateUpdate"], probe.Calls);
        Assert.Equal(1, realCalls);
        Assert.False(host.Audio.MusicPaused);
        Assert.Equal(gameTime + (1.0 / 64), host.Context.Clock.Time, 1e-9);
    }

    [Fact]
    public void TheWindowsFocusAndPauseChangesWhileCoveredTellTheGameNothingUntilItMatters()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        overlay.Covers = true;
        host.Step();
        // Drops the Focus:False and Pause:True that covering caused.
        probe.Calls.Clear();

        host.SetFocus(false);
        host.SetPause(true);
        host.SetPause(false);
        overlay.Covers = false;
        // Uncovering ends the pause, but the window itself has lost focus by now, so Focus:True
        // has to wait for SetFocus(true).
        host.Step();

        Assert.Equal(["Pause:False"], probe.Calls.Where(static c => !c.Contains("Update", StringComparison.Ordinal)));
        Assert.False(host.Loop.HasFocus);
        host.SetFocus(true);
        Assert.Equal("Focus:True", probe.Calls[^1]);
    }

    /// <summary>
    /// TestOverlay.Contains claims the strip from y 1800 to 1920: Bottom at 1880 is inside it,
    /// Centre at 960 is not. Once the overlay covers, the position no longer matters.
    /// </summary>
    [Theory]
    [InlineData(false, "centre", 1, 0)]
    [InlineData(false, "bottom", 0, 1)]
    [InlineData(true, "centre", 0, 1)]
    [InlineData(true, "bottom", 0, 1)]
    public void APressOnTheOverlayIsItsOwnAndACoveringOneTakesEveryTap(bool covers, string where, int sceneClicks, int overlayTaps)
    {
        var clicks = 0;
        Button(Centre, () => clicks++);
        Button(Bottom, () => clicks++);
        overlay.Covers = covers;
        host.Step();

        host.TapAt(where == "centre" ? Centre : Bottom);

        Assert.Equal(sceneClicks, clicks);
        Assert.Equal(overlayTaps, overlay.Taps);
    }

    [Fact]
    public void ASceneButtonPressedBeforeTheOverlayCoversItIsNotClickedByItsRelease()
    {
        var clicks = 0;
        Button(Centre, () => clicks++);
        host.Context.Input.QueuePointer(PointerPhase.Down, Centre);
        host.Step();

        overlay.Covers = true;
        // The scene got the press, so the overlay, which never saw a Down, must not count this
        // release as a tap either.
        host.Context.Input.QueuePointer(PointerPhase.Up, Centre);
        host.Step();

        Assert.Equal(0, clicks);
        Assert.Equal(0, overlay.Taps);
    }

    [Fact]
    public void ACoveringOverlayGetsTheKeysAndNobodyAfterItCanTakeThem()
    {
        overlay.Covers = true;
        host.Step();

        host.Context.Input.QueueKey(Key.Escape);
        host.Context.Input.QueueKey(Key.Z);
        host.Step();

        // Sorted, so the order in which the two keys arrive is left open.
        Assert.Equal([Key.Escape, Key.Z], overlay.Keys.Order());
        // Handing a key to the overlay uses it up for TryConsume, but WasPressed still reports it.
        Assert.False(host.Context.Input.TryConsume(Key.Escape));
        Assert.True(host.Context.Input.WasPressed(Key.Z));
    }

    [Fact]
    public void OverlaysDrawAfterTheSceneAndAFailingOneIsReportedWithoutStoppingTheFrame()
    {
        var recorder = new RecordingRenderBackend();
        var canvas = Canvas.Create("Canvas", 0);
        var label = GameObject.CreateUI("Label", canvas.Transform).AddComponent(new Text { Content = "scene", Font = new FontAsset("f", "f") });
        label.Rect.SizeDelta = new Vector2(400, 100);
        var failing = new TestOverlay { FailsToDraw = true };
        host.Context.Overlays.Add(failing);
        using var log = new LogRecorder();
        // Has to be in place before Tick, or the failure would count as undeclared; its Dispose
        // also fails the test if the draw never threw.
        using var fault = FaultWatch.Expect<InvalidOperationException>("TestOverlay failed");

        host.Loop.Tick(1.0 / 64, recorder);

        Assert.Equal(["scene", "overlay"], recorder.Texts);
        Assert.Single(log.Errors, static e => e.Contains("TestOverlay failed", StringComparison.Ordinal));
    }

    [Fact]
    public void AComponentWhoseAwakeDeactivatesItsObjectIsNotEnabled()
    {
        var holder = new GameObject("holder");
        // Awake runs inside AddComponent and switches the holder off, so OnEnable has to wait for
        // SetActive(true).
        var hider = holder.AddComponent<HidesOnAwake>();

        Assert.False(holder.ActiveSelf);
        Assert.Equal(0, hider.Enables);
        holder.SetActive(true);
        Assert.Equal(1, hider.Enables);
    }

    private void Button(Vector2 logical, Action onClick)
    {
        var canvas = Canvas.Create("Canvas" + logical.Y, 0);
        var go = GameObject.CreateUI("Button", canvas.Transform);
        // The tests name points in logical screen units, so the point is turned into world units
        // and then into canvas pixels, which puts the button under the tap.
        go.RectTransform.Place(new Vector2(0.5f, 0.5f), host.Context.View.LogicalToWorld(logical) * host.Context.View.PixelsPerUnit, new Vector2(200, 80));
        go.AddComponent<Image>();
        go.AddComponent<Button>().OnClick.AddListener(onClick);
    }

    private sealed class TestOverlay : IScreenOverlay
    {
        private bool pressed;

        public bool Covers { get; set; }

        public bool FailsToDraw { get; init; }

        public int Taps { get; private set; }

        public double Updated { get; private set; }

        public List<Key> Keys { get; } = [];

        public bool CoversScreen => Covers;

        public bool Contains(Vector2 logical) => new RectF(0, 1800, 1080, 120).Contains(logical);

        public void OnPointer(PointerPhase phase, Vector2 logical)
        {
            if (phase == PointerPhase.Down)
            {
                pressed = true;
            }
            else if (pressed)
            {
                // Cleared so that one press gives at most one tap, whatever further phases arrive.
                pressed = false;
                Taps++;
            }
        }

        public void OnKey(Key key) => Keys.Add(key);

        /// <summary>
        /// Only covered time is added, so Updated can be compared with how long the overlay covered
        /// the screen.
        /// </summary>
        public void Update(double realDelta) => Updated += Covers ? realDelta : 0;

        public void Draw(IRenderBackend backend, ViewMetrics view)
        {
            if (FailsToDraw)
            {
                throw new InvalidOperationException("no paint");
            }

            backend.DrawText(new FontAsset("f", "f"), "overlay", 10, Vector2.Zero, Color.White);
        }
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add($"Focus:{hasFocus}");

        protected override void OnApplicationPause(bool paused) => Calls.Add($"Pause:{paused}");
    }

    private sealed class HidesOnAwake : Component
    {
        public int Enables { get; private set; }

        protected override void Awake() => GameObject.SetActive(false);

        protected override void OnEnable() => Enables++;
    }
}
