namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>Converts between equal-tempered note numbers and frequencies.</summary>
public static class Pitch
{
    /// <summary>The frequency in hertz of a MIDI note number (69 is A4 at 440 Hz).</summary>
    public static double Hz(double midiNote) => 440.0 * Math.Pow(2.0, (midiNote - 69.0) / 12.0);
}
