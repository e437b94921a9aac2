using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Scheduling;

/// <summary>A delayed call or a step sequence held by the scheduler; cancel it through this handle.</summary>
public sealed class ScheduledTask
{
    private readonly Action? action;
    private readonly IEnumerator<Wait>? steps;

    internal ScheduledTask(long id, Action action, IScheduleOwner? owner)
    {
        Id = id;
        this.action = action;
        Owner = owner;
    }

    internal ScheduledTask(long id, IEnumerator<Wait> steps, IScheduleOwner? owner)
    {
        Id = id;
        this.steps = steps;
        Owner = owner;
    }

    /// <summary>The task's state.</summary>
    public TaskState State { get; private set; } = TaskState.Waiting;

    /// <summary>True once the task completed or was cancelled.</summary>
    public bool IsDone => State is TaskState.Complete or TaskState.Cancelled;

    internal long Id { get; }

    internal IScheduleOwner? Owner { get; }

    internal Wait Current { get; private set; } = Wait.Frame;

    internal double DueTime { get; private set; }

    internal long ReadyFrame { get; private set; }

    /// <summary>Stops the task; a call or step that has not run yet never runs. Harmless when already done.</summary>
    public void Cancel()
    {
        if (!IsDone)
        {
            State = TaskState.Cancelled;
        }
    }

    internal void WaitFor(Wait wait, GameClock clock)
    {
        Current = wait;
        ReadyFrame = clock.FrameCount + 1;
        if (wait.Kind == WaitKind.Time)
        {
            DueTime = clock.Now(wait.Clock) + wait.Duration;
        }
    }

    internal bool IsDue(GameClock clock)
    {
        if (clock.FrameCount < ReadyFrame && Current.Kind != WaitKind.Time)
        {
            return false;
        }

        return Current.Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Time => clock.Now(Current.Clock) + Scheduler.TimeTolerance >= DueTime,
            WaitKind.Until => Current.Condition!(),
            WaitKind.Task => Current.Task!.IsDone,
            WaitKind.Tween => !Current.Tween.IsActive,
            _ => true,
        };
    }

    /// <summary>Runs the call, or the sequence up to its next wait; false when the task is finished.</summary>
    internal bool Step(GameClock clock)
    {
        State = TaskState.Running;
        if (action != null)
        {
            action();
            Finish();
            return false;
        }

        if (!steps!.MoveNext())
        {
            Finish();
            return false;
        }

        if (State == TaskState.Cancelled)
        {
            return false;
        }

        WaitFor(steps.Current, clock);
        State = TaskState.Waiting;
        return true;
    }

    // A cancelled sequence is disposed here, after its last run, so its finally blocks run outside MoveNext.
    internal void Release() => steps?.Dispose();

    internal void Fail()
    {
        State = TaskState.Cancelled;
        steps?.Dispose();
    }

    private void Finish()
    {
        if (State == TaskState.Running)
        {
            State = TaskState.Complete;
        }

        steps?.Dispose();
    }
}
