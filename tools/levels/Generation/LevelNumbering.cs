namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Which level the game reads from which file, and which of those levels it plays as hidden-ball or golden levels (with the game's default tunables).</summary>
internal static class LevelNumbering
{
    public const int FixedLevelCount = 1800;
    public const int LastFileNumber = 1894;

    private const int HiddenStart = 11;
    private const int HiddenRange = 10;
    private const int GoldenStart = 20;
    private const int GoldenRange = 20;

    private static readonly Dictionary<int, int> LevelNumberByFile = Enumerable.Range(0, FixedLevelCount)
        .ToDictionary(FileNumberOf, index => index + 1);

    /// <summary>The file the game loads for a 0-based level index of the fixed sequence.</summary>
    public static int FileNumberOf(int levelIndex)
    {
        var number = levelIndex >= 20 ? levelIndex + 5 : levelIndex;
        number += Math.Max(number / 20 - 1, 0);
        return number + 1;
    }

    /// <summary>The 1-based level number that plays a file, or null for a file the game never reads.</summary>
    public static int? LevelNumberOfFile(int fileNumber) =>
        LevelNumberByFile.TryGetValue(fileNumber, out var level) ? level : null;

    public static bool IsHiddenBallFile(int fileNumber) =>
        LevelNumberOfFile(fileNumber) is { } level && level >= HiddenStart && (level - HiddenStart) % HiddenRange == 0;

    public static bool IsGoldenFile(int fileNumber) =>
        LevelNumberOfFile(fileNumber) is { } level && level >= GoldenStart && (level - GoldenStart) % GoldenRange == 0;
}
