using System.Numerics;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tweening;

/// <summary>Runs every live tween once per frame on the game or real clock.</summary>
/// <remarks>
/// A tween's times are counted from the moment it is created, but it is first updated by the next <see cref="Update"/>:
/// tweens created inside a tween callback start on the following frame. Tween objects are pooled, so a frame of running
/// tweens allocates nothing.
/// </remarks>
public sealed class TweenManager
{
    private readonly List<TweenCore> active = [];
    private readonly List<TweenCore> pending = [];
    private readonly TweenPool<ValueTween<float, FloatMath>> floats = new();
    private readonly TweenPool<ValueTween<Vector2, Vector2Math>> vector2s = new();
    private readonly TweenPool<ValueTween<Vector3, Vector3Math>> vector3s = new();
    private readonly TweenPool<ValueTween<Color, ColorMath>> colors = new();
    private readonly TweenPool<PathTween> paths = new();
    private readonly TweenPool<JumpTween> jumps = new();
    private readonly TweenPool<TimerTween> timers = new();
    private readonly TweenPool<SequenceTween> sequences = new();
    private bool updating;

    /// <summary>Creates a manager reading the given clock.</summary>
    public TweenManager(GameClock clock)
    {
        Clock = clock;
    }

    /// <summary>The clock tweens read.</summary>
    public GameClock Clock { get; }

    /// <summary>Number of live tweens and sequences, each sequence counted once with what it holds.</summary>
    public int ActiveCount => CountIn(active, endingOnly: false) + CountIn(pending, endingOnly: false);

    /// <summary>Number of live tweens and sequences that end by themselves: <see cref="ActiveCount"/> without the endless loops.</summary>
    public int EndingCount => CountIn(active, endingOnly: true) + CountIn(pending, endingOnly: true);

