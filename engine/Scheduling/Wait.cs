using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Engine.Scheduling;

/// <summary>One step of a step sequence: what the sequence waits for before it goes on.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, TimeKind clock, Func<bool>? condition, ScheduledTask? task, Tween tween = default)
    {
        Kind = kind;
        Duration = seconds;
        Clock = clock;
        Condition = condition;
        Task = task;
        Tween = tween;
    }

    /// <summary>Goes on at the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frame, 0, TimeKind.Game, null, null);

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal TimeKind Clock { get; }

    internal Func<bool>? Condition { get; }

    internal ScheduledTask? Task { get; }

    internal Tween Tween { get; }

    /// <summary>Goes on once the given game seconds have passed (stands still at time scale 0).</summary>
    public static Wait Seconds(double seconds) => new(WaitKind.Time, seconds, TimeKind.Game, null, null);

    /// <summary>Goes on once the given real seconds have passed, whatever the time scale.</summary>
    public static Wait Realtime(double seconds) => new(WaitKind.Time, seconds, TimeKind.Real, null, null);

    /// <summary>Goes on once the given seconds have passed on the named clock.</summary>
    public static Wait For(double seconds, TimeKind clock) => new(WaitKind.Time, seconds, clock, null, null);

    /// <summary>Goes on at the first later frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, TimeKind.Game, condition, null);

    /// <summary>Goes on at the first later frame on which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.Until, 0, TimeKind.Game, () => !condition(), null);

    /// <summary>Goes on at the first later frame on which the tween has completed or was killed; unlike a condition, it allocates nothing.</summary>
    public static Wait ForTween(Tween tween) => new(WaitKind.Tween, 0, TimeKind.Game, null, null, tween);

    /// <summary>Goes on once another scheduled task has finished or was cancelled.</summary>
    public static Wait ForTask(ScheduledTask task) => new(WaitKind.Task, 0, TimeKind.Game, null, task);
}
