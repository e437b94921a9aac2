/*
 * Checks the files written by one generator run, which the fixture shares among these tests.
 * General tests cover the set of names, the format and the levels; effects must then fade in and
 * out of silence, while the music must instead join its own start without an audible seam.
 */
namespace Tubeshift.Sound.Tests;

public class GeneratedSoundTests(GeneratedSounds sounds) : IClassFixture<GeneratedSounds>
{
    private static readonly string[] GameSounds =
        ["pourBall_1", "pourBall_2", "pourBall_3", "pourBall_4", "filled", "win", "win_new", "Click", "coinAppear", "coinCollect", "clinkingCoins", "Firework1", "wrong", "music_background"];

    /// <summary>
    /// The music is left out because a loop keeps sounding at its ends, where an effect must be
    /// silent.
    /// </summary>
    public static TheoryData<string> Effects => [.. GameSounds.Where(n => n != "music_background")];

    [Fact]
    public void EverySoundTheGameLoadsIsWrittenAndNothingElse()
    {
        Assert.Equal(0, sounds.ExitCode);
        // Directory order isn't guaranteed, so both sides are sorted by the same ordinal rule.
        string[] written = [.. Directory.GetFiles(Path.Combine(sounds.Root, "Sounds")).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];
        Assert.Equal(GameSounds.Select(n => n + ".wav").Order(StringComparer.Ordinal), written);
    }

    [Theory]
    [InlineData("pourBall_1", 44100, 0.25, 0.45, -3)]
    [InlineData("pourBall_2", 44100, 0.3, 0.5, -3)]
    [InlineData("pourBall_3", 44100, 0.35, 0.55, -3)]
    [InlineData("pourBall_4", 44100, 0.4, 0.6, -3)]
    [InlineData("filled", 44100, 0.35, 0.5, -3)]
    [InlineData("win", 44100, 1.1, 1.35, -3)]
    [InlineData("win_new", 44100, 1.2, 1.4, -3)]
    [InlineData("Click", 44100, 0.04, 0.08, -3)]
    [InlineData("coinAppear", 44100, 0.35, 0.5, -3)]
    [InlineData("coinCollect", 44100, 0.15, 0.25, -3)]
    [InlineData("clinkingCoins", 44100, 0.5, 0.7, -3)]
    [InlineData("Firework1", 44100, 1.1, 1.3, -3)]
    [InlineData("wrong", 44100, 0.25, 0.35, -3)]
    [InlineData("music_background", 22050, 30, 45, -6)]
    public void SoundHasItsRateLengthAndLevel(string name, int rate, double shortest, double longest, double peakDb)
    {
        WavFile wav = sounds.Read(name);
        float[] x = wav.Samples;

        Assert.Equal(rate, wav.SampleRate);
        Assert.InRange(wav.Duration, shortest, longest);
        Assert.InRange(Signal.Decibels(Signal.Peak(x)), peakDb - 0.3, peakDb + 0.3);
        Assert.InRange(Signal.Decibels(Signal.Rms(x)), -30, -6);
        Assert.InRange(Signal.Mean(x), -0.001, 0.001);
        // Samples at full scale would suggest clipping; both -32768 and -32767 count as the
        // negative limit.
        Assert.DoesNotContain(wav.Pcm, s => s is short.MaxValue or short.MinValue or -short.MaxValue);
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectStartsAndEndsInSilenceWithoutClicks(string name)
    {
        float[] x = sounds.Read(name).Samples;
        double peak = Signal.Peak(x);
        // Sample counts at 44100 Hz, the rate of the effects: 22 / 44100 is about 0.5 ms and 88 /
        // 44100 about 2 ms.
        int halfMillisecond = 22, twoMilliseconds = 88;

        Assert.InRange(Math.Abs(x[0]), 0, 0.0001);
        Assert.InRange(Math.Abs(x[^1]), 0, 0.0001);
        // A sound that reaches a tenth of its peak within half a millisecond starts with a click.
        Assert.InRange(Signal.Peak(x.AsSpan(0, halfMillisecond)), 0, peak / 10);
        Assert.InRange(Signal.Peak(x.AsSpan(x.Length - twoMilliseconds)), 0, peak / 100);
    }

    [Fact]
    public void MusicLoopsSeamlessly()
    {
        WavFile wav = sounds.Read("music_background");
        float[] x = wav.Samples;
        float[] interior = x[1..^1];
        // On repeat the first sample follows the last, so this is the step heard at the wrap.
        double seamStep = Math.Abs(x[0] - x[^1]);
        // The second difference across the wrap, which shows a sudden change of slope even where
        // the step is small. Values on a straight line, such as 1, 2, 3, give 3 - 4 + 1 = 0.
        double seamBend = Math.Abs(x[0] - (2 * x[^1]) + x[^2]);
        double largestBend = 0;
        for (int i = 2; i < interior.Length; i++)
        {
            largestBend = Math.Max(largestBend, Math.Abs(interior[i] - (2 * interior[i - 1]) + interior[i - 2]));
        }

        int halfSecond = wav.SampleRate / 2;
        double endLevel = Signal.Decibels(Signal.Rms(x.AsSpan(x.Length - halfSecond)));
        double startLevel = Signal.Decibels(Signal.Rms(x.AsSpan(0, halfSecond)));

        // The seam is judged against the music's own movement: it may reach only half of the
        // largest step and bend found inside.
        Assert.InRange(seamStep, 0, 0.5 * Signal.LargestStep(interior));
        Assert.InRange(seamBend, 0, 0.5 * largestBend);
        Assert.InRange(startLevel - endLevel, -3, 3);
    }

    [Fact]
    public void MusicIsSixteenBarsAtNinetyBeatsAndSmall()
    {
        WavFile wav = sounds.Read("music_background");

        // 16 bars of 4 beats at 90 a minute last 42.67 s, or 940,800 samples at 22050 Hz.
        // Multiplying before dividing keeps the integer result exact.
        Assert.Equal(16 * 4 * 60 * wav.SampleRate / 90, wav.Pcm.Length);
        Assert.InRange(new FileInfo(sounds.PathOf("music_background")).Length, 0, 2_000_000);
    }
}
