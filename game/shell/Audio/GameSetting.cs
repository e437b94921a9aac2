using Tubeshift.Engine.Core;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>The player's sound and vibration switches, kept in the preference store.</summary>
public sealed class GameSetting
{
    private const string SoundEnableKey = "SoundEnable";
    private const string VibrateEnableKey = "VibrateEnable";

    /// <summary>The single settings holder.</summary>
    public static GameSetting Instance { get; } = new();

    /// <summary>Sound is on when the stored value is exactly 1 (default 1).</summary>
    public bool SoundEnable
    {
        get => EngineContext.Current.Prefs.GetInt(SoundEnableKey, 1) == 1;
        set => EngineContext.Current.Prefs.SetInt(SoundEnableKey, value ? 1 : 0);
    }

    /// <summary>Vibration is on when the stored value is exactly 1 (default 0).</summary>
    public bool VibrateEnable
    {
        get => EngineContext.Current.Prefs.GetInt(VibrateEnableKey, 0) == 1;
        set => EngineContext.Current.Prefs.SetInt(VibrateEnableKey, value ? 1 : 0);
    }

    /// <summary>Switches sound over and shows the new state in the settings popup.</summary>
    public void ToggleSound()
    {
        SoundEnable = !SoundEnable;
        PopupController.instance?.Settings?.ToggleSound(SoundEnable, true);
    }

    /// <summary>Switches vibration over and shows the new state in the settings popup.</summary>
    public void ToggleVibrate()
    {
        VibrateEnable = !VibrateEnable;
        PopupController.instance?.Settings?.ToggleVibrate(VibrateEnable);
    }

    /// <summary>Shows both stored switch states in the settings popup.</summary>
    public void SetToggle()
    {
        var popup = PopupController.instance?.Settings;
        popup?.ToggleSound(SoundEnable, false);
        popup?.ToggleVibrate(VibrateEnable);
    }
}
