namespace Tubeshift.Game.Core.Ports;

/// <summary>The device's vibration, as the player's setting allows it.</summary>
public interface IVibration
{
    /// <summary>One pulse of <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);
}
