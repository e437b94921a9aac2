using System.Globalization;
using System.Text.RegularExpressions;

namespace Tubeshift.Tools.Levels.Format;

/// <summary>File names of level files: "lv_" + file number without leading zeros + ".json".</summary>
internal static partial class LevelFileNames
{
    public static string For(int fileNumber) => $"lv_{fileNumber.ToString(CultureInfo.InvariantCulture)}.json";

    /// <summary>The file number of a level file name, or null for any other name.</summary>
    public static int? NumberOf(string fileName)
    {
        var match = Pattern().Match(fileName);
        return match.Success && int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            ? number
            : null;
    }

    [GeneratedRegex("^lv_([1-9][0-9]{0,8})\\.json$")]
    private static partial Regex Pattern();
}
