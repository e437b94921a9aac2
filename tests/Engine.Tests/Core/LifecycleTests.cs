/*
 * Checks which callbacks objects and components get, and in what order, on a headless host stepped
 * by hand. Most tests add a component that records its calls, switch its object on or off or step
 * the host, then compare the record. Waking, enabling and destroying answer at once inside
 * AddComponent, SetActive and Destroy, while Start, Update and LateUpdate wait for a step. New
 * objects join the host's scene, so the host has to exist before them.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void ComponentOnActiveObjectWakesAtOnceAndStartsBeforeItsFirstUpdate()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);

        host.Step();
        // The second step shows that Start is not repeated.
        host.Step();

        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], probe.Calls);
    }

    [Fact]
    public void ComponentOnInactiveObjectWakesOnlyWhenTheObjectBecomesActive()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // The child is not switched off itself; its inactive parent alone holds it back.
        var probe = new GameObject("child", parent.Transform).AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.Calls);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
    }

    [Fact]
    public void DeactivatingAnAncestorDisablesAndDestroyingRunsDisableThenDestroy()
    {
        var parent = new GameObject("parent");
        var probe = new GameObject("child", parent.Transform).AddComponent<Probe>();
        host.Step();
        probe.Calls.Clear();

        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        GameObject.Destroy(parent);

        // The step taken while inactive adds no Update, and coming back gives OnEnable without a
        // second Awake. Destroying an active object disables it first, and all of it is done
        // without another step.
        Assert.Equal(["OnDisable", "OnEnable", "OnDisable", "OnDestroy"], probe.Calls);
        Assert.True(probe.GameObject.IsDestroyed);
        Assert.DoesNotContain(parent, host.Context.Scene.Roots);
    }

    [Fact]
    public void DisabledComponentGetsNoUpdatesButItsObjectStaysActive()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        probe.Enabled = false;
        host.StepFrames(3);
        // Not even Start is called, because the component was disabled before its first frame.
        Assert.Equal(["Awake", "OnEnable", "OnDisable"], probe.Calls);
    }

    [Fact]
    public void FocusAndPauseReachActiveComponentsOnceForEachChange()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        var hidden = new GameObject("hidden");
        var asleep = new GameObject("asleep", hidden.Transform).AddComponent<Probe>();
        // The component below has already woken by now, and its record is not cleared, so the last
        // check searches it for focus calls alone.
        hidden.SetActive(false);
        probe.Calls.Clear();

        host.SetFocus(false);
        // Repeats the state already set, so it must not be reported again.
        host.SetFocus(false);
        host.SetPause(true);
        host.SetPause(false);
        host.SetFocus(true);

        Assert.Equal(["Focus:False", "Pause:True", "Pause:False", "Focus:True"], probe.Calls);
        Assert.DoesNotContain(asleep.Calls, c => c.StartsWith("Focus", StringComparison.Ordinal));
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheFrameGoesOn()
    {
        var lines = new List<string>();
        using var listen = Diagnostics.Log.Listen(e => lines.Add(e.Message));
        // The test assembly is marked with WatchFaults, so the deliberate exception is announced
        // beforehand by type and place.
        using var fault = Diagnostics.FaultWatch.Expect<InvalidOperationException>("Throws.Update");
        new GameObject("bad").AddComponent<Throws>();
        var probe = new GameObject("good").AddComponent<Probe>();

        host.Step();

        Assert.Contains("Update", probe.Calls);
        Assert.Contains(lines, l => l.Contains("Throws.Update", StringComparison.Ordinal));
    }

    [Fact]
    public void CoroutinesStopWithTheirObject()
    {
        var probe = new GameObject("probe").AddComponent<Probe>();
        var steps = 0;
        probe.StartCoroutine(Count());
        host.StepFrames(3);
        probe.GameObject.SetActive(false);
        host.StepFrames(3);

        // Three steps give three counts, so the coroutine was already at its first wait when
        // stepping began. The three steps after the object is switched off add nothing.
        Assert.Equal(3, steps);

        IEnumerable<Wait> Count()
        {
            // The loop has no end of its own; only switching the object off stops it.
            while (true)
            {
                yield return Wait.Frame;
                steps++;
            }
        }
    }

    [Fact]
    public void FindByPathAndByName()
    {
        var canvas = new GameObject("Canvas");
        var setting = new GameObject("Setting", canvas.Transform);
        var deep = new GameObject("Deep", setting.Transform);

        Assert.Same(setting, host.Context.Scene.Find("Canvas/Setting"));
        Assert.Same(deep, host.Context.Scene.Find("Canvas/Setting/Deep"));
        // FindByName takes the bare name at any depth, while Find takes the path from a root.
        Assert.Same(deep, host.Context.Scene.FindByName("Deep"));
        Assert.Null(host.Context.Scene.Find("Canvas/Missing"));
        Assert.Equal("Canvas/Setting/Deep", deep.Transform.Path);
    }

    [Fact]
    public void ActivationWalksTheComponentsAndChildrenAsTheyStood()
    {
        var parent = new GameObject("parent");
        parent.SetActive(false);
        // Added while the parent is inactive, so its OnEnable runs inside the SetActive(true)
        // below, in the middle of the walk.
        var grower = parent.AddComponent<Grower>();
        var child = new GameObject("child", parent.Transform).AddComponent<Probe>();

        parent.SetActive(true);

        Assert.Equal(["Awake", "OnEnable"], child.Calls);
        // The object added during the walk wakes exactly once; being woken by its own creation and
        // again by the walk would show as extra calls.
        Assert.Equal(["Awake", "OnEnable"], grower.Added!.Calls);
        Assert.True(grower.Added.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void TurningAnObjectOnAndOffAllocatesNothingOnceWarm()
    {
        var parent = new GameObject("parent");
        var counter = parent.AddComponent<EnableCounter>();
        var child = new GameObject("child", parent.Transform).AddComponent<EnableCounter>();
        // One round off and on before measuring lets first-time costs, such as compiling the
        // methods, fall outside the count.
        parent.SetActive(false);
        parent.SetActive(true);

        // Counts the bytes allocated by this thread alone, so other tests running at the same time
        // do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            parent.SetActive(false);
            parent.SetActive(true);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Enables are 1 when added, 1 in the warm-up and 100 in the loop, 102 in all; disables
        // lack the one from adding, which leaves 101.
        Assert.Equal((102, 101), (counter.Enables, counter.Disables));
        Assert.Equal((102, 101), (child.Enables, child.Disables));
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void ASearchIntoAKeptListFindsWhatTheReturnedListHolds(bool includeInactive, int expected)
    {
        var root = new GameObject("root");
        root.AddComponent<Probe>();
        new GameObject("on", root.Transform).AddComponent<Probe>();
        var off = new GameObject("off", root.Transform);
        off.AddComponent<Probe>();
        off.SetActive(false);
        // The list starts with a stray component, so the comparison fails unless the search
        // empties the list before filling it.
        List<Probe> kept = [new Probe()];

        root.GetComponentsInChildren(kept, includeInactive);

        Assert.Equal(root.GetComponentsInChildren<Probe>(includeInactive), kept);
        // The root and "on" make 2; "off" is the third when inactive objects are included.
        Assert.Equal(expected, kept.Count);
    }

    private sealed class Grower : Component
    {
        public Probe? Added { get; private set; }

        // Adds a child the first time it is enabled, while its object's activation is walking its components.
        protected override void OnEnable() => Added ??= new GameObject("added", Transform).AddComponent<Probe>();
    }

    /// <summary>
    /// Counts in plain integers, because a list of names would grow and spoil the allocation test.
    /// </summary>
    private sealed class EnableCounter : Component
    {
        public int Enables { get; private set; }

        public int Disables { get; private set; }

        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;
    }

    /// <summary>
    /// Records each callback by name in the order received, with the value for focus and pause, as
    /// in "Focus:False".
    /// </summary>
    private sealed class Probe : Component
    {
        public List<string> Calls { get; } = [];

        protected override void Awake() => Calls.Add("Awake");

        protected override void OnEnable() => Calls.Add("OnEnable");

        protected override void Start() => Calls.Add("Start");

        protected override void Update() => Calls.Add("Update");

        protected override void LateUpdate() => Calls.Add("LateUpdate");

        protected override void OnDisable() => Calls.Add("OnDisable");

        protected override void OnDestroy() => Calls.Add("OnDestroy");

        protected override void OnApplicationFocus(bool hasFocus) => Calls.Add($"Focus:{hasFocus}");

        protected override void OnApplicationPause(bool paused) => Calls.Add($"Pause:{paused}");
    }

    /// <summary>
    /// The test expects "Throws.Update" in the log and in the announced fault, so renaming this
    /// class means changing those strings too.
    /// </summary>
    private sealed class Throws : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }
}
