/*
 * Describes the board that LevelGenerator should look for. Curves build ordinary recipes through
 * Packed and Spread, which share the range checks in Drawn; the two lessons are fixed values that
 * skip them.
 */
namespace Tubeshift.Tools.Levels.Generation;

/// <summary>What one level should be: its kind, its colours and tubes, how the balls start, and how hard a board to pick among the candidates (0 easiest, 1 hardest).</summary>
internal sealed record LevelRecipe(LevelKind Kind, int Colours, int Tubes, BoardShape Shape, double Hardness)
{
    public const int MaxColours = 12;
    public const int MaxTubes = 14;

    public static LevelRecipe FirstPour { get; } = new(LevelKind.FirstPour, 1, 2, BoardShape.Spread, 0);

    public static LevelRecipe RefusalLesson { get; } = new(LevelKind.RefusalLesson, 2, 4, BoardShape.Spread, 0.5);

    /// <summary>
    /// Takes the number of empty tubes, while Spread takes the total: Packed(5, 2, h) has seven
    /// tubes.
    /// </summary>
    public static LevelRecipe Packed(int colours, int emptyTubes, double hardness) =>
        Drawn(colours, colours + emptyTubes, BoardShape.Packed, hardness);

    public static LevelRecipe Spread(int colours, int tubes, double hardness) =>
        Drawn(colours, tubes, BoardShape.Spread, hardness);

    private static LevelRecipe Drawn(int colours, int tubes, BoardShape shape, double hardness)
    {
        if (colours < 1 || colours > MaxColours)
            throw new ArgumentOutOfRangeException(nameof(colours), colours, $"A board has 1..{MaxColours} colours.");
        // At least one spare tube is required, and twelve colours leave room for two at most.
        if (tubes <= colours || tubes > MaxTubes)
            throw new ArgumentOutOfRangeException(nameof(tubes), tubes, $"A board of {colours} colours has {colours + 1}..{MaxTubes} tubes.");
        // Three colours have 12 balls, so 13 tubes pass and 14 fail; BoardFactory starts every
        // tube but the last with one ball.
        if (shape == BoardShape.Spread && tubes - 1 > colours * 4)
            throw new ArgumentOutOfRangeException(nameof(tubes), tubes, $"{colours * 4} balls cannot give {tubes - 1} tubes a ball each.");
        // LevelGenerator scales hardness to an index into its ranked candidates, so it must stay
        // within 0..1.
        return new LevelRecipe(LevelKind.Drawn, colours, tubes, shape, Math.Clamp(hardness, 0, 1));
    }
}
