using System.Globalization;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>File names of level files: "lv_" + file number without leading zeros + ".json".</summary>
internal static class LevelFileNames
{
    private const string Prefix = "lv_";
    private const string Suffix = ".json";
    private const int MaxDigits = 9;

    public static string For(int fileNumber) => $"{Prefix}{fileNumber.ToString(CultureInfo.InvariantCulture)}{Suffix}";

    /// <summary>The file number of a level file name, or null for any other name.</summary>
    public static int? NumberOf(ReadOnlySpan<char> fileName)
    {
        if (fileName.Length <= Prefix.Length + Suffix.Length
            || !fileName.StartsWith(Prefix, StringComparison.Ordinal)
            || !fileName.EndsWith(Suffix, StringComparison.Ordinal))
            return null;
        var digits = fileName[Prefix.Length..^Suffix.Length];
        if (digits.Length > MaxDigits || digits[0] == '0' || digits.ContainsAnyExceptInRange('0', '9'))
            return null;
        return int.Parse(digits, NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
