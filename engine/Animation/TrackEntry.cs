namespace Tubeshift.Engine.Animation;

/// <summary>An animation playing (or queued) on one track.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(int track, SkeletonClip clip, bool loop, float delay)
    {
        Track = track;
        Clip = clip;
        Loop = loop;
        Delay = delay;
    }

    /// <summary>The track number.</summary>
    public int Track { get; }

    /// <summary>The animation.</summary>
    public SkeletonClip Clip { get; private set; }

    /// <summary>Whether it starts over at its end.</summary>
    public bool Loop { get; private set; }

    /// <summary>Seconds it waits after the previous entry ends before it starts (queued entries).</summary>
    public float Delay { get; }

    /// <summary>Seconds played so far.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>Times the animation reached its end.</summary>
    public int Completions { get; internal set; }

    /// <summary>Called each time the animation reaches its end.</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>The time within the animation: wraps when looping, holds the last frame otherwise.</summary>
    public float AnimationTime => Clip.Duration <= 0 ? 0 : Loop ? TrackTime % Clip.Duration : Math.Min(TrackTime, Clip.Duration);

    /// <summary>Whether a non-looping animation reached its end.</summary>
    public bool IsComplete => !Loop && TrackTime >= Clip.Duration;

    // Made by SkeletonState.Play, which hands the entry to no caller and so may start it over with another animation.
    internal bool Reusable { get; init; }

    internal void RaiseComplete() => Complete?.Invoke(this);

    internal void Restart(SkeletonClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        TrackTime = 0;
        Completions = 0;
        Complete = null;
    }
}
