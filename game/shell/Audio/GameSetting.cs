using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>
/// The player's switches, kept in the preference store, and the news of their changes for the settings popup: sound and
/// vibration, and, on the desktop, the background music apart from the effects and the balls' shape symbols.
/// </summary>
public sealed class GameSetting
{
    /// <summary>The key of the music switch: 1 plays the background music while sound is on (default 1).</summary>
    public const string MusicEnableKey = "MusicEnable";

    /// <summary>The key of the ball-symbols switch: 1 draws each colour's symbol on its balls (default 0).</summary>
    public const string SymbolEnableKey = "SymbolEnable";

    private const string SoundEnableKey = "SoundEnable";
    private const string VibrateEnableKey = "VibrateEnable";
    private const int SoundDefault = 1;
    private const int VibrateDefault = 0;
    private const int MusicDefault = 1;
    private const int SymbolDefault = 0;
    private readonly Dictionary<string, (PreferenceStore Store, string Value)> reported = new(StringComparer.Ordinal);

    /// <summary>The single settings holder.</summary>
    public static GameSetting Instance { get; } = new();

    /// <summary>Raised with the sound switch and whether the change is the player's own (to be logged) after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool, bool>? SoundToggled;

    /// <summary>Raised with the vibration switch after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool>? VibrateToggled;

    /// <summary>Raised with the music switch after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool>? MusicToggled;

    /// <summary>Raised with the ball-symbols switch after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool>? SymbolToggled;

    /// <summary>Sound is on when the stored value is exactly 1 (default 1).</summary>
    public bool SoundEnable
    {
        get => Read(SoundEnableKey, SoundDefault);
        set => EngineContext.Current.Prefs.SetInt(SoundEnableKey, value ? 1 : 0);
    }

    /// <summary>Vibration is on when the stored value is exactly 1 (default 0).</summary>
    public bool VibrateEnable
    {
        get => Read(VibrateEnableKey, VibrateDefault);
        set => EngineContext.Current.Prefs.SetInt(VibrateEnableKey, value ? 1 : 0);
    }

    /// <summary>The background music plays while sound is on when the stored value is exactly 1 (default 1); off, the effects still sound.</summary>
    public bool MusicEnable
    {
        get => Read(MusicEnableKey, MusicDefault);
        set => EngineContext.Current.Prefs.SetInt(MusicEnableKey, value ? 1 : 0);
    }

    /// <summary>The balls carry their colour's symbol when the stored value is exactly 1 (default 0).</summary>
    public bool SymbolEnable
    {
        get => Read(SymbolEnableKey, SymbolDefault);
        set => EngineContext.Current.Prefs.SetInt(SymbolEnableKey, value ? 1 : 0);
    }

    /// <summary>Flips the sound switch and tells its listeners, as the player's own change.</summary>
    public void ToggleSound()
    {
        SoundEnable = !SoundEnable;
        SoundToggled?.Invoke(SoundEnable, true);
    }

    /// <summary>Flips the vibration switch and tells its listeners.</summary>
    public void ToggleVibrate()
    {
        VibrateEnable = !VibrateEnable;
        VibrateToggled?.Invoke(VibrateEnable);
    }

    /// <summary>Flips the music switch and tells its listeners.</summary>
    public void ToggleMusic()
    {
        MusicEnable = !MusicEnable;
        MusicToggled?.Invoke(MusicEnable);
    }

    /// <summary>Flips the ball-symbols switch and tells its listeners.</summary>
    public void ToggleSymbol()
    {
        SymbolEnable = !SymbolEnable;
        SymbolToggled?.Invoke(SymbolEnable);
    }

    /// <summary>Tells the listeners every switch as it stands, the sound one not as a change of the player's (the settings popup shows them when it opens).</summary>
    public void SetToggle()
    {
        SoundToggled?.Invoke(SoundEnable, false);
        VibrateToggled?.Invoke(VibrateEnable);
        MusicToggled?.Invoke(MusicEnable);
        SymbolToggled?.Invoke(SymbolEnable);
    }

    // A value that is not a whole number reads as the default; it is reported once, not at every sound.
    private bool Read(string key, int fallback)
    {
        var prefs = EngineContext.Current.Prefs;
        var kind = prefs.KindOf(key);
        if (kind is null or PreferenceKind.Int)
        {
            return prefs.GetInt(key, fallback) == 1;
        }

        var value = kind == PreferenceKind.Float ? prefs.GetFloat(key).ToString(System.Globalization.CultureInfo.InvariantCulture) : $"'{Shortened(prefs.GetString(key))}'";
        if (!reported.TryGetValue(key, out var last) || last.Store != prefs || last.Value != value)
        {
            reported[key] = (prefs, value);
            Log.Warning($"Preference '{key}' holds {value}, not 0 or 1; it reads as {(fallback == 1 ? "on" : "off")}.");
        }

        return fallback == 1;
    }

    private static string Shortened(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
