namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>One note of a score: where it starts and how long it lasts, in beats, and its MIDI note number.</summary>
public readonly record struct ScoreNote(double Beat, double Beats, int Midi);
