namespace Tubeshift.Engine.Scheduling;

/// <summary>Something scheduled work can belong to; the work is cancelled once its owner is no longer alive.</summary>
public interface IScheduleOwner
{
    /// <summary>Whether work owned by this object may still run.</summary>
    bool IsScheduleAlive { get; }
}
