namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>A feedback delay whose loop is low-passed, so high frequencies die away sooner, as they do in a room.</summary>
public sealed class CombFilter(int delay, double feedback, double damping)
{
    private readonly float[] line = new float[delay];
    private int position;
    private double lowPassed;

    /// <summary>Feeds one sample in and returns the delayed output.</summary>
    public float Next(float input)
    {
        float output = line[position];
        lowPassed = (output * (1 - damping)) + (lowPassed * damping);
        line[position] = (float)(input + (lowPassed * feedback));
        position = (position + 1) % line.Length;
        return output;
    }
}
