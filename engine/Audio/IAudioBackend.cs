using Tubeshift.Engine.Assets;

namespace Tubeshift.Engine.Audio;

/// <summary>What a sound backend offers: one-shot effects and one streamed music track.</summary>
public interface IAudioBackend
{
    /// <summary>Plays a sound effect once at the given volume (0 to 1).</summary>
    void PlaySound(SoundAsset sound, float volume);

    /// <summary>Starts streaming a music track, replacing the current one.</summary>
    void PlayMusic(SoundAsset music, bool loop, float volume);

    /// <summary>Changes the music volume.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Pauses or resumes the music.</summary>
    void SetMusicPaused(bool paused);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Feeds the music stream; called once per frame.</summary>
    void Update();
}
