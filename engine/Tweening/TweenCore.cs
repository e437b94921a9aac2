using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tweening;

/// <summary>Timing, loops, callbacks and life cycle shared by every kind of tween; pooled and reused under a new generation.</summary>
/// <remarks>
/// A tween's value is a function of its local time (seconds since it was created, delay included), so rendering any
/// time, jumping to the end or rewinding inside a sequence all go through <see cref="Render"/>.
/// </remarks>
internal abstract class TweenCore
{
    /// <summary>Slack when comparing times, so sums of frame deltas land on the intended frame.</summary>
    internal const double TimeTolerance = 1e-9;

    internal const Ease DefaultEase = Ease.OutQuad;

    private ITweenPool? pool;
    private Action? onStart;
    private Action? onUpdate;
    private Action? onStepComplete;
    private Action? onComplete;
    private Delegate? onCompleteTyped;
    private object? onCompleteState;
    private Action<Delegate, object>? onCompleteInvoke;
    private GameObject? targetObject;
    private Component? targetComponent;
    private TweenPosition position;
    private bool captured;
    private bool startFired;
    private bool completeFired;
    private long stepsFired;
    private double createdGameTime;
    private double createdRealTime;

    /// <summary>Bumped whenever the tween dies, so handles to an earlier life stop matching.</summary>
    internal int Generation { get; private set; }

    internal bool IsAlive { get; private set; }

    /// <summary>True while the manager's pending or active list still refers to this object.</summary>
    internal bool Listed { get; set; }

    internal SequenceTween? Parent { get; set; }

    internal TimeKind Clock { get; set; }

    internal double Delay { get; set; }

    /// <summary>Seconds of one cycle.</summary>
    internal double Duration { get; set; }

    /// <summary>Number of cycles; negative for endless.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopType { get; set; }

    internal Ease Ease { get; set; }

    internal bool IsRelative { get; set; }

    internal object? Target { get; private set; }

    internal bool IsCaptured => captured;

    internal bool HasStarted => startFired;

    internal bool IsPlaying => IsAlive && position == TweenPosition.Inside;

    /// <summary>Seconds from creation to the end of the last cycle (infinite when endless).</summary>
    internal double Span => Delay + (Loops < 0 ? double.PositiveInfinity : Duration * Loops);

    internal double Elapsed => Math.Clamp(LastTime - Delay, 0, Span - Delay);

    internal bool TargetIsGone => (targetComponent != null && targetComponent.IsDestroyed) || (targetObject != null && targetObject.IsDestroyed);

    private double LastTime { get; set; }

    internal void Activate(ITweenPool owner, GameClock clock, double duration, Ease ease)
    {
        pool = owner;
        IsAlive = true;
        Duration = duration;
        Ease = ease;
        createdGameTime = clock.Time;
        createdRealTime = clock.RealtimeSinceStartup;
    }

    internal double LocalTime(double gameTime, double realTime) =>
        Clock == TimeKind.Real ? realTime - createdRealTime : gameTime - createdGameTime;

    internal void SetTarget(object? target)
    {
        Target = target;
        targetComponent = target as Component;
        targetObject = target switch
        {
            GameObject gameObject => gameObject,
            Transform transform => transform.GameObject,
            _ => null,
        };
    }

    internal void SetOnStart(Action? callback) => onStart = callback;

    internal void SetOnUpdate(Action? callback) => onUpdate = callback;

    internal void SetOnStepComplete(Action? callback) => onStepComplete = callback;

    internal void SetOnComplete(Action? callback)
    {
        onComplete = callback;
        onCompleteTyped = null;
        onCompleteState = null;
        onCompleteInvoke = null;
    }

    internal void SetOnComplete<T>(T target, Action<T> callback)
        where T : class
    {
        onComplete = null;
        onCompleteTyped = callback;
        onCompleteState = target;
        onCompleteInvoke = CallbackInvoker<T>.Invoke;
    }

    /// <summary>Turns the tween into one that runs from its end value to the current value; false when this kind cannot.</summary>
    internal virtual bool ReverseFromCurrent() => false;

    /// <summary>Shows the tween at <paramref name="time"/> seconds after its creation, firing callbacks on a forward pass.</summary>
    internal void Render(double time, bool fireCallbacks)
    {
        LastTime = time;
        var local = time - Delay;
        if (local + TimeTolerance < 0)
        {
            if (position != TweenPosition.Before)
            {
                position = TweenPosition.Before;
                if (captured)
                {
                    ApplyCycle(0, 0, fireCallbacks: false);
                }
            }

            return;
        }

        var generation = Generation;
        if (!captured)
        {
            captured = true;
            Capture();
        }

        if (!startFired)
        {
            startFired = true;
            if (fireCallbacks && !Invoke(onStart, generation))
            {
                return;
            }
        }

        var loops = Loops < 0 && Duration <= 0 ? 1 : Loops;
        if (Duration <= 0 || (loops > 0 && local + TimeTolerance >= Duration * loops))
        {
            RenderEnd(loops, fireCallbacks, generation);
            return;
        }

        position = TweenPosition.Inside;
        var cycle = (long)Math.Floor((local + TimeTolerance) / Duration);
        var fraction = Math.Max(0, (local / Duration) - cycle);
        ApplyCycle(cycle, fraction, fireCallbacks);
        if (!fireCallbacks || Generation != generation || !Invoke(onUpdate, generation))
        {
            return;
        }

        FireSteps(cycle, generation);
    }

