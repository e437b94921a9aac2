namespace Tubeshift.Tools.Levels.Solving;

/// <summary>How a search for the shortest solution ended.</summary>
internal enum SolveOutcome
{
    Solved,
    Unsolvable,
    BudgetExceeded,
}
