namespace Tubeshift.Platform.Vibration;

/// <summary>One vibration the device was asked for: when (real seconds since start), how long it vibrated, and its pattern if it had one.</summary>
/// <param name="Time">Real seconds since the app started.</param>
/// <param name="Milliseconds">How long the motor runs: the pulse's length, or the vibrate segments of one pass of the pattern.</param>
/// <param name="Pattern">The wait and vibrate lengths of a pattern, or null for a single pulse.</param>
/// <param name="Repeat">The index the pattern loops from, or -1 when it plays once.</param>
public sealed record VibrationPulse(double Time, long Milliseconds, IReadOnlyList<long>? Pattern = null, int Repeat = -1);
