using System.Globalization;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>File names of level files: "lv_" + file number without leading zeros + ".json".</summary>
internal static class LevelFileNames
{
    private const string prefix = "lv_";
    private const string suffix = ".json";
    private const int maxDigits = 9;

    public static string For(int fileNumber) => $"{prefix}{fileNumber.ToString(CultureInfo.InvariantCulture)}{suffix}";

    /// <summary>The file number of a level file name, or null for any other name.</summary>
    public static int? NumberOf(ReadOnlySpan<char> fileName)
    {
        if (fileName.Length <= prefix.Length + suffix.Length
            || !fileName.StartsWith(prefix, StringComparison.Ordinal)
            || !fileName.EndsWith(suffix, StringComparison.Ordinal))
            return null;
        var digits = fileName[prefix.Length..^suffix.Length];
        if (digits.Length > maxDigits || digits[0] == '0' || digits.ContainsAnyExceptInRange('0', '9'))
            return null;
        return int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
