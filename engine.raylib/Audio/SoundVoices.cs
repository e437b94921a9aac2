using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Audio;

/// <summary>One loaded sound and a few aliases sharing its samples, so the same effect can overlap itself.</summary>
public sealed class SoundVoices
{
    /// <summary>How many copies of one effect may sound at once.</summary>
    public const int VoiceCount = 4;

    private readonly Sound[] voices;
    private int next;

    private SoundVoices(Sound[] voices)
    {
        this.voices = voices;
    }

    /// <summary>Loads a sound file with its aliases; null when raylib cannot read it.</summary>
    public static SoundVoices? Load(string file)
    {
        var sound = Rl.LoadSound(file);
        if (!Rl.IsSoundValid(sound))
        {
            return null;
        }

        var voices = new Sound[VoiceCount];
        voices[0] = sound;
        for (var i = 1; i < VoiceCount; i++)
        {
            voices[i] = Rl.LoadSoundAlias(sound);
        }

        return new SoundVoices(voices);
    }

    /// <summary>Plays on a free voice, or on the one started longest ago when all are busy.</summary>
    public void Play(float volume)
    {
        var voice = next;
        for (var i = 0; i < VoiceCount; i++)
        {
            var candidate = (next + i) % VoiceCount;
            if (!Rl.IsSoundPlaying(voices[candidate]))
            {
                voice = candidate;
                break;
            }
        }

        next = (voice + 1) % VoiceCount;
        Rl.SetSoundVolume(voices[voice], Math.Clamp(volume, 0, 1));
        Rl.PlaySound(voices[voice]);
    }

    /// <summary>Unloads the aliases, then the sound.</summary>
    public void Unload()
    {
        for (var i = 1; i < VoiceCount; i++)
        {
            Rl.UnloadSoundAlias(voices[i]);
        }

        Rl.UnloadSound(voices[0]);
    }
}
