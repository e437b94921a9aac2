namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>Sums sounds into one buffer at sample offsets; a looping mixer wraps whatever runs past the end onto the start.</summary>
public sealed class Mixer(int length, bool loops = false)
{
    private readonly float[] mix = new float[length];

    /// <summary>The mixed samples.</summary>
    public float[] Samples => mix;

    /// <summary>Adds <paramref name="sound"/> scaled by <paramref name="gain"/>, starting at sample <paramref name="offset"/>.</summary>
    public void Add(ReadOnlySpan<float> sound, int offset, double gain = 1)
    {
        for (int i = 0; i < sound.Length; i++)
        {
            int at = offset + i;
            if (loops)
            {
                at %= mix.Length;
            }
            else if (at >= mix.Length)
            {
                break;
            }

            mix[at] += (float)(sound[i] * gain);
        }
    }

    /// <summary>Adds <paramref name="sound"/> starting at <paramref name="seconds"/> into the mix.</summary>
    public void AddAt(ReadOnlySpan<float> sound, double seconds, int sampleRate, double gain = 1) =>
        Add(sound, (int)Math.Round(seconds * sampleRate), gain);
}
