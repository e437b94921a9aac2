namespace Tubeshift.Platform.Vibration;

/// <summary>The device's vibration service as the game calls it: set up once, then single pulses or patterns.</summary>
public interface IVibrationClient
{
    /// <summary>Whether the device can vibrate.</summary>
    bool HasVibrator { get; }

    /// <summary>Sets the service up; calls before it are ignored.</summary>
    void Init();

    /// <summary>Vibrates once for <paramref name="milliseconds"/>.</summary>
    void Vibrate(long milliseconds);

    /// <summary>Vibrates by a pattern of alternating wait and vibrate lengths in milliseconds, starting with a wait; a <paramref name="repeat"/> of 0 or more loops from that index until <see cref="Cancel"/>.</summary>
    void Vibrate(long[] pattern, int repeat);

    /// <summary>Stops a running vibration.</summary>
    void Cancel();
}
