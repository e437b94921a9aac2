namespace Tubeshift.Tools.Levels.Verification;

/// <summary>The verifier's finding for a board: the outcome and the length of the winning line it found.</summary>
internal readonly record struct ProofResult(ProofOutcome Outcome, int Moves);
