/*
 * Feeds single impulses through the reverb and measures the tail's level, its decay, and its
 * wrapping in loop mode.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Sound.Tests;

public class SchroederReverbTests
{
    private const int Rate = 22050;

    [Fact]
    public void ImpulseLeavesATailThatDiesAwayOverTheDecayTime()
    {
        var reverb = new SchroederReverb(Rate) { DecayTime = 0.5, Wet = 0.5, Damping = 0 };

        float[] y = reverb.Process(Tones.Impulse(Rate, 0));

        Assert.Equal(0.5, y[0], 6);
        double early = Signal.Rms(y.AsSpan((int)(0.05 * Rate), Rate / 20));
        double late = Signal.Rms(y.AsSpan((int)(0.5 * Rate), Rate / 20));
        Assert.True(early > 0.001, "the impulse left no tail");
        // The windows start 0.45 s apart; a 60 dB fall over 0.5 s would give about 54 dB between
        // them.
        Assert.InRange(Signal.Decibels(early / late), 45, 75);
    }

    [Fact]
    public void LoopTailRunsOnFromTheEndIntoTheStart()
    {
        var reverb = new SchroederReverb(Rate) { DecayTime = 0.5, Wet = 0.5 };
        float[] impulseNearEnd = Tones.Impulse(Rate, Rate - 100);

        float[] plain = reverb.Process(impulseNearEnd);
        float[] looped = reverb.ProcessLoop(impulseNearEnd);

        // The impulse sits at sample 21950, so without wrapping the first 2205 samples come before
        // any sound and must be exactly zero.
        Assert.Equal(0, Signal.Peak(plain.AsSpan(0, Rate / 10)));
        Assert.True(Signal.Peak(looped.AsSpan(0, Rate / 10)) > 0.001, "the tail did not wrap onto the start");
    }
}
