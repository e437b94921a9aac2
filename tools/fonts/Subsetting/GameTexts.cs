using System.Text;
using System.Text.Json;

namespace Tubeshift.Tools.Fonts.Subsetting;

/// <summary>The characters the game's texts are written in: every term of the interface's language table.</summary>
public static class GameTexts
{
    /// <summary>Where the language table lies under the assets folder.</summary>
    public const string LocalizationFile = "Config/localization.json";

    /// <summary>Every character of every term, in ascending order.</summary>
    /// <exception cref="JsonException">When the table is not a JSON object of languages holding objects of terms.</exception>
    public static SortedSet<int> Codepoints(string localizationJson)
    {
        var codepoints = new SortedSet<int>();
        using var document = JsonDocument.Parse(localizationJson);
        foreach (var language in document.RootElement.EnumerateObject())
        {
            foreach (var term in language.Value.EnumerateObject())
            {
                foreach (var rune in (term.Value.GetString() ?? string.Empty).EnumerateRunes())
                {
                    codepoints.Add(rune.Value);
                }
            }
        }

        return codepoints;
    }

    /// <summary>The characters of <paramref name="codepoints"/> that are not drawn in the Latin font and need the fallback.</summary>
    public static IEnumerable<int> Missing(IEnumerable<int> codepoints, Func<int, bool> latinCovers) =>
        codepoints.Where(c => !Rune.IsWhiteSpace(new Rune(c)) && !latinCovers(c));
}
