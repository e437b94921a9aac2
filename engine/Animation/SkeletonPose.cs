namespace Tubeshift.Engine.Animation;

/// <summary>What a skeleton shows now: the current entry of every track, or the setup pose when none plays.</summary>
public sealed class SkeletonPose
{
    internal SkeletonPose(IReadOnlyList<TrackEntry?> tracks)
    {
        Tracks = tracks;
    }

    /// <summary>Current entry per track number (null where a track is empty).</summary>
    public IReadOnlyList<TrackEntry?> Tracks { get; }

    /// <summary>True when no track plays: draw the setup pose.</summary>
    public bool IsSetupPose
    {
        get
        {
            for (var i = 0; i < Tracks.Count; i++)
            {
                if (Tracks[i] != null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The entry on a track, or null.</summary>
    public TrackEntry? On(int track) => track < Tracks.Count ? Tracks[track] : null;
}
