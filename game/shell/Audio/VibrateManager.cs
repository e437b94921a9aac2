using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>Short vibrations of the device, when the player has vibration on; the desktop has no vibration service, so they are logged.</summary>
public static class VibrateManager
{
    /// <summary>Vibrates for <paramref name="miniSecond"/> milliseconds when vibration is on.</summary>
    public static void Vibrate(long miniSecond)
    {
        if (GameSetting.Instance.VibrateEnable)
        {
            Log.Debug($"VibrateManager: vibrate {miniSecond} ms (no vibration service on this device)");
        }
    }
}
