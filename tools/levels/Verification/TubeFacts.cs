namespace Tubeshift.Tools.Levels.Verification;

/// <summary>What the search needs to know of one tube code, worked out once for every code.</summary>
internal readonly record struct TubeFacts(byte Count, byte Top, byte TopRun, byte Runs)
{
    /// <summary>Empty, or four balls of one colour.</summary>
    public bool IsSettled => Count == 0 || (Count == DigitTube.Capacity && Runs == 1);
}
