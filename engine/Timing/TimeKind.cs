namespace Tubeshift.Engine.Timing;

/// <summary>Names the clock a delay, sequence step or tween runs on.</summary>
public enum TimeKind
{
    /// <summary>Game time: follows the time scale and stands still at scale 0.</summary>
    Game,

    /// <summary>Real time since start: ignores the time scale.</summary>
    Real,
}
