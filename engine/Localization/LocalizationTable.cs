using System.Text.Json;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Localization;

/// <summary>Terms in several languages and the language in use; a missing term answers with its key.</summary>
public sealed class LocalizationTable
{
    private readonly Dictionary<string, Dictionary<string, string>> terms = new(StringComparer.Ordinal);
    private readonly List<string> languages = [];

    /// <summary>Raised after the language changed.</summary>
    public event Action? LanguageChanged;

    /// <summary>The language in use.</summary>
    public string Language { get; private set; } = "English";

    /// <summary>Reads a table from JSON of the form {"English": {"key": "text"}, "Japanese": {...}}; bad text gives an empty table and an error line.</summary>
    public static LocalizationTable FromJson(string? json)
    {
        var table = new LocalizationTable();
        if (string.IsNullOrWhiteSpace(json))
        {
            return table;
        }

        try
        {
            var parsed = JsonSerializer.Deserialize(json, LocalizationJsonContext.Default.DictionaryStringDictionaryStringString);
            foreach (var (language, entries) in parsed ?? [])
            {
                foreach (var (key, text) in entries)
                {
                    table.Set(language, key, text);
                }
            }
        }
        catch (JsonException e)
        {
            Log.Error($"The localisation table is not valid JSON and is ignored: {e.Message}");
        }

        if (table.languages.Count > 0)
        {
            table.Language = table.languages[0];
        }

        return table;
    }

    /// <summary>Adds or replaces a term.</summary>
    public void Set(string language, string key, string text)
    {
        if (!terms.TryGetValue(language, out var entries))
        {
            entries = new Dictionary<string, string>(StringComparer.Ordinal);
            terms[language] = entries;
            languages.Add(language);
        }

        entries[key] = text;
    }

    /// <summary>The term in the language in use, else in the first language, else the key itself.</summary>
    public string Get(string key)
    {
        if (terms.TryGetValue(Language, out var entries) && entries.TryGetValue(key, out var text))
        {
            return text;
        }

        return languages.Count > 0 && terms[languages[0]].TryGetValue(key, out var fallback) ? fallback : key;
    }

    /// <summary>Switches the language; unknown names are refused with a warning.</summary>
    public bool SetLanguage(string language)
    {
        if (!terms.ContainsKey(language))
        {
            Log.Warning($"Unknown language '{language}'.");
            return false;
        }

        Language = language;
        LanguageChanged?.Invoke();
        return true;
    }

    /// <summary>Switches to the next language, wrapping after the last.</summary>
    public void NextLanguage()
    {
        if (languages.Count == 0)
        {
            return;
        }

        var index = languages.IndexOf(Language);
        SetLanguage(languages[(index + 1) % languages.Count]);
    }
}
