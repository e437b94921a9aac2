using Tubeshift.Engine.Core;
using Tubeshift.Engine.Storage;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>
/// The player's switches, kept in the preference store, and the news of their changes for the settings popup: sound and
/// vibration, and, on the desktop, the background music apart from the effects and the balls' shape symbols.
/// </summary>
public sealed class GameSetting : IColourSymbols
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
    private readonly Listeners<Action<bool, bool>> soundListeners = new();
    private readonly Listeners<Action<bool>> vibrateListeners = new();
    private readonly Listeners<Action<bool>> musicListeners = new();
    private readonly Listeners<Action<bool>> symbolListeners = new();

    /// <summary>The running game's settings holder, made at its first use in the run.</summary>
    public static GameSetting Instance => EngineContext.Current.Services.GetOrAdd(static () => new GameSetting());

    /// <summary>Raised with the sound switch and whether the change is the player's own (to be logged) after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool, bool>? SoundToggled
    {
        add => soundListeners.Add(value);
        remove => soundListeners.Remove(value);
    }

    /// <summary>Raised with the vibration switch after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool>? VibrateToggled
    {
        add => vibrateListeners.Add(value);
        remove => vibrateListeners.Remove(value);
    }

    /// <summary>Raised with the music switch after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool>? MusicToggled
    {
        add => musicListeners.Add(value);
        remove => musicListeners.Remove(value);
    }

    /// <summary>Raised with the ball-symbols switch after a toggle, and by <see cref="SetToggle"/>.</summary>
    public event Action<bool>? SymbolToggled
    {
        add => symbolListeners.Add(value);
        remove => symbolListeners.Remove(value);
    }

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
        soundListeners.Raise(listener => listener(SoundEnable, true));
    }

    /// <summary>Flips the vibration switch and tells its listeners.</summary>
    public void ToggleVibrate()
    {
        VibrateEnable = !VibrateEnable;
        vibrateListeners.Raise(listener => listener(VibrateEnable));
    }

    /// <summary>Flips the music switch and tells its listeners.</summary>
    public void ToggleMusic()
    {
        MusicEnable = !MusicEnable;
        musicListeners.Raise(listener => listener(MusicEnable));
    }

    /// <summary>Flips the ball-symbols switch and tells its listeners.</summary>
    public void ToggleSymbol()
    {
        SymbolEnable = !SymbolEnable;
        symbolListeners.Raise(listener => listener(SymbolEnable));
    }

    /// <summary>Tells the listeners every switch as it stands, the sound one not as a change of the player's (the settings popup shows them when it opens).</summary>
    public void SetToggle()
    {
        soundListeners.Raise(listener => listener(SoundEnable, false));
        vibrateListeners.Raise(listener => listener(VibrateEnable));
        musicListeners.Raise(listener => listener(MusicEnable));
        symbolListeners.Raise(listener => listener(SymbolEnable));
    }

    private static bool Read(string key, int fallback) => StoredFlag.Read(EngineContext.Current.Prefs, key, fallback == 1);

    // The listeners of one switch; a listener may take itself away while it is told.
    private sealed class Listeners<T>
        where T : Delegate
    {
        private readonly List<T> entries = [];

        public void Add(T? listener)
        {
            if (listener != null)
            {
                entries.Add(listener);
            }
        }

        public void Remove(T? listener)
        {
            var index = listener == null ? -1 : entries.LastIndexOf(listener);
            if (index >= 0)
            {
                entries.RemoveAt(index);
            }
        }

        public void Raise(Action<T> tell)
        {
            foreach (var listener in entries.ToArray())
            {
                tell(listener);
            }
        }
    }
}
