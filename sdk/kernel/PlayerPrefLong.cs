using System.Globalization;
using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Kernel;

/// <summary>A 64-bit integer stored as decimal text under one key, read once and held; writes only changes and announces them.</summary>
public sealed class PlayerPrefLong
{
    /// <summary>Called after a change was stored, with the new value.</summary>
    public Action<long>? OnChanged;

    private readonly string name;
    private long value;

    /// <summary>Binds the key and reads the stored text (0 when absent or empty).</summary>
    /// <exception cref="FormatException">The stored text is not a 64-bit decimal integer.</exception>
    public PlayerPrefLong(string name)
    {
        this.name = name;
        var text = EngineContext.Current.Prefs.GetString(name);
        if (text.Length > 0 && !long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            throw new FormatException($"Preference '{name}' holds '{text}', which is not a 64-bit integer.");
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
