using System.Globalization;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The ads manager's rewarded videos: showing one on the first ready adapter that has it, with its reports, and paying
/// the reward of the request that showed it once, when an adapter reports it earned.
/// </summary>
internal sealed class RewardedVideos(AdsManager manager)
{
    private Action? rewardedAction;
    private TavikLogVideoRewarded? videoLog;

    /// <summary>Shows a video for <paramref name="record"/>'s placement; <paramref name="rewardedAction"/> runs once when its reward comes, never when none shows.</summary>
    public void Show(Action rewardedAction, TavikLogVideoRewarded? record)
    {
        if (record != null)
        {
            manager.SetRewardedLogName(record.placement ?? string.Empty);
        }

        var adapter = manager._readyAdsInstances.Find(static a => a.IsVideoAdsReady());
        if (adapter == null)
        {
            manager.Refusals.Rewarded(record?.placement ?? string.Empty, "no_video_ready", string.Format(CultureInfo.InvariantCulture, "Couldn't start video Ads : No video ready, total source ={0}", manager._adsInstances.Length));
            return;
        }

        // Kept only for a video that starts: a reward can then only pay the request that showed it.
        this.rewardedAction = rewardedAction;
        videoLog = record;
        adapter.ShowVideoAds();
        AdFlags.OfRun.VideoOpened = true;
        InterstitialGap.OfRun.Restart();
        Kernel.LogStartVideo(TavikAnalyticTracker.RewardedLogPlacement);
        new TavikLogScreenView { screen_name = "RewardedAds", saveLastScreen = false }.Post();
    }

    /// <summary>An adapter's video paid out.</summary>
    /// <remarks>The reward callback is taken when it runs: a second reward event of the same video (or a late one of an older video) pays nothing.</remarks>
    public void Rewarded()
    {
        var reward = rewardedAction;
        rewardedAction = null;
        if (reward == null)
        {
            Log.Debug("Ads: a reward came with no rewarded video waiting for one; nothing is paid");
            return;
        }

        var record = videoLog;
        videoLog = null;
        reward();
        record?.Post();
        AppFlyerController.SendEvent(EventNameEnumForAf.video_rewarded.ToString());
        AppFlyerController.SendEvent(EventNameEnumForAf.af_ad_view.ToString(), new Dictionary<string, string?> { [nameof(ParameterEnum.af_adrev_ad_type)] = "video_rewarded" });
    }
}
