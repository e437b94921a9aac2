/*
 * Plays child tweens, sorted by start time, from one position on a shared timeline. Insert and the
 * interval methods build the list and its length before the sequence starts. After that, the
 * inherited Render turns time into a cycle and eased progress, Apply plays through any cycles in
 * between, and MoveTo hands each child its own local time. Death reaches the children at once
 * through Died, while Release empties the list and recycles them.
 */
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Tweening;

/// <summary>A timeline of tweens and callbacks played as one tween; its children follow its clock.</summary>
/// <remarks>
/// Children run forward in start order and backward in reverse order, so chained tweens on one value hand it over
/// cleanly. Callbacks fire on forward passes only; a yoyo cycle plays the values back without them. Incremental
/// loops restart like <see cref="LoopType.Restart"/>.
/// </remarks>
internal sealed class SequenceTween : TweenCore
{
    /// <summary>
    /// Ascending by start time; dead children keep their place until Release.
    /// </summary>
    private readonly List<SequenceEntry> entries = [];
    private long shownCycle;
    private double shownPosition;

    /// <summary>Where the last appended or inserted item starts; a join starts there too.</summary>
    internal double LastInsertTime { get; private set; }

    internal void Insert(double at, TweenCore child)
    {
        // An endless child has an infinite Span, which would make Duration infinite too.
        if (child.Loops < 0)
        {
            Log.Warning("An endless tween cannot be part of a sequence; it plays one cycle.");
            child.Loops = 1;
        }

        child.Parent = this;
        var index = entries.Count;
        // Equal times keep insertion order: with starts 0, 2, 2, a new 2 goes to index 3 and a new
        // 1 to index 1.
        while (index > 0 && entries[index - 1].At > at)
        {
            index--;
        }

        entries.Insert(index, new SequenceEntry(child, at));
        // Span includes delay and loops: a child at 1 with delay 0.5 and two 2-second cycles ends
        // at 5.5.
        Duration = Math.Max(Duration, at + child.Span);
        LastInsertTime = at;
    }

    internal void AppendInterval(double seconds)
    {
        // With length 2 and a pause of 3, a later join starts at 2 and an append at 5.
        LastInsertTime = Duration;
        Duration += seconds;
    }

    internal void PrependInterval(double seconds)
    {
        for (var i = 0; i < entries.Count; i++)
        {
            entries[i] = entries[i] with { At = entries[i].At + seconds };
        }

        LastInsertTime += seconds;
        Duration += seconds;
    }

    internal int KillNested(object target, bool complete)
    {
        var killed = 0;
        foreach (var entry in entries)
        {
            var child = entry.Tween;
            if (!child.IsAlive)
            {
                continue;
            }

            // A matching nested sequence counts as one; its children die with it, uncounted.
            if (ReferenceEquals(child.Target, target))
            {
                child.Kill(complete);
                killed++;
            }
            else if (child is SequenceTween nested)
            {
                killed += nested.KillNested(target, complete);
            }
        }

        return killed;
    }

    internal bool HasNested(object target)
    {
        foreach (var entry in entries)
        {
            var child = entry.Tween;
            if (child.IsAlive && (ReferenceEquals(child.Target, target) || (child is SequenceTween nested && nested.HasNested(target))))
            {
                return true;
            }
        }

        return false;
    }

    internal override void ResetCallbacks()
    {
        base.ResetCallbacks();
        foreach (var entry in entries)
        {
            entry.Tween.ResetCallbacks();
        }
    }

    /// <summary>
    /// Each child captures its own start value when its delay has passed.
    /// </summary>
    protected override void Capture()
    {
    }

    protected override void Apply(long cycle, double progress, bool fireCallbacks)
    {
        var generation = Generation;
        if (cycle < shownCycle)
        {
            RewindChildren();
            shownCycle = cycle;
        }

        // Finishes each cycle passed since the last render, so a long frame skips no child
        // callbacks. With Duration 2 and Restart, going from cycle 0 to halfway through cycle 2
        // plays to 2, rewinds, plays to 2, rewinds, then moves to 1.
        while (shownCycle < cycle)
        {
            var forward = LoopType != LoopType.Yoyo || (shownCycle & 1) == 0;
            MoveTo(forward ? Duration : 0, fireCallbacks);
            if (Generation != generation)
            {
                return;
            }

            shownCycle++;
            // A yoyo turns round where it stands, so its children are only re-armed, not rewound.
            if (LoopType == LoopType.Yoyo)
            {
                foreach (var entry in entries)
                {
                    entry.Tween.ResetCallbacks();
                }
            }
            else
            {
                RewindChildren();
            }
        }

        MoveTo(progress * Duration, fireCallbacks);
    }

    protected override void Died()
    {
        foreach (var entry in entries)
        {
            entry.Tween.MarkDead();
        }
    }

    protected override void Release()
    {
        foreach (var entry in entries)
        {
            var child = entry.Tween;
            child.Parent = null;
            child.MarkDead();
            // A listed child is still referenced by the manager, so it must not return to the pool
            // here.
            if (!child.Listed)
            {
                child.Recycle();
            }
        }

        entries.Clear();
        shownCycle = 0;
        shownPosition = 0;
        LastInsertTime = 0;
    }

    private void RewindChildren()
    {
        // Back to front, so the earliest of several tweens on one value writes its start value
        // last.
        for (var i = entries.Count - 1; i >= 0; i--)
        {
            entries[i].Tween.Rewind();
        }

        shownPosition = 0;
    }

    private void MoveTo(double position, bool fireCallbacks)
    {
        var generation = Generation;
        var forward = position >= shownPosition;
        shownPosition = position;
        var count = entries.Count;
        for (var n = 0; n < count; n++)
        {
            var entry = entries[forward ? n : count - 1 - n];
            var child = entry.Tween;
            if (!child.IsAlive)
            {
                continue;
            }

            if (child.TargetIsGone)
            {
                child.MarkDead();
                continue;
            }

            try
            {
                child.Render(position - entry.At, fireCallbacks && forward);
            }
            catch (Exception e)
            {
                Log.Fault(e, "A tween in a sequence failed and was stopped");
                child.MarkDead();
            }

            // A callback may have killed this sequence, so its entries must not be touched again.
            if (Generation != generation)
            {
                return;
            }
        }
    }
}
