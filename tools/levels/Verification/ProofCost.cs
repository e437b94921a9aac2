using Tubeshift.Tools.Levels.Format;

namespace Tubeshift.Tools.Levels.Verification;

/// <summary>A rough rank of how long the proof of a level file takes, read from the file alone: higher is costlier.</summary>
/// <remarks>
/// The search grows with the balls on the board and with the length of the line it must find; the file's "moves" claim
/// gives that length, and a file without one counts its tubes instead. Files that cannot be proven rank 0.
/// </remarks>
internal static class ProofCost
{
    public static long Estimate(LevelFileContent? content)
    {
        if (content?.Ids is not { } ids)
            return 0;
        var balls = ids.Count(value => value > 0);
        var depth = content.Moves is [var moves] ? Math.Max(moves, 0) : ids.Length / TubeGroups.GroupSize;
        return (long)balls * depth;
    }
}
