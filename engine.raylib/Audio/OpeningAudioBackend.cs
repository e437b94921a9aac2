using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Raylib.Audio;

/// <summary>
/// The sound output while the audio device opens on a worker thread: probing a device (a sound server, ALSA's device
/// list) can take far longer than a frame, and nothing on screen needs it. Until the device is up, effects are not
/// heard and the music asked for is remembered; the first frame after it is up (see <see cref="Update"/>) switches to
/// it on the main thread and starts that music. While the device opens, raylib's own warnings are held back (see
/// <see cref="RaylibAudioBackend.Create"/>), the main thread's included; the game reports its own failures.
/// </summary>
public sealed class OpeningAudioBackend : IAudioBackend, IDisposable
{
    private readonly Task<IAudioBackend> opening;
    private readonly Func<double> clock;
    private IAudioBackend? device;
    private (SoundAsset Track, bool Loop, float Volume, bool Paused)? music;

    /// <summary>Starts opening the device; <paramref name="clock"/> and <paramref name="verbose"/> as for <see cref="RaylibAudioBackend.Create"/>.</summary>
    public OpeningAudioBackend(Func<double> clock, bool verbose)
        : this(() => RaylibAudioBackend.Create(clock, verbose), clock)
    {
    }

    /// <summary>Starts opening the output with <paramref name="open"/>, on a worker thread.</summary>
    public OpeningAudioBackend(Func<IAudioBackend> open, Func<double> clock)
    {
        this.clock = clock;
        opening = Task.Run(open);
    }

    /// <summary>The device's backend once it is switched to (a silent one when no device could be opened), else null.</summary>
    public IAudioBackend? Device => device;

    /// <inheritdoc />
    public void PlaySound(SoundAsset sound, float volume) => device?.PlaySound(sound, volume);

    /// <inheritdoc />
    public void PlayMusic(SoundAsset track, bool loop, float volume)
    {
        if (device != null)
        {
            device.PlayMusic(track, loop, volume);
        }
        else
        {
            music = (track, loop, volume, false);
        }
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        if (device != null)
        {
            device.SetMusicVolume(volume);
        }
        else if (music is { } pending)
        {
            music = pending with { Volume = volume };
        }
    }

    /// <inheritdoc />
    public void SetMusicPaused(bool paused)
    {
        if (device != null)
        {
            device.SetMusicPaused(paused);
        }
        else if (music is { } pending)
        {
            music = pending with { Paused = paused };
        }
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        device?.StopMusic();
        music = null;
    }

    /// <inheritdoc />
    public void Update()
    {
        if (device == null && opening.IsCompleted)
        {
            device = opening.IsCompletedSuccessfully ? opening.Result : Silent(opening.Exception);
            if (music is { } pending)
            {
                device.PlayMusic(pending.Track, pending.Loop, pending.Volume);
                device.SetMusicPaused(pending.Paused);
                music = null;
            }
        }

        device?.Update();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        ((IAsyncResult)opening).AsyncWaitHandle.WaitOne();
        if (opening.IsCompletedSuccessfully)
        {
            (opening.Result as IDisposable)?.Dispose();
        }
    }

    private SilentAudioBackend Silent(AggregateException? failure)
    {
        Log.Warning($"Audio: the sound device could not be opened ({failure?.InnerException?.Message}); the game runs silent.");
        return new SilentAudioBackend(clock);
    }
}
