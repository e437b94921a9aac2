namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>A Schroeder all-pass delay: it smears echoes into a dense tail without colouring the spectrum.</summary>
public sealed class AllpassFilter(int delay, double gain)
{
    private readonly float[] line = new float[delay];
    private int position;

    /// <summary>Feeds one sample in and returns the diffused output.</summary>
    public float Next(float input)
    {
        float delayed = line[position];
        double output = delayed - (gain * input);
        line[position] = (float)(input + (gain * output));
        position = (position + 1) % line.Length;
        return (float)output;
    }
}
