namespace Tubeshift.Tools.Levels.Generation;

/// <summary>One level folder: its name under the assets folder, how many files it holds, its seed and its curve.</summary>
internal sealed record LevelSetDefinition(string Folder, int FileCount, ulong Seed, ILevelCurve Curve)
{
    public static LevelSetDefinition Main { get; } = new("Levels", LevelNumbering.LastFileNumber, 0x7B5E_0001UL, new MainCurve());

    public static LevelSetDefinition Glintfall { get; } = new("GlintfallLevels", GlintfallCurve.FileCount, 0x6117_FA11UL, new GlintfallCurve());

    public static IReadOnlyList<LevelSetDefinition> All { get; } = [Main, Glintfall];
}
