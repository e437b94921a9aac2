namespace Tubeshift.Platform.Vibration;

/// <summary>Where the vibration stand-in records each pulse it gives.</summary>
public interface IVibrationSink
{
    /// <summary>Records one pulse.</summary>
    void Record(VibrationPulse pulse);
}