    /// <summary>Tweens a float from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<float> getter, Action<float> setter, float endValue, double duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return ToFloat(getter, static g => ((Func<float>)g)(), setter, static (s, v) => ((Action<float>)s)(v), endValue, duration, target);
    }

    /// <summary>Tweens a two-component vector from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, double duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return ToVector2(getter, static g => ((Func<Vector2>)g)(), setter, static (s, v) => ((Action<Vector2>)s)(v), endValue, duration, target);
    }

    /// <summary>Tweens a three-component vector from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, double duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return ToVector3(getter, static g => ((Func<Vector3>)g)(), setter, static (s, v) => ((Action<Vector3>)s)(v), endValue, duration, target);
    }

    /// <summary>Tweens a colour, every channel on its own, from its value when the tween starts to <paramref name="endValue"/>.</summary>
    public Tween To(Func<Color> getter, Action<Color> setter, Color endValue, double duration, object? target = null)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return ToColor(getter, static g => ((Func<Color>)g)(), setter, static (s, v) => ((Action<Color>)s)(v), endValue, duration, target);
    }

    /// <summary>Calls <paramref name="callback"/> once <paramref name="seconds"/> have passed on real time (<paramref name="unscaled"/>) or game time.</summary>
    public Tween DelayedCall(double seconds, Action callback, bool unscaled)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Rent(timers, seconds);
        core.Ease = Ease.Linear;
        core.Clock = unscaled ? TimeKind.Real : TimeKind.Game;
        core.SetOnComplete(callback);
        return Enlist(core);
    }

    /// <summary>Creates an empty sequence to fill with tweens, intervals and callbacks.</summary>
    public Sequence Sequence()
    {
        var core = Rent(sequences, 0);
        core.Ease = Ease.Linear;
        Enlist(core);
        return new Sequence(core, this);
    }

    /// <summary>Stops every tween animating <paramref name="target"/>, inside sequences too; with <paramref name="complete"/> each jumps to its end first.</summary>
    /// <returns>The number of tweens stopped (0 for a null target).</returns>
    public int Kill(object? target, bool complete = false) =>
        target == null ? 0 : KillIn(active, target, complete) + KillIn(pending, target, complete);

    /// <summary>Stops every tween; with <paramref name="complete"/> each jumps to its end first.</summary>
    /// <returns>The number of tweens and sequences stopped.</returns>
    public int KillAll(bool complete = false) => KillIn(active, null, complete) + KillIn(pending, null, complete);

    /// <summary>Whether a live tween animates <paramref name="target"/>.</summary>
    public bool IsTweening(object? target) => target != null && (Animates(active, target) || Animates(pending, target));

    /// <summary>Advances every tween to the current time.</summary>
    public void Update()
    {
        if (updating)
        {
            Log.Warning("TweenManager.Update was called from inside a tween callback and was ignored.");
            return;
        }

        updating = true;
        try
        {
            Promote();
            var gameTime = Clock.Time;
            var realTime = Clock.RealtimeSinceStartup;
            var count = active.Count;
            for (var i = 0; i < count; i++)
            {
                var core = active[i];
                if (!core.IsAlive || core.Parent != null)
                {
                    continue;
                }

                if (core.TargetIsGone)
                {
                    core.MarkDead();
                    continue;
                }

                try
                {
                    core.Render(core.LocalTime(gameTime, realTime), fireCallbacks: true);
                }
                catch (Exception e)
                {
                    Log.Fault(e, "A tween failed and was stopped");
                    core.MarkDead();
                }
            }
        }
        finally
        {
            updating = false;
        }

        Sweep();
    }

    internal static double SafeSeconds(double seconds)
    {
        if (double.IsNaN(seconds))
        {
            Log.Warning("A tween was given a time that is not a number; 0 is used.");
            return 0;
        }

        return Math.Max(0, seconds);
    }

    // The getter and setter take a state object, so shortcuts pass their target and static lambdas allocate nothing.
    internal Tween ToFloat(object getState, Func<object, float> get, object setState, Action<object, float> set, float endValue, double duration, object? target) =>
        To(floats, getState, get, setState, set, endValue, duration, target);

    internal Tween ToVector2(object getState, Func<object, Vector2> get, object setState, Action<object, Vector2> set, Vector2 endValue, double duration, object? target) =>
        To(vector2s, getState, get, setState, set, endValue, duration, target);

    internal Tween ToVector3(object getState, Func<object, Vector3> get, object setState, Action<object, Vector3> set, Vector3 endValue, double duration, object? target) =>
        To(vector3s, getState, get, setState, set, endValue, duration, target);

    internal Tween ToColor(object getState, Func<object, Color> get, object setState, Action<object, Color> set, Color endValue, double duration, object? target) =>
        To(colors, getState, get, setState, set, endValue, duration, target);

    internal Tween Path(
        object state, Func<object, Vector3> get, Action<object, Vector3> set, ReadOnlySpan<Vector3> waypoints, double duration, PathType type, PathMode mode, int resolution, object target)
    {
        if (waypoints.IsEmpty)
        {
            Log.Error("A path tween needs at least one waypoint; none was started.");
            return default;
        }

        var core = Rent(paths, duration);
        core.Setup(state, get, set, waypoints, type, mode, resolution);
        core.SetTarget(target);
        return Enlist(core);
    }

    internal Tween Jump(
        object state, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 endValue, float jumpPower, int numJumps, double duration, object target)
    {
        var core = Rent(jumps, duration);
        core.Setup(state, get, set, endValue, jumpPower, numJumps);
        core.SetTarget(target);
        return Enlist(core);
    }

    internal TimerTween CreateCallback(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var core = Rent(timers, 0);
        core.SetOnComplete(callback);
        Enlist(core);
        return core;
    }

    private static bool IsTopLevel(TweenCore core) => core.IsAlive && core.Parent == null;

    private static int CountIn(List<TweenCore> cores, bool endingOnly)
    {
        var count = 0;
        foreach (var core in cores)
        {
            count += IsTopLevel(core) && !(endingOnly && double.IsPositiveInfinity(core.Span)) ? 1 : 0;
        }

        return count;
    }

    private static int KillIn(List<TweenCore> list, object? target, bool complete)
    {
        var killed = 0;
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var core = list[i];
            if (!IsTopLevel(core))
            {
                continue;
            }

            if (target == null || ReferenceEquals(core.Target, target))
            {
                core.Kill(complete);
                killed++;
            }
            else if (core is SequenceTween sequence)
            {
                killed += sequence.KillNested(target, complete);
            }
        }

        return killed;
    }

    private static bool Animates(List<TweenCore> list, object target)
    {
        foreach (var core in list)
        {
            if (IsTopLevel(core) && (ReferenceEquals(core.Target, target) || (core is SequenceTween sequence && sequence.HasNested(target))))
            {
                return true;
            }
        }

        return false;
    }

    private Tween To<T, TMath>(
        TweenPool<ValueTween<T, TMath>> pool, object getState, Func<object, T> get, object setState, Action<object, T> set, T endValue, double duration, object? target)
        where T : struct
        where TMath : struct, IValueMath<T>
    {
        var core = Rent(pool, duration);
        core.Setup(getState, get, setState, set, endValue);
        core.SetTarget(target);
        return Enlist(core);
    }

    private TCore Rent<TCore>(TweenPool<TCore> pool, double duration)
        where TCore : TweenCore, new()
    {
        var core = pool.Rent();
        core.Activate(pool, Clock, SafeSeconds(duration), TweenCore.DefaultEase);
        return core;
    }

    private Tween Enlist(TweenCore core)
    {
        core.Listed = true;
        pending.Add(core);
        return new Tween(core);
    }

    // Moves the tweens created since the last update into the active list; nested and dead ones leave the lists.
    private void Promote()
    {
        foreach (var core in pending)
        {
            if (core.Parent == null && core.IsAlive)
            {
                active.Add(core);
            }
            else
            {
                Unlist(core);
            }
        }

        pending.Clear();
    }

    private void Sweep()
    {
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var core = active[i];
            if (core.Parent == null && core.IsAlive)
            {
                active[kept++] = core;
            }
            else
            {
                Unlist(core);
            }
        }

        active.RemoveRange(kept, active.Count - kept);
    }

    private static void Unlist(TweenCore core)
    {
        core.Listed = false;
        if (core.Parent == null)
        {
            core.Recycle();
        }
    }
}
