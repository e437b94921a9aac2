/*
 * Prints one row per range of file numbers, taking levels[0] as file 1. Ranges that start beyond
 * the last level are dropped, so each slice holds at least one level and Min, Max and Average have
 * input.
 */
using System.Globalization;
using Tubeshift.Tools.Levels.Generation;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>Summarises a generated set by file range: colours, tubes and shortest solution lengths.</summary>
internal static class CurveReport
{
    private static readonly int[] RangeStarts = [1, 2, 3, 11, 21, 51, 101, 201, 501, 1001];

    public static void Write(TextWriter output, string folder, IReadOnlyList<GeneratedLevel> levels)
    {
        output.WriteLine($"{folder}: files | colours | tubes | moves min-avg-max");
        for (var r = 0; r < RangeStarts.Length && RangeStarts[r] <= levels.Count; r++)
        {
            var first = RangeStarts[r];
            // A range ends just before the next start, cut to the level count: with 15 levels the
            // row from 11 ends at 15 and takes 5.
            var last = r + 1 < RangeStarts.Length ? Math.Min(RangeStarts[r + 1] - 1, levels.Count) : levels.Count;
            var slice = levels.Skip(first - 1).Take(last - first + 1).ToList();
            var colours = slice.Select(level => level.Tubes.SelectMany(tube => tube).Max()).ToList();
            var tubes = slice.Select(level => level.Tubes.Length).ToList();
            var moves = slice.Select(level => level.Moves).ToList();
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {first}-{last} | {colours.Min()}-{colours.Max()} | {tubes.Min()}-{tubes.Max()} | {moves.Min()}-{moves.Average():F1}-{moves.Max()}"));
        }
    }
}
