namespace Tubeshift.Platform.AdNetwork;

/// <summary>When a rewarded video watched to the end grants its reward.</summary>
public enum RewardedCompletion
{
    /// <summary>As the video ends, before the player closes it.</summary>
    Earned,

    /// <summary>Only after the player closed it (real networks do this too).</summary>
    EarnedAfterClose,

    /// <summary>Never: the reward event does not come.</summary>
    Never,
}
