using Raylib_cs;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Audio;

/// <summary>Plays effects and one streamed music track through raylib's audio device.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, SoundVoices?> sounds = new(StringComparer.Ordinal);
    private Music? music;
    private bool musicPaused;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the audio device; where there is none (a headless machine, no sound card) answers a silent backend instead.</summary>
    /// <remarks>Unless <paramref name="verbose"/>, the sound libraries' own complaints about a missing device stay off the console: one line says it instead.</remarks>
    public static IAudioBackend Create(Func<double> clock, bool verbose)
    {
        if (!verbose)
        {
            AlsaErrors.Silence();
            Rl.SetTraceLogLevel(TraceLogLevel.Error);
        }

        try
        {
            Rl.InitAudioDevice();
            if (Rl.IsAudioDeviceReady())
            {
                return new RaylibAudioBackend();
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Info($"Audio: {e.Message}");
        }
        finally
        {
            Rl.SetTraceLogLevel(verbose ? TraceLogLevel.All : TraceLogLevel.Warning);
        }

        Log.Info("Audio: no sound device could be opened; the game runs silent.");
        return new SilentAudioBackend(clock);
    }

    /// <inheritdoc />
    public void PlaySound(SoundAsset sound, float volume)
    {
        if (!sounds.TryGetValue(sound.FilePath, out var voices))
        {
            voices = SoundVoices.Load(sound.FilePath);
            if (voices == null)
            {
                Log.Warning($"Sound '{sound.Path}' could not be loaded from {sound.FilePath}; it stays silent.");
            }

            sounds[sound.FilePath] = voices;
        }

        voices?.Play(volume);
    }

    /// <inheritdoc />
    public void PlayMusic(SoundAsset track, bool loop, float volume)
    {
        StopMusic();
        var stream = Rl.LoadMusicStream(track.FilePath);
        if (!Rl.IsMusicValid(stream))
        {
            Log.Warning($"Music '{track.Path}' could not be loaded from {track.FilePath}; it stays silent.");
            return;
        }

        stream.Looping = loop;
        Rl.SetMusicVolume(stream, Math.Clamp(volume, 0, 1));
        Rl.PlayMusicStream(stream);
        music = stream;
        musicPaused = false;
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        if (music is { } stream)
        {
            Rl.SetMusicVolume(stream, Math.Clamp(volume, 0, 1));
        }
    }

    /// <inheritdoc />
    public void SetMusicPaused(bool paused)
    {
        if (music is not { } stream || paused == musicPaused)
        {
            return;
        }

        musicPaused = paused;
        if (paused)
        {
            Rl.PauseMusicStream(stream);
        }
        else
        {
            Rl.ResumeMusicStream(stream);
        }
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        if (music is { } stream)
        {
            Rl.StopMusicStream(stream);
            Rl.UnloadMusicStream(stream);
            music = null;
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        if (music is { } stream && !musicPaused)
        {
            Rl.UpdateMusicStream(stream);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        StopMusic();
        foreach (var voices in sounds.Values)
        {
            voices?.Unload();
        }

        sounds.Clear();
        Rl.CloseAudioDevice();
    }
}
