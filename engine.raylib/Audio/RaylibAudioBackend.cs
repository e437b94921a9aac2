using System.Diagnostics;
using Raylib_cs;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Audio;

/// <summary>Plays effects and one streamed music track through raylib's audio device.</summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Each of the stream's two halves holds about a fifth of a second, so a slow frame does not starve the music into a gap.
    private const int MusicBufferFrames = 8192;
    private static readonly TimeSpan StopFadeLimit = TimeSpan.FromMilliseconds(200);
    private readonly Dictionary<string, SoundVoices?> sounds = new(StringComparer.Ordinal);
    private Music? music;
    private bool musicPaused;
    private Stopwatch? stopping;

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
        FinishStop();
        Rl.SetAudioStreamBufferSizeDefault(MusicBufferFrames);
        var stream = Rl.LoadMusicStream(track.FilePath);
        if (!Rl.IsMusicValid(stream))
        {
            Log.Warning($"Music '{track.Path}' could not be loaded from {track.FilePath}; it stays silent.");
            return;
        }

        stream.Looping = loop;
        MusicGain.Target = volume;
        MusicGain.Attach(stream.Stream);
        Rl.PlayMusicStream(stream);
        music = stream;
        musicPaused = false;
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        if (music != null && stopping == null)
        {
            MusicGain.Target = volume;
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
    /// <remarks>The stream fades to silence over a few milliseconds first and is released by a later <see cref="Update"/>, so stopping never clicks.</remarks>
    public void StopMusic()
    {
        if (music == null || stopping != null)
        {
            return;
        }

        MusicGain.Target = 0;
        stopping = Stopwatch.StartNew();
        if (musicPaused)
        {
            FinishStop();
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        if (music is not { } stream || musicPaused)
        {
            return;
        }

        Rl.UpdateMusicStream(stream);
        if (stopping != null && (MusicGain.Current <= 0 || stopping.Elapsed > StopFadeLimit))
        {
            FinishStop();
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        FinishStop();
        foreach (var voices in sounds.Values)
        {
            voices?.Unload();
        }

        sounds.Clear();
        Rl.CloseAudioDevice();
    }

    private void FinishStop()
    {
        stopping = null;
        if (music is { } stream)
        {
            Rl.StopMusicStream(stream);
            MusicGain.Detach(stream.Stream);
            Rl.UnloadMusicStream(stream);
            music = null;
        }
    }
}
