using Tubeshift.Engine.Assets;

namespace Tubeshift.Engine.Audio;

/// <summary>An audio backend that records what was played instead of playing it (headless runs and tests).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Func<double> clock;

    /// <summary>Creates the backend, stamping each play with the given clock.</summary>
    public SilentAudioBackend(Func<double> clock)
    {
        this.clock = clock;
    }

    /// <summary>Every sound effect played, with its time and volume.</summary>
    public List<(double Time, string Path, float Volume)> Played { get; } = [];

    /// <summary>The music track playing, or null.</summary>
    public string? Music { get; private set; }

    /// <summary>The music volume.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>Whether the music is paused.</summary>
    public bool MusicPaused { get; private set; }

    /// <inheritdoc />
    public void PlaySound(SoundAsset sound, float volume) => Played.Add((clock(), sound.Path, volume));

    /// <inheritdoc />
    public void PlayMusic(SoundAsset music, bool loop, float volume)
    {
        Music = music.Path;
        MusicVolume = volume;
        MusicPaused = false;
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume) => MusicVolume = volume;

    /// <inheritdoc />
    public void SetMusicPaused(bool paused) => MusicPaused = paused;

    /// <inheritdoc />
    public void StopMusic() => Music = null;

    /// <inheritdoc />
    public void Update()
    {
    }
}
