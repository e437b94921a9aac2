namespace Tubeshift.Tools.Sound.Synthesis;

/// <summary>The last stage of every sound: no DC, rounded peaks, faded edges and a set peak level.</summary>
public static class Mastering
{
    private const double LimiterKnee = 0.85;
    private const double SubsonicCutoff = 20;
    private const double FadeIn = 0.001;

    /// <summary>Finishes a one-shot sound in place: it starts and ends at silence, with its peak at <paramref name="peakDb"/> dBFS.</summary>
    public static void OneShot(float[] samples, int sampleRate, double peakDb, double fadeOut = 0.015)
    {
        Biquad.HighPass(sampleRate, SubsonicCutoff).Process(samples);
        Limit(samples);
        Fade(samples, sampleRate, fadeOut);
        RemoveOffset(samples);
        Normalise(samples, peakDb);
    }

    /// <summary>Finishes a looping sound in place, keeping its end joined to its start, with its peak at <paramref name="peakDb"/> dBFS.</summary>
    public static void Loop(float[] samples, int sampleRate, double peakDb)
    {
        Biquad.HighPass(sampleRate, SubsonicCutoff).ProcessLoop(samples);
        double mean = samples.Average(s => (double)s);
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] - mean);
        }

        Limit(samples);
        Normalise(samples, peakDb);
    }

    private static void Limit(float[] samples)
    {
        Normalise(samples, 0);
        SoftLimiter.Apply(samples, LimiterKnee);
    }

    private static void Fade(float[] samples, int sampleRate, double fadeOut)
    {
        int inLength = Math.Min(samples.Length / 2, (int)(FadeIn * sampleRate));
        int outLength = Math.Min(samples.Length / 2, (int)(fadeOut * sampleRate));
        for (int i = 0; i < inLength; i++)
        {
            samples[i] *= (float)RaisedCosine((double)i / inLength);
        }

        for (int i = 0; i < outLength; i++)
        {
            samples[samples.Length - 1 - i] *= (float)RaisedCosine((double)i / outLength);
        }
    }

    // Subtracts the mean as a Hann-shaped hump rather than a constant, so the faded edges stay at zero.
    private static void RemoveOffset(float[] samples)
    {
        double sum = 0, windowSum = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i];
            windowSum += Hann(i, samples.Length);
        }

        if (windowSum <= 0)
        {
            return;
        }

        double scale = sum / windowSum;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] - (scale * Hann(i, samples.Length)));
        }
    }

    private static void Normalise(float[] samples, double peakDb)
    {
        double peak = samples.Length == 0 ? 0 : samples.Max(s => Math.Abs(s));
        if (peak <= 0)
        {
            return;
        }

        double gain = Math.Pow(10, peakDb / 20) / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (float)(samples[i] * gain);
        }
    }

    private static double RaisedCosine(double x) => 0.5 - (0.5 * Math.Cos(Math.PI * x));

    private static double Hann(int i, int length) => length < 2 ? 0 : 0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (length - 1)));
}
