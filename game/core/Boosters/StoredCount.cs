using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Game.Core.Boosters;

/// <summary>Reads a stored count: a negative value reads as 0, and a value that is not a whole number reads as 0 with an error line.</summary>
public static class StoredCount
{
    /// <summary>The count under <paramref name="key"/>, within 0 to <paramref name="max"/>.</summary>
    public static int Read(string key, int max = int.MaxValue)
    {
        var prefs = EngineContext.Current.Prefs;
        var kind = prefs.KindOf(key);
        if (kind is null or PreferenceKind.Int)
        {
            return Math.Clamp(prefs.GetInt(key), 0, max);
        }

        // Reported once per value, not at every redraw of a label.
        var value = kind == PreferenceKind.Float ? prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture) : $"'{Shortened(prefs.GetString(key))}'";
        if (prefs.Faults.IsNew(key, value))
        {
            Log.Error($"Preference '{key}' holds {value}, not a whole number; it reads as 0.");
        }

        return 0;
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
