namespace Tubeshift.Engine.Scheduling;

/// <summary>Where a scheduled task stands: waiting → running → complete, or cancelled.</summary>
public enum TaskState
{
    /// <summary>Queued and not yet due.</summary>
    Waiting,

    /// <summary>Its callback or current step is executing.</summary>
    Running,

    /// <summary>Ran to the end.</summary>
    Complete,

    /// <summary>Stopped before the end, by a caller or because its owner went away.</summary>
    Cancelled,
}