    /// <summary>Jumps to the end (the end of the current cycle when endless) with every callback still due.</summary>
    internal void FinishNow()
    {
        if (!IsAlive)
        {
            return;
        }

        if (Loops < 0)
        {
            var cycle = Duration > 0 ? Math.Floor(Math.Max(0, LastTime - Delay) / Duration) : 0;
            Loops = (int)Math.Min(cycle + 1, int.MaxValue);
        }

        Render(Span, fireCallbacks: true);
    }

    /// <summary>Stops the tween where it is, or first jumps it to its end when <paramref name="complete"/> is set.</summary>
    internal void Kill(bool complete)
    {
        if (complete)
        {
            FinishNow();
        }

        MarkDead();
    }

    internal void MarkDead()
    {
        if (!IsAlive)
        {
            return;
        }

        IsAlive = false;
        Generation++;
        Died();
    }

    /// <summary>Puts the tween back before its start, showing its start value, and re-arms its callbacks.</summary>
    internal void Rewind()
    {
        if (position != TweenPosition.Before)
        {
            position = TweenPosition.Before;
            if (captured)
            {
                ApplyCycle(0, 0, fireCallbacks: false);
            }
        }

        ResetCallbacks();
    }

    /// <summary>Lets the completion and step callbacks fire again on the next forward pass.</summary>
    internal virtual void ResetCallbacks()
    {
        completeFired = false;
        stepsFired = 0;
    }

    /// <summary>Clears every reference and returns the object to its pool.</summary>
    internal void Recycle()
    {
        Release();
        IsAlive = false;
        Listed = false;
        Parent = null;
        Clock = TimeKind.Game;
        Delay = 0;
        Duration = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Ease = DefaultEase;
        IsRelative = false;
        SetTarget(null);
        onStart = null;
        onUpdate = null;
        onStepComplete = null;
        SetOnComplete(null);
        position = TweenPosition.Before;
        captured = false;
        startFired = false;
        completeFired = false;
        stepsFired = 0;
        LastTime = 0;
        var owner = pool;
        pool = null;
        owner?.Return(this);
    }

    /// <summary>Reads the start value from the target; called once, when the tween starts after its delay.</summary>
    protected abstract void Capture();

    /// <summary>Shows eased progress <paramref name="progress"/> of cycle <paramref name="cycle"/>.</summary>
    protected abstract void Apply(long cycle, double progress, bool fireCallbacks);

    /// <summary>Drops the references of the particular kind of tween.</summary>
    protected abstract void Release();

    /// <summary>Called once when the tween dies, however it ends.</summary>
    protected virtual void Died()
    {
    }

    protected void MarkCaptured() => captured = true;

    protected long IncrementalCycles(long cycle) => LoopType == LoopType.Incremental ? cycle : 0;

    private void RenderEnd(int loops, bool fireCallbacks, int generation)
    {
        if (position == TweenPosition.After)
        {
            return;
        }

        position = TweenPosition.After;
        ApplyCycle(loops - 1, 1, fireCallbacks);
        if (Generation != generation)
        {
            return;
        }

        if (Parent == null)
        {
            MarkDead();
            generation = Generation;
        }

        if (!fireCallbacks || !Invoke(onUpdate, generation) || !FireSteps(loops, generation) || completeFired)
        {
            return;
        }

        completeFired = true;
        if (onCompleteInvoke != null)
        {
            try
            {
                onCompleteInvoke(onCompleteTyped!, onCompleteState!);
            }
            catch (Exception e)
            {
                Log.Fault(e, "A tween completion callback failed");
            }
        }
        else
        {
            Invoke(onComplete, generation);
        }
    }

    private void ApplyCycle(long cycle, double fraction, bool fireCallbacks)
    {
        var backward = LoopType == LoopType.Yoyo && (cycle & 1) == 1;
        Apply(cycle, EaseEvaluator.Evaluate(Ease, backward ? 1 - fraction : fraction), fireCallbacks);
    }

    private bool FireSteps(long completedCycles, int generation)
    {
        while (stepsFired < completedCycles)
        {
            stepsFired++;
            if (!Invoke(onStepComplete, generation))
            {
                return false;
            }
        }

        return true;
    }

    // False when the callback killed or finished this tween, so the caller stops touching it.
    private bool Invoke(Action? callback, int generation)
    {
        if (callback != null)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                Log.Fault(e, "A tween callback failed");
            }
        }

        return Generation == generation;
    }
}
