using System.Globalization;
using System.Text.RegularExpressions;

namespace Tubeshift.Sdk.Prefs;

/// <summary>The stored text form of a list of integers (decimal numbers joined by "," with no spaces; the empty list is the empty text), and the cleaning of identifiers.</summary>
public static partial class PelkoSerializationExtensions
{
    /// <summary>Encodes the list, e.g. 1, 4, 10 as "1,4,10".</summary>
    public static string ToString(IEnumerable<int> list) =>
        string.Join(",", list.Select(static v => v.ToString(CultureInfo.InvariantCulture)));

    /// <summary>Decodes the text; the empty text gives the empty list.</summary>
    /// <exception cref="FormatException">A piece is not a 32-bit decimal integer.</exception>
    public static List<int> ListIntFromString(this string text) =>
        TryListIntFromString(text, out var list)
            ? list
            : throw new FormatException($"'{text}' is not a comma-separated list of integers");

    /// <summary>Decodes the text; false when a piece is not a 32-bit decimal integer.</summary>
    public static bool TryListIntFromString(this string text, out List<int> list)
    {
        list = [];
        if (text.Length == 0)
        {
            return true;
        }

        foreach (var piece in text.Split(','))
        {
            if (!int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            {
                list = [];
                return false;
            }

            list.Add(value);
        }

        return true;
    }

    /// <summary>The text without any whitespace, as the attribution client expects its dev key and app id.</summary>
    public static string RemoveWhiteSpace(this string text) => WhiteSpace().Replace(text, string.Empty);

    [GeneratedRegex(@"\s")]
    private static partial Regex WhiteSpace();
}
