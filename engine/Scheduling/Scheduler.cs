using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Scheduling;

/// <summary>Delayed calls and step sequences on the real or game clock, run once per frame on the main thread.</summary>
public sealed class Scheduler
{
    /// <summary>Slack allowed when comparing a clock with a due time, so sums of frame deltas land on the intended frame.</summary>
    internal const double TimeTolerance = 1e-9;

    private readonly GameClock clock;
    private readonly List<ScheduledTask> tasks = [];
    private readonly List<ScheduledTask> due = [];
    private readonly Comparison<ScheduledTask> dueOrder;
    private long nextId;

    /// <summary>Creates a scheduler reading the given clock.</summary>
    public Scheduler(GameClock clock)
    {
        this.clock = clock;
        dueOrder = (a, b) =>
        {
            var difference = Lateness(a) - Lateness(b);
            return Math.Abs(difference) > TimeTolerance ? -Math.Sign(difference) : a.Id.CompareTo(b.Id);
        };
    }

    /// <summary>Work posted from other threads, drained at the start of each update.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>Number of tasks still waiting.</summary>
    public int PendingCount => tasks.Count;

    /// <summary>Calls <paramref name="action"/> once <paramref name="seconds"/> have passed on <paramref name="clockKind"/>.</summary>
    public ScheduledTask Delay(double seconds, Action action, TimeKind clockKind = TimeKind.Real, IScheduleOwner? owner = null)
    {
        var task = new ScheduledTask(++nextId, action, owner);
        task.WaitFor(Wait.For(seconds, clockKind), clock);
        tasks.Add(task);
        return task;
    }

    /// <summary>Calls <paramref name="action"/> at the next frame.</summary>
    public ScheduledTask NextFrame(Action action, IScheduleOwner? owner = null)
    {
        var task = new ScheduledTask(++nextId, action, owner);
        task.WaitFor(Wait.Frame, clock);
        tasks.Add(task);
        return task;
    }

    /// <summary>Starts a step sequence: it runs at once up to its first wait, then resumes frame by frame.</summary>
    public ScheduledTask Run(IEnumerable<Wait> steps, IScheduleOwner? owner = null)
    {
        var task = new ScheduledTask(++nextId, steps.GetEnumerator(), owner);
        if (Advance(task))
        {
            tasks.Add(task);
        }

        return task;
    }

    /// <summary>Runs the posted work, then every task that is due, in due-time order (ties in scheduling order).</summary>
    public void Update()
    {
        MainThread.Drain();
        due.Clear();
        var count = tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = tasks[i];
            if (task.IsDone || (task.Owner != null && !task.Owner.IsScheduleAlive))
            {
                task.Cancel();
                continue;
            }

            if (SafeIsDue(task))
            {
                due.Add(task);
            }
        }

        if (due.Count > 1)
        {
            due.Sort(dueOrder);
        }

        foreach (var task in due)
        {
            if (task.IsDone || (task.Owner != null && !task.Owner.IsScheduleAlive))
            {
                task.Cancel();
                continue;
            }

            Advance(task);
        }

        for (var i = tasks.Count - 1; i >= 0; i--)
        {
            if (tasks[i].IsDone)
            {
                tasks[i].Release();
                tasks.RemoveAt(i);
            }
        }
    }

    /// <summary>Cancels every task owned by <paramref name="owner"/>.</summary>
    public void CancelOwnedBy(IScheduleOwner owner)
    {
        foreach (var task in tasks)
        {
            if (task.Owner == owner)
            {
                task.Cancel();
            }
        }
    }

    // How long ago a task became due, so calls due earlier in a long frame run first.
    private double Lateness(ScheduledTask task) =>
        task.Current.Kind == WaitKind.Time ? clock.Now(task.Current.Clock) - task.DueTime : 0;

    private bool SafeIsDue(ScheduledTask task)
    {
        try
        {
            return task.IsDue(clock);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Fault(e, "A scheduled wait condition failed");
            task.Fail();
            return false;
        }
    }

    private bool Advance(ScheduledTask task)
    {
        try
        {
            return task.Step(clock);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Fault(e, "A scheduled call failed");
            task.Fail();
            return false;
        }
    }
}
