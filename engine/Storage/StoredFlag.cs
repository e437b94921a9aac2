using System.Globalization;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// Reads a stored on/off value, where only 1 is on. A whole number other than 0 or 1 reads as off and a value of
/// another kind as the caller's fallback; either is reported with a warning once per value, not at every read.
/// </summary>
public static class StoredFlag
{
    /// <summary>Whether <paramref name="key"/> is on; <paramref name="fallback"/> when it is absent or not a whole number.</summary>
    public static bool Read(PreferenceStore prefs, string key, bool fallback = false)
    {
        var kind = prefs.KindOf(key);
        if (kind is null)
        {
            return fallback;
        }

        if (kind == PreferenceKind.Int)
        {
            var stored = prefs.GetInt(key);
            if (stored is not (0 or 1))
            {
                ReportOnce(prefs, key, stored.ToString(CultureInfo.InvariantCulture), on: false);
            }

            return stored == 1;
        }

        var value = kind == PreferenceKind.Float ? prefs.GetFloat(key).ToString(CultureInfo.InvariantCulture) : $"'{Shortened(prefs.GetString(key))}'";
        ReportOnce(prefs, key, value, on: fallback);
        return fallback;
    }

    private static void ReportOnce(PreferenceStore prefs, string key, string value, bool on)
    {
        if (prefs.Faults.IsNew(key, value))
        {
            Log.Warning($"Preference '{key}' holds {value}, not 0 or 1; it reads as {(on ? "on" : "off")}.");
        }
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
