/*
 * Synthesises a seamless music loop from note tables. Render mixes one pad chord and one bass note
 * per bar, low-passes the pads on their own bus, adds the melody, then applies reverb and
 * mastering to the sum. The mixers, filter and reverb all work in loop form, so what rings past
 * the end is heard at the start. The length comes from the constants and the notes from the
 * tables, so a change to Bars needs matching chords and phrases.
 */
using Tubeshift.Tools.Sound.Synthesis;

namespace Tubeshift.Tools.Sound.Sounds;

/// <summary>The calm background loop: sixteen bars in C major at 90 BPM, soft pads and bass under a pentatonic melody.</summary>
public static class BackgroundMusic
{
    /// <summary>Beats per minute.</summary>
    public const double Tempo = 90;

    /// <summary>Bars in one pass of the loop.</summary>
    public const int Bars = 16;

    private const int BeatsPerBar = 4;

    /// <summary>
    /// One row of MIDI notes per bar, so there must be at least Bars rows. The first note is the
    /// root, which the bass doubles an octave lower: 48 gives 36.
    /// </summary>
    private static readonly int[][] Chords =
    [
        [48, 55, 59, 64], // Cmaj7
        [45, 52, 55, 60], // Am7
        [41, 48, 52, 57], // Fmaj7
        [43, 50, 55, 59], // G
        [48, 55, 59, 64],
        [45, 52, 55, 60],
        [41, 48, 52, 57],
        [43, 50, 55, 62], // G with the ninth on top
        [41, 48, 52, 57],
        [43, 50, 55, 59],
        [40, 47, 50, 55], // Em7
        [45, 52, 55, 60],
        [48, 55, 59, 64],
        [45, 52, 55, 60],
        [41, 48, 52, 57],
        [43, 50, 55, 59],
    ];

    /// <summary>
    /// Start beat, length in beats and MIDI note, with beats counted from the start of a four-bar
    /// phrase.
    /// </summary>
    private static readonly ScoreNote[] Opening =
    [
        new(0, 1, 64), new(1, 1, 67), new(2, 2, 69),
        new(4, 1, 67), new(5, 1, 64), new(6, 2, 62),
        new(8, 1, 60), new(9, 1, 62), new(10, 1, 64), new(11, 1, 69),
        new(12, 3, 67),
    ];

    private static readonly ScoreNote[] Answer =
    [
        new(0, 1, 64), new(1, 1, 67), new(2, 2, 69),
        new(4, 1, 72), new(5, 1, 69), new(6, 2, 67),
        new(8, 1, 64), new(9, 1, 62), new(10, 2, 64),
        new(12, 4, 62),
    ];

    private static readonly ScoreNote[] Bridge =
    [
        new(0, 2, 69), new(2, 2, 72),
        new(4, 1, 74), new(5, 1, 72), new(6, 2, 69),
        new(8, 2, 67), new(10, 1.5, 64), new(11.5, 0.5, 62),
        new(12, 4, 64),
    ];

    /// <summary>
    /// Matches Opening up to beat 11, then steps down through 62 to 60, the home note C.
    /// </summary>
    private static readonly ScoreNote[] Closing =
    [
        new(0, 1, 64), new(1, 1, 67), new(2, 2, 69),
        new(4, 1, 67), new(5, 1, 64), new(6, 2, 62),
        new(8, 1, 60), new(9, 1, 62), new(10, 1, 64), new(11, 1, 62),
        new(12, 4, 60),
    ];

    /// <summary>
    /// Must stay below the four phrases: static fields initialise in textual order, and Phrase
    /// would otherwise get null.
    /// </summary>
    private static readonly ScoreNote[] Melody = [.. Phrase(0, Opening), .. Phrase(4, Answer), .. Phrase(8, Bridge), .. Phrase(12, Closing)];

    /// <summary>
    /// The partials 0.35% either side of the fundamental beat slowly against it, about 0.9 times a
    /// second at middle C.
    /// </summary>
    private static readonly Partial[] PadPartials = [new(1, 1), new(1.0035, 0.6), new(0.9965, 0.6), new(2, 0.12)];
    private static readonly Partial[] BassPartials = [new(1, 1), new(2, 0.3), new(3, 0.08)];
    private static readonly Partial[] KeysPartials = [new(1, 1), new(2, 0.22, 2), new(3, 0.06, 4)];

    /// <summary>Seconds in one beat.</summary>
    public static double BeatSeconds => 60 / Tempo;

    /// <summary>Renders one pass of the loop at <paramref name="sampleRate"/>; its last sample runs on into its first.</summary>
    public static float[] Render(int sampleRate)
    {
        // At 22050 Hz this is 64 beats of 2/3 s, or 940800 samples.
        int length = (int)Math.Round(Bars * BeatsPerBar * BeatSeconds * sampleRate);
        var pads = new Mixer(length, loops: true);
        var mix = new Mixer(length, loops: true);
        double bar = BeatsPerBar * BeatSeconds;

        for (int b = 0; b < Bars; b++)
        {
            foreach (int note in Chords[b])
            {
                pads.AddAt(Pad(note, bar, sampleRate), b * bar, sampleRate);
            }

            mix.AddAt(Bass(Chords[b][0] - 12, bar, sampleRate), b * bar, sampleRate);
        }

        float[] padBus = pads.Samples;
        // Filters padBus in place, so it has to run before the pads join the mix; bass and melody
        // keep their highs.
        Biquad.LowPass(sampleRate, 1600).ProcessLoop(padBus);
        mix.Add(padBus, 0);

        foreach (ScoreNote note in Melody)
        {
            mix.AddAt(Keys(note, sampleRate), note.Beat * BeatSeconds, sampleRate);
        }

        float[] wet = new SchroederReverb(sampleRate) { DecayTime = 2.2, Wet = 0.3, Damping = 0.4 }.ProcessLoop(mix.Samples);
        Mastering.Loop(wet, sampleRate, -6);
        return wet;
    }

    /// <summary>
    /// Beat 2 of the phrase at bar 4 becomes beat 18 of the loop.
    /// </summary>
    private static IEnumerable<ScoreNote> Phrase(int firstBar, ScoreNote[] notes) =>
        notes.Select(n => n with { Beat = (firstBar * BeatsPerBar) + n.Beat });

    private static float[] Pad(int note, double bar, int sampleRate) => new Voice
    {
        Frequency = Pitch.Hz(note),
        Gate = bar,
        Envelope = new Adsr(0.9, 1.8, 0.7, 1.4),
        Partials = PadPartials,
        Amplitude = 0.07,
    }.Render(sampleRate);

    private static float[] Bass(int note, double bar, int sampleRate) => new Voice
    {
        Frequency = Pitch.Hz(note),
        Gate = bar * 0.9,
        Envelope = new Adsr(0.06, 1.2, 0.5, 0.8),
        Partials = BassPartials,
        Amplitude = 0.16,
    }.Render(sampleRate);

    /// <summary>
    /// The gate closes after 90% of the written length, so a one-beat note is held for 0.6 s.
    /// </summary>
    private static float[] Keys(ScoreNote note, int sampleRate) => new Voice
    {
        Frequency = Pitch.Hz(note.Midi),
        Gate = note.Beats * BeatSeconds * 0.9,
        Envelope = new Adsr(0.02, 0.5, 0.3, 0.45),
        Partials = KeysPartials,
        ModulatorRatio = 1,
        ModulationIndex = 0.9,
        IndexDecay = 2.5,
        Amplitude = 0.2,
    }.Render(sampleRate);
}
