namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>One sine component of a voice: its frequency ratio to the fundamental, its level, and an extra decay rate per second.</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double Damping = 0);
