/*
 * Builds sample arrays for the tests to feed in or measure.
 */
namespace Tubeshift.Sound.Tests;

/// <summary>Plain test signals.</summary>
public static class Tones
{
    /// <summary>
    /// The length is cut to whole samples, and the phase starts at 0.
    /// </summary>
    public static float[] Sine(double frequency, double seconds, int sampleRate, double amplitude = 0.5) =>
        [.. Enumerable.Range(0, (int)(seconds * sampleRate)).Select(i => (float)(amplitude * Math.Sin(2 * Math.PI * frequency * i / sampleRate)))];

    public static float[] Impulse(int length, int at)
    {
        var x = new float[length];
        x[at] = 1;
        return x;
    }
}
