namespace Tubeshift.Sound.Tests;

/// <summary>The measurements a listener would make by ear, made on samples in [-1, 1].</summary>
public static class Signal
{
    public static double Peak(ReadOnlySpan<float> x)
    {
        double peak = 0;
        foreach (float s in x)
        {
            peak = Math.Max(peak, Math.Abs(s));
        }

        return peak;
    }

    public static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float s in x)
        {
            sum += s * (double)s;
        }

        return x.Length == 0 ? 0 : Math.Sqrt(sum / x.Length);
    }

    public static double Mean(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (float s in x)
        {
            sum += s;
        }

        return x.Length == 0 ? 0 : sum / x.Length;
    }

    public static double Decibels(double level) => 20 * Math.Log10(level);

    /// <summary>Sample indices where the level in 5 ms frames jumps to at least twice its low of the last 20 ms, while within 20 dB of the loudest frame.</summary>
    public static List<int> Onsets(float[] x, int sampleRate)
    {
        int frame = sampleRate / 200;
        int hop = sampleRate / 1000;
        const int lookBack = 20;
        const int refractory = 25;

        var levels = new List<double>();
        for (int at = 0; at + frame <= x.Length; at += hop)
        {
            levels.Add(Rms(x.AsSpan(at, frame)));
        }

        double floor = 0.1 * levels.Max();
        var onsets = new List<int>();
        int last = -refractory;
        for (int k = 0; k < levels.Count; k++)
        {
            if (k - last < refractory || levels[k] < floor)
            {
                continue;
            }

            // Before the first sample there is silence.
            double recentLow = k < lookBack ? 0 : double.MaxValue;
            for (int j = Math.Max(0, k - lookBack); j <= k; j++)
            {
                recentLow = Math.Min(recentLow, levels[j]);
            }

            if (levels[k] >= 2 * recentLow)
            {
                onsets.Add(k * hop);
                last = k;
            }
        }

        return onsets;
    }

    /// <summary>The power-weighted mean frequency of a Hann-windowed stretch, by a direct Fourier sum.</summary>
    public static double Centroid(ReadOnlySpan<float> x, int sampleRate)
    {
        int n = x.Length;
        double weighted = 0, total = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < n; i++)
            {
                double w = x[i] * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (n - 1))));
                double angle = 2 * Math.PI * k * i / n;
                re += w * Math.Cos(angle);
                im -= w * Math.Sin(angle);
            }

            double power = (re * re) + (im * im);
            weighted += power * k * sampleRate / n;
            total += power;
        }

        return weighted / total;
    }

    /// <summary>The largest step between neighbouring samples.</summary>
    public static double LargestStep(ReadOnlySpan<float> x)
    {
        double largest = 0;
        for (int i = 1; i < x.Length; i++)
        {
            largest = Math.Max(largest, Math.Abs(x[i] - x[i - 1]));
        }

        return largest;
    }
}
