namespace Tubeshift.Tools.Levels.Verification;

/// <summary>The verifier's finding for one file: pass or fail, a one-line reason, and the board up to tube order for the duplicate check.</summary>
internal sealed record FileVerdict(string Name, bool Passed, string Detail, string? Board);
