namespace Tubeshift.Tools.Levels.Generation;

/// <summary>The curve of the second level set: one more colour per plateau from three to twelve, harder picks along each plateau, a dip every 25 files, and single-spare-tube boards mixed in from eleven colours on.</summary>
internal sealed class GlintfallCurve : ILevelCurve
{
    public const int FileCount = 1000;

    private static readonly (int FirstFile, int Colours)[] Plateaus =
    [
        (1, 3),
        (11, 4),
        (31, 5),
        (61, 6),
        (101, 7),
        (161, 8),
        (241, 9),
        (341, 10),
        (461, 11),
        (621, 12),
    ];

    public LevelRecipe For(int fileNumber)
    {
        if (fileNumber < 1)
            throw new ArgumentOutOfRangeException(nameof(fileNumber));
        var step = Array.FindLastIndex(Plateaus, entry => entry.FirstFile <= fileNumber);
        var first = Plateaus[step].FirstFile;
        var next = step + 1 < Plateaus.Length ? Plateaus[step + 1].FirstFile : FileCount + 1;
        var progress = Math.Min(1, (fileNumber - first) / (double)Math.Max(1, next - first - 1));
        var colours = Plateaus[step].Colours;
        var hardness = 0.1 + 0.85 * progress;
        if (fileNumber % 25 == 0)
            return LevelRecipe.Packed(Math.Max(3, colours - 2), 2, 0.2);
        if (colours >= 11 && fileNumber % 4 == 1)
            return LevelRecipe.Packed(colours - 2, 1, hardness);
        if (colours >= 5 && fileNumber % 3 == 2)
            return LevelRecipe.Spread(colours, colours + 2, hardness);
        return LevelRecipe.Packed(colours, 2, hardness);
    }
}
