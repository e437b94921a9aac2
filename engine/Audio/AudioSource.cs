using Tubeshift.Engine.Assets;

namespace Tubeshift.Engine.Audio;

/// <summary>A place sounds come from: one-shot effects scaled by its volume, or its own clip streamed through the backend's music stream.</summary>
/// <remarks>The backend streams one clip at a time, so only one source should play its clip at once.</remarks>
public sealed class AudioSource
{
    private readonly IAudioBackend backend;
    private float volume = 1;

    /// <summary>Creates a source that plays through <paramref name="backend"/>.</summary>
    public AudioSource(IAudioBackend backend)
    {
        this.backend = backend;
    }

    /// <summary>The clip <see cref="Play"/> streams.</summary>
    public SoundAsset? Clip { get; set; }

    /// <summary>Whether the streamed clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the source streams its clip.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The source's volume, kept between 0 and 1; a streaming clip follows it at once.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (IsPlaying)
            {
                backend.SetMusicVolume(volume);
            }
        }
    }

    /// <summary>Streams <see cref="Clip"/> from its start; without a clip nothing plays.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        backend.PlayMusic(Clip, Loop, volume);
        IsPlaying = true;
    }

    /// <summary>Stops the streamed clip.</summary>
    public void Stop()
    {
        if (!IsPlaying)
        {
            return;
        }

        backend.StopMusic();
        IsPlaying = false;
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volumeScale"/> times the source's volume, over whatever else sounds.</summary>
    public void PlayOneShot(SoundAsset clip, float volumeScale) => backend.PlaySound(clip, Math.Clamp(volumeScale, 0, 1) * volume);
}
