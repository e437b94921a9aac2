namespace Tubeshift.Platform.AdNetwork;

/// <summary>A loaded rewarded video.</summary>
public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the video (main thread); <paramref name="onUserEarnedReward"/> is called on a thread of the network's when the player has earned the reward, which may come before or after the close, or never.</summary>
    void Show(Action<Reward> onUserEarnedReward);
}
