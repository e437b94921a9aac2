namespace Tubeshift.Tools.Levels.Solving;

/// <summary>Result of a shortest-solution search: the outcome, the proven shortest pour count when solved, and the work spent.</summary>
internal readonly record struct SolveResult(SolveOutcome Outcome, int Moves, long Expansions);
