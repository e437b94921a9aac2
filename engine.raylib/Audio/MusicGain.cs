using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Audio;

/// <summary>The music stream's volume, applied sample by sample on the audio thread and eased towards its target, so volume steps and stops never click.</summary>
/// <remarks>raylib calls the processor with interleaved stereo floats; one music stream plays at a time, so the gain is kept once.</remarks>
public static class MusicGain
{
    // About 15 ms from silence to full volume at the usual device rates.
    private const float StepPerFrame = 1f / 700f;
    private const int Channels = 2;
    // raylib calls the processor with no state of its own, and its one audio device is the process's.
    private static volatile float target;
    private static volatile float current;

    /// <summary>The gain the processor eases towards (0 to 1).</summary>
    public static float Target
    {
        get => target;
        set => target = Math.Clamp(value, 0, 1);
    }

    /// <summary>The gain the last processed frame had.</summary>
    public static float Current => current;

    /// <summary>Starts processing <paramref name="stream"/> from silence.</summary>
    public static unsafe void Attach(AudioStream stream)
    {
        current = 0;
        Rl.AttachAudioStreamProcessor(stream, &Process);
    }

    /// <summary>Stops processing <paramref name="stream"/>.</summary>
    public static unsafe void Detach(AudioStream stream) => Rl.DetachAudioStreamProcessor(stream, &Process);

    /// <summary>Scales interleaved stereo <paramref name="samples"/> by a gain that moves from <paramref name="gain"/> towards <paramref name="goal"/> by at most a 700th each frame; answers the gain reached.</summary>
    public static float Apply(Span<float> samples, float gain, float goal)
    {
        for (var frame = 0; frame + Channels <= samples.Length; frame += Channels)
        {
            if (gain < goal)
            {
                gain = Math.Min(goal, gain + StepPerFrame);
            }
            else if (gain > goal)
            {
                gain = Math.Max(goal, gain - StepPerFrame);
            }

            for (var channel = 0; channel < Channels; channel++)
            {
                samples[frame + channel] *= gain;
            }
        }

        return gain;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void Process(void* buffer, uint frames) =>
        current = Apply(new Span<float>(buffer, checked((int)(frames * Channels))), current, target);
}
