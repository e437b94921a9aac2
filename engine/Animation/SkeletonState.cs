using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Animation;

/// <summary>The tracks of a skeleton: set or queue animations per track, advance them in time, fire their completions.</summary>
public sealed class SkeletonState
{
    private readonly List<TrackEntry?> current = [];
    private readonly List<Queue<TrackEntry>> queued = [];

    /// <summary>Creates the state of a skeleton.</summary>
    public SkeletonState(SkeletonData data)
    {
        Data = data;
        Pose = new SkeletonPose(current);
    }

    /// <summary>The skeleton.</summary>
    public SkeletonData Data { get; }

    /// <summary>Multiplies the speed of every track.</summary>
    public float TimeScale { get; set; } = 1;

    /// <summary>The pose to draw; it follows the tracks as they change.</summary>
    public SkeletonPose Pose { get; }

    /// <summary>Plays an animation on a track at once, replacing what played and what was queued; null when the name is unknown.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip == null)
        {
            return null;
        }

        Ensure(track);
        queued[track].Clear();
        var entry = new TrackEntry(track, clip, loop, 0);
        current[track] = entry;
        return entry;
    }

    /// <summary>
    /// Plays an animation on a track at once, as <see cref="SetAnimation"/> does, for a caller that keeps no entry: the
    /// entry of the track's previous <see cref="Play"/> is reused, so a decoration that changes animation forever allocates nothing.
    /// </summary>
    /// <returns>Whether the name is known.</returns>
    public bool Play(int track, string name, bool loop)
    {
        var clip = Find(name);
        if (clip == null)
        {
            return false;
        }

        Ensure(track);
        queued[track].Clear();
        if (current[track] is { Reusable: true } entry)
        {
            entry.Restart(clip, loop);
        }
        else
        {
            current[track] = new TrackEntry(track, clip, loop, 0) { Reusable = true };
        }

        return true;
    }

    /// <summary>Queues an animation after the track's current one (plays at once when the track is empty).</summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay)
    {
        var clip = Find(name);
        if (clip == null)
        {
            return null;
        }

        Ensure(track);
        var entry = new TrackEntry(track, clip, loop, delay);
        if (current[track] == null)
        {
            current[track] = entry;
        }
        else
        {
            queued[track].Enqueue(entry);
        }

        return entry;
    }

    /// <summary>The entry playing on a track, or null.</summary>
    public TrackEntry? GetCurrent(int track) => track < current.Count ? current[track] : null;

    /// <summary>Empties every track: the skeleton shows its setup pose.</summary>
    public void SetToSetupPose()
    {
        for (var i = 0; i < current.Count; i++)
        {
            current[i] = null;
            queued[i].Clear();
        }
    }

    /// <summary>Advances every track by <paramref name="delta"/> seconds.</summary>
    public void Update(float delta)
    {
        delta *= TimeScale;
        for (var track = 0; track < current.Count; track++)
        {
            var entry = current[track];
            if (entry == null)
            {
                continue;
            }

            var before = entry.TrackTime;
            entry.TrackTime += delta;
            if (entry.Clip.Duration <= 0)
            {
                continue;
            }

            var ends = (int)(entry.TrackTime / entry.Clip.Duration) - (int)(before / entry.Clip.Duration);
            if (!entry.Loop)
            {
                ends = before < entry.Clip.Duration && entry.TrackTime >= entry.Clip.Duration ? 1 : 0;
            }

            for (var i = 0; i < ends; i++)
            {
                entry.Completions++;
                entry.RaiseComplete();
            }

            if (queued[track].Count > 0)
            {
                var next = queued[track].Peek();
                if (entry.TrackTime >= entry.Clip.Duration + next.Delay)
                {
                    current[track] = queued[track].Dequeue();
                }
            }
        }
    }

    private SkeletonClip? Find(string name)
    {
        var clip = Data.FindClip(name);
        if (clip == null)
        {
            Log.Error($"Skeleton '{Data.Name}' has no animation '{name}'.");
        }

        return clip;
    }

    private void Ensure(int track)
    {
        while (current.Count <= track)
        {
            current.Add(null);
            queued.Add(new Queue<TrackEntry>());
        }
    }
}
