namespace Tubeshift.Tools.Levels.Verification;

/// <summary>What the verifier's search established about a board.</summary>
internal enum ProofOutcome
{
    /// <summary>Best-first search reached a won board: the move count is the shortest.</summary>
    Shortest,

    /// <summary>Depth-first search found a winning line: the move count is its length, an upper bound.</summary>
    Solvable,

    /// <summary>Every reachable board was visited and none is won.</summary>
    Unsolvable,

    /// <summary>The search gave up at its state limit.</summary>
    Undecided,
}
