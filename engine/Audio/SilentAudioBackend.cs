using Tubeshift.Engine.Assets;

namespace Tubeshift.Engine.Audio;

/// <summary>An audio backend that records what was played instead of playing it (headless runs and tests).</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>How many of the latest plays the record keeps: a long run (or a game without a sound device) must not grow it without end.</summary>
    public const int RecordLimit = 512;

    private readonly Func<double> clock;
    private readonly List<(double Time, string Path, float Volume)> played = [];

    /// <summary>Creates the backend, stamping each play with the given clock.</summary>
    public SilentAudioBackend(Func<double> clock)
    {
        this.clock = clock;
    }

    /// <summary>The sound effects played, oldest first, with their times and volumes: at least the latest <see cref="RecordLimit"/> / 2, at most <see cref="RecordLimit"/>.</summary>
    public IReadOnlyList<(double Time, string Path, float Volume)> Played => played;

    /// <summary>The music track playing, or null.</summary>
    public string? Music { get; private set; }

    /// <summary>The music volume.</summary>
    public float MusicVolume { get; private set; }

    /// <summary>Whether the music is paused.</summary>
    public bool MusicPaused { get; private set; }

    /// <inheritdoc />
    public void PlaySound(SoundAsset sound, float volume)
    {
        if (played.Count == RecordLimit)
        {
            played.RemoveRange(0, RecordLimit / 2);
        }

        played.Add((clock(), sound.Path, volume));
    }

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
