using Tubeshift.Engine.Rendering;

namespace Tubeshift.Platform.Vibration;

/// <summary>How the desktop vibration stand-in is set up: where pulses are recorded, the clock that stamps them and the screen shake that stands in for the motor.</summary>
public sealed class VibrationClientOptions
{
    /// <summary>Where each pulse is recorded.</summary>
    public IVibrationSink Sink { get; init; } = new VibrationRecord();

    /// <summary>Real seconds since the app started, stamped on each pulse.</summary>
    public Func<double> Clock { get; init; } = static () => 0;

    /// <summary>The shake a pulse gives the picture; null vibrates without one.</summary>
    public ScreenShake? Shake { get; init; }

    /// <summary>How far the picture moves at the start of a shake, in logical pixels.</summary>
    public float ShakeAmplitude { get; init; } = 7;

    /// <summary>The longest shake, however long the pulse.</summary>
    public TimeSpan LongestShake { get; init; } = TimeSpan.FromMilliseconds(400);
}
