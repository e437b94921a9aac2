/*
 * Checks how pointer and key input reaches buttons and game code in a headless host. Input is
 * queued on the host's context and takes effect at the next Step; Tap and TapAt wrap a whole press
 * and release. MakeButton builds 200 by 200 buttons around the canvas centre, which is pointer
 * position (540, 960), and the tests count calls of their click listeners. The host field is
 * initialised before the constructor body creates the canvas, and both are new for each test.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tests.UI;

public sealed class TapTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas;

    public TapTests()
    {
        canvas = Canvas.Create("Canvas", 0);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TapReachesTheButtonUnderThePointerOnTheReleaseFrame()
    {
        var clicks = 0;
        var button = MakeButton("ok", new Vector2(0, 0), () => clicks++);

        host.Context.Input.QueuePointer(PointerPhase.Down, new Vector2(540, 960));
        host.Step();
        // The press alone must not click; the count changes only in the frame that handles the
        // release.
        Assert.Equal(0, clicks);
        host.Context.Input.QueuePointer(PointerPhase.Up, new Vector2(540, 960));
        host.Step();

        Assert.Equal(1, clicks);
        host.Tap(button.GameObject);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void AClickListenerThatThrowsIsReportedAndTheNextListenerAndFrameGoOn()
    {
        using var fault = FaultWatch.Expect<InvalidOperationException>("A click listener failed");
        var clicks = 0;
        // MakeButton adds the throwing listener first, so the counting one runs only if the
        // dispatch goes on after the exception.
        var button = MakeButton("ok", new Vector2(0, 0), static () => throw new InvalidOperationException("broken listener"));
        button.OnClick.AddListener(() => clicks++);

        host.Tap(button.GameObject);
        host.Tap(button.GameObject);

        Assert.Equal(2, clicks);
        // One fault per tap: the failing listener stays registered and is called again the second
        // time.
        Assert.Equal(2, fault.Count);
    }

    [Fact]
    public void APressAndReleaseInOneFrameIsATap()
    {
        var clicks = 0;
        MakeButton("ok", new Vector2(0, 0), () => clicks++);

        // Both phases wait in the queue for the same Step, so the press must not be lost when the
        // release follows before a frame has run.
        host.Context.Input.QueuePointer(PointerPhase.Down, new Vector2(540, 960));
        host.Context.Input.QueuePointer(PointerPhase.Up, new Vector2(540, 960));
        host.Step();

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AKeyPressIsTakenOnceSoTheGameCanKeepItFromTheWindow()
    {
        var input = host.Context.Input;
        input.QueueKey(Key.Escape);
        host.Step();

        Assert.True(input.WasPressed(Key.Escape));
        // Consuming is separate from the pressed state: the first call claims the key and the
        // second fails, yet WasPressed stays true for the rest of the frame.
        Assert.True(input.TryConsume(Key.Escape));
        Assert.False(input.TryConsume(Key.Escape));
        Assert.True(input.WasPressed(Key.Escape));
        Assert.False(input.TryConsume(Key.Enter));

        // Both the press and its claim last one frame, so the next Step leaves nothing to consume.
        host.Step();
        Assert.False(input.WasPressed(Key.Escape));
        Assert.False(input.TryConsume(Key.Escape));
    }

    [Fact]
    public void TopmostGraphicWinsAndABlockerSwallowsTheTap()
    {
        var below = 0;
        var above = 0;
        MakeButton("below", Vector2.Zero, () => below++);
        // Same place and parent as "below" but created later, which puts it on top.
        var top = MakeButton("above", Vector2.Zero, () => above++);

        host.TapAt(new Vector2(540, 960));
        Assert.Equal((0, 1), (below, above));

        var blocker = GameObject.CreateUI("blocker", canvas.Transform);
        blocker.RectTransform.Stretch();
        // Added last and stretched over the canvas, the blocker takes the tap before either
        // button, so the counts stay as they were.
        blocker.AddComponent<InputBlocker>();
        host.TapAt(new Vector2(540, 960));
        Assert.Equal((0, 1), (below, above));

        blocker.SetActive(false);
        // A button that is not interactable still takes the hit: the tap ends at "above" and does
        // not fall through to "below".
        top.Interactable = false;
        host.TapAt(new Vector2(540, 960));
        Assert.Equal((0, 1), (below, above));
    }

    [Fact]
    public void HigherCanvasOrderIsOnTopWhateverTheSceneOrder()
    {
        var low = 0;
        var high = 0;
        var popup = Canvas.Create("Popup", 10);
        // Made before the low button, so the win must come from canvas order 10 against 0 and not
        // from which button was added last.
        MakeButton("high", Vector2.Zero, () => high++, popup);
        MakeButton("low", Vector2.Zero, () => low++);

        host.TapAt(new Vector2(540, 960));

        Assert.Equal((0, 1), (low, high));
    }

    [Fact]
    public void PressOnOneButtonAndReleaseOnAnotherClicksNeither()
    {
        var a = 0;
        var b = 0;
        MakeButton("a", new Vector2(-300, 0), () => a++);
        MakeButton("b", new Vector2(300, 0), () => b++);

        // With centres 300 to either side of 540, "a" covers x 140 to 340 and "b" 740 to 940.
        host.Context.Input.QueuePointer(PointerPhase.Down, new Vector2(240, 960));
        host.Step();
        host.Context.Input.QueuePointer(PointerPhase.Up, new Vector2(840, 960));
        host.Step();

        Assert.Equal((0, 0), (a, b));
        // Shows that both buttons can be hit and that the broken press left nothing behind; the
        // last tap, at 540, falls in the gap between them.
        host.TapAt(new Vector2(240, 960));
        host.TapAt(new Vector2(840, 960));
        host.TapAt(new Vector2(540, 960));
        Assert.Equal((1, 1), (a, b));
    }

    /// <summary>
    /// The columns are BlocksRaycasts, Interactable and the expected clicks; turning off either
    /// setting on the group is enough to stop a button inside it.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void CanvasGroupDecidesWhetherButtonsBelowReact(bool blocksRaycasts, bool interactable, int expected)
    {
        var clicks = 0;
        var group = GameObject.CreateUI("group", canvas.Transform);
        group.RectTransform.Stretch();
        var settings = group.AddComponent<CanvasGroup>();
        settings.BlocksRaycasts = blocksRaycasts;
        settings.Interactable = interactable;
        MakeButton("inside", Vector2.Zero, () => clicks++, parent: group.Transform);

        host.TapAt(new Vector2(540, 960));

        Assert.Equal(expected, clicks);
    }

    /// <summary>
    /// An explicit parent wins over a canvas given in "on", and without both the button goes on the
    /// shared canvas.
    /// </summary>
    private Button MakeButton(string name, Vector2 anchored, Action onClick, Canvas? on = null, Transform? parent = null)
    {
        var go = GameObject.CreateUI(name, parent ?? (on ?? canvas).Transform);
        go.RectTransform.Place(new Vector2(0.5f, 0.5f), anchored, new Vector2(200, 200));
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
