/*
 * Renders a single frequency-modulated voice from time zero, then adds a light reverb and masters
 * it.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>A coin landing in the counter: one crisp metallic ting with inharmonic overtones.</summary>
public static class CoinCollectSound
{
    /// <summary>
    /// The voice sounds for 0.18 s (gate 0.12 plus release 0.06), so only 0.02 s follows it; the
    /// reverb cuts its tail at the buffer's end.
    /// </summary>
    private const double Length = 0.2;

    private static readonly Partial[] MetalPartials = [new(1, 1), new(2.41, 0.45, 12), new(3.93, 0.25, 20), new(5.38, 0.12, 30)];

    /// <summary>Renders the ting at <paramref name="sampleRate"/>.</summary>
    public static float[] Render(int sampleRate)
    {
        var mixer = new Mixer((int)Math.Ceiling(Length * sampleRate));
        mixer.Add(new Voice
        {
            Frequency = Pitch.Hz(96),
            Gate = 0.12,
            Envelope = new Adsr(0.0018, 0.06, 0, 0.06),
            Partials = MetalPartials,
            ModulatorRatio = 1.4,
            ModulationIndex = 0.5,
            IndexDecay = 30,
            Amplitude = 0.6,
        }.Render(sampleRate), 0);

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 0.4, Wet = 0.12, Damping = 0.3 }.Process(mixer.Samples);
        // The fade covers the last 0.04 s, from 0.16 s on, so it also shapes the end of the
        // voice's release.
        Mastering.OneShot(wet, sampleRate, -3, fadeOut: 0.04);
        return wet;
    }
}
