namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>A small Schroeder reverb: four parallel damped combs into two all-passes, mixed with the dry signal.</summary>
public sealed class SchroederReverb
{
    private static readonly double[] CombDelays = [0.0297, 0.0371, 0.0411, 0.0437];
    private static readonly double[] AllpassDelays = [0.0050, 0.0017];

    private readonly int sampleRate;

    /// <summary>Creates a reverb for signals at <paramref name="sampleRate"/>.</summary>
    public SchroederReverb(int sampleRate) => this.sampleRate = sampleRate;

    /// <summary>Seconds for the tail to fall by 60 dB.</summary>
    public double DecayTime { get; init; } = 1.0;

    /// <summary>The share of the reverberated signal in the output, 0 to 1.</summary>
    public double Wet { get; init; } = 0.2;

    /// <summary>How much the tail darkens as it decays, 0 (bright) to below 1.</summary>
    public double Damping { get; init; } = 0.3;

    /// <summary>Returns the signal with reverb; its tail is cut at the signal's end, so leave room for it.</summary>
    public float[] Process(float[] dry) => Run(dry, passes: 1);

    /// <summary>Returns a looping signal with reverb whose tail from the loop's end runs on into its start.</summary>
    public float[] ProcessLoop(float[] dry) => Run(dry, passes: 2);

    private float[] Run(float[] dry, int passes)
    {
        CombFilter[] combs = [.. CombDelays.Select(d => Comb(d))];
        AllpassFilter[] allpasses = [.. AllpassDelays.Select(d => new AllpassFilter(Samples(d), 0.7))];
        var output = new float[dry.Length];
        double dryGain = 1 - Wet;
        double wetGain = Wet / combs.Length;

        for (int pass = 0; pass < passes; pass++)
        {
            for (int i = 0; i < dry.Length; i++)
            {
                float input = dry[i];
                float sum = 0;
                foreach (CombFilter comb in combs)
                {
                    sum += comb.Next(input);
                }

                foreach (AllpassFilter allpass in allpasses)
                {
                    sum = allpass.Next(sum);
                }

                output[i] = (float)((dryGain * input) + (wetGain * sum));
            }
        }

        return output;
    }

    private CombFilter Comb(double delaySeconds)
    {
        double feedback = Math.Pow(10, -3 * delaySeconds / DecayTime);
        return new CombFilter(Samples(delaySeconds), feedback, Damping);
    }

    private int Samples(double seconds) => Math.Max(1, (int)Math.Round(seconds * sampleRate));
}
