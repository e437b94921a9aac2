namespace Tubeshift.Tools.Levels.Verification;

/// <summary>What the search needs to know of one tube code, worked out once for every code.</summary>
/// <remarks>Count and Top are 0 for an empty tube; Runs counts the runs of one colour, TopRun the balls of the top one.</remarks>
internal readonly record struct TubeFacts(byte Count, byte Top, byte TopRun, byte Runs)
{
    /// <summary>Empty, or four balls of one colour.</summary>
    public bool IsSettled => Count == 0 || (Count == DigitTube.Capacity && Runs == 1);
}
