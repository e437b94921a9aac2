namespace Tubeshift.Tools.Levels.Generation;

/// <summary>The curve of the game's own levels: two lessons, a gentle start, a climb to eight colours by file 200, then a steady mix of hard boards around nine colours rising to twelve from file 501, with a breather in every ten files.</summary>
internal sealed class MainCurve : ILevelCurve
{
    private static readonly LevelRecipe[] Opening =
    [
        LevelRecipe.FirstPour,
        LevelRecipe.RefusalLesson,
        LevelRecipe.Packed(2, 2, 0.5),
        LevelRecipe.Packed(3, 2, 0.1),
        LevelRecipe.Packed(3, 2, 0.3),
        LevelRecipe.Packed(3, 2, 0.5),
        LevelRecipe.Packed(3, 2, 0.7),
        LevelRecipe.Packed(4, 2, 0.1),
        LevelRecipe.Packed(4, 2, 0.3),
        LevelRecipe.Packed(4, 2, 0.4),
        // Level 11 is the first hidden-ball level: one colour fewer, so the covering is the only new thing.
        LevelRecipe.Packed(3, 2, 0.4),
        LevelRecipe.Packed(4, 2, 0.5),
        LevelRecipe.Packed(4, 2, 0.6),
        LevelRecipe.Packed(4, 2, 0.8),
        LevelRecipe.Packed(5, 2, 0.1),
        LevelRecipe.Packed(5, 2, 0.3),
        LevelRecipe.Packed(5, 2, 0.5),
        LevelRecipe.Packed(5, 2, 0.6),
        LevelRecipe.Packed(5, 2, 0.7),
        // Level 20 is the first golden level: a short board with many tubes to cash in.
        LevelRecipe.Packed(5, 2, 0.1),
    ];

    private static readonly (int FirstFile, int Colours)[] ClimbSteps =
    [
        (21, 5),
        (46, 6),
        (81, 7),
        (131, 8),
    ];

    public const int SteadyFrom = 201;

    public LevelRecipe For(int fileNumber)
    {
        if (fileNumber < 1)
            throw new ArgumentOutOfRangeException(nameof(fileNumber));
        if (fileNumber <= Opening.Length)
            return Opening[fileNumber - 1];
        var recipe = fileNumber < SteadyFrom ? Climb(fileNumber) : SteadyMix.For(BaseColours(fileNumber), fileNumber % 10);
        return SpecialLevels.Soften(recipe, fileNumber);
    }

    private static LevelRecipe Climb(int fileNumber)
    {
        var step = Array.FindLastIndex(ClimbSteps, entry => entry.FirstFile <= fileNumber);
        var first = ClimbSteps[step].FirstFile;
        var next = step + 1 < ClimbSteps.Length ? ClimbSteps[step + 1].FirstFile : SteadyFrom;
        var progress = (fileNumber - first) / (double)(next - first);
        var hardness = 0.15 + 0.75 * progress;
        var colours = ClimbSteps[step].Colours;
        if (fileNumber % 10 == 5)
            return LevelRecipe.Packed(colours, 2, 0.1);
        if (colours >= 6 && fileNumber % 3 == 0)
            return LevelRecipe.Spread(colours, colours + 2, hardness);
        return LevelRecipe.Packed(colours, 2, hardness);
    }

    private static int BaseColours(int fileNumber) => Math.Min(LevelRecipe.MaxColours, 9 + (fileNumber - SteadyFrom) / 100);
}
