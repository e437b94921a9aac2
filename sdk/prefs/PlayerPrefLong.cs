using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Sdk.Prefs;

// Kept though this game stores none: the typed values offer one per stored type, and a 64-bit count has no other.
/// <summary>A 64-bit integer stored as decimal text under one key, read once and held; writes only changes and announces them.</summary>
public sealed class PlayerPrefLong
{
    /// <summary>Called after a change was stored, with the new value.</summary>
    public Action<long>? OnChanged;

    private readonly string name;
    private long value;

    /// <summary>Binds the key and reads the stored text (0 when absent, empty or not a 64-bit decimal integer).</summary>
    public PlayerPrefLong(string name)
    {
        this.name = name;
        var text = EngineContext.Current.Prefs.GetString(name);
        if (text.Length > 0 && !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            value = 0;
            Log.Error($"Preference '{name}' holds '{text}', which is not a 64-bit integer; it reads as 0 until it is written again.");
        }
    }

    /// <summary>The held value; a write of a different value stores it as decimal text.</summary>
    public long Value
    {
        get => value;
        set
        {
            if (value == this.value)
            {
                return;
            }

            EngineContext.Current.Prefs.SetString(name, value.ToString(CultureInfo.InvariantCulture));
            this.value = value;
            OnChanged?.Invoke(value);
        }
    }
}
