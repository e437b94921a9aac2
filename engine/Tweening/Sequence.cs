using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Tweening;

/// <summary>A handle to a sequence: tweens, intervals and callbacks laid out on one timeline, played as one tween.</summary>
/// <remarks>
/// Build the timeline before the sequence starts (at the next tween update); tweens added to it must not have started
/// and are played by the sequence from then on, on its clock.
/// </remarks>
public readonly struct Sequence : ITweenHandle
{
    private readonly Tween handle;
    private readonly TweenManager? manager;

    internal Sequence(SequenceTween core, TweenManager manager)
    {
        handle = new Tween(core);
        this.manager = manager;
    }

    /// <inheritdoc />
    public Tween Handle => handle;

    /// <summary>True until the sequence completes or is killed.</summary>
    public bool IsActive => handle.IsActive;

    /// <summary>True while the sequence is past its delay and not yet complete.</summary>
    public bool IsPlaying => handle.IsPlaying;

    /// <summary>Seconds played since the delay ended, every loop counted.</summary>
    public double Elapsed => handle.Elapsed;

    /// <summary>Length of the timeline in seconds.</summary>
    public double Duration => handle.Duration;

    private SequenceTween? Editable
    {
        get
        {
            if (handle.Live is not SequenceTween core)
            {
                return null;
            }

            if (core.IsCaptured)
            {
                Log.Warning("A sequence cannot be changed once it has started.");
                return null;
            }

            return core;
        }
    }

    /// <summary>The plain tween handle of a sequence.</summary>
    public static implicit operator Tween(Sequence sequence) => sequence.handle;

    /// <summary>Adds a tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Editable is { } core)
        {
            Place(core, core.Duration, tween);
        }

        return this;
    }

    /// <summary>Adds a tween starting with the item appended or inserted last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Editable is { } core)
        {
            Place(core, core.LastInsertTime, tween);
        }

        return this;
    }

    /// <summary>Adds a tween starting <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence Insert(double atTime, Tween tween)
    {
        if (Editable is { } core)
        {
            Place(core, TweenManager.SafeSeconds(atTime), tween);
        }

        return this;
    }

    /// <summary>Adds a pause at the end of the timeline.</summary>
    public Sequence AppendInterval(double seconds)
    {
        Editable?.AppendInterval(TweenManager.SafeSeconds(seconds));
        return this;
    }

    /// <summary>Adds a pause at the start of the timeline, moving everything later.</summary>
    public Sequence PrependInterval(double seconds)
    {
        Editable?.PrependInterval(TweenManager.SafeSeconds(seconds));
        return this;
    }

    /// <summary>Adds a call at the end of the timeline.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Editable is { } core)
        {
            core.Insert(core.Duration, manager!.CreateCallback(callback));
        }

        return this;
    }

    /// <summary>Adds a call <paramref name="atTime"/> seconds into the timeline.</summary>
    public Sequence InsertCallback(double atTime, Action callback)
    {
        if (Editable is { } core)
        {
            core.Insert(TweenManager.SafeSeconds(atTime), manager!.CreateCallback(callback));
        }

        return this;
    }

    /// <summary>Stops the sequence where it is; with <paramref name="complete"/>, jumps it to its end and fires its completion first.</summary>
    public void Kill(bool complete = false) => handle.Kill(complete);

    /// <summary>Jumps the sequence to its end, fires its completion once and ends it.</summary>
    public void Complete() => handle.Complete();

    private static void Place(SequenceTween core, double at, Tween tween)
    {
        var child = tween.Live;
        if (child == null)
        {
            Log.Warning("A dead tween was added to a sequence and is ignored.");
            return;
        }

        if (child.Parent != null || child.HasStarted || IsSelfOrAncestor(child, core))
        {
            Log.Warning("A tween that has started, is already in a sequence or is the sequence itself cannot be added to a sequence.");
            return;
        }

        core.Insert(at, child);
    }

    private static bool IsSelfOrAncestor(TweenCore child, SequenceTween core)
    {
        for (TweenCore? p = core; p != null; p = p.Parent)
        {
            if (p == child)
            {
                return true;
            }
        }

        return false;
    }
}
