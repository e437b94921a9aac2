namespace Tubeshift.Tools.Levels.Solving;

/// <summary>Result of a shortest-solution search: the outcome and, when solved, the proven shortest pour count.</summary>
internal readonly record struct SolveResult(SolveOutcome Outcome, int Moves);
