using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>Rewarded videos: showing one, paying its reward once, and the availability notification.</summary>
public partial class AdsManager
{
    private Action? _rewardedAction;
    private TavikLogVideoRewarded? _videoLog;

    /// <summary>Shows a rewarded video for <paramref name="placementName"/>; <paramref name="logs"/> (those with a name) travel with its "video_rewarded" report.</summary>
    public void ShowVideoAds(Action rewardedAction, string placementName, IReadOnlyList<(string Name, string Value)> logs)
    {
        var record = new TavikLogVideoRewarded { placement = placementName };
        var extra = logs.Where(static l => l.Name.Length > 0).Select(static l => new LogParameter(l.Name, l.Value)).ToArray();
        if (extra.Length > 0)
        {
            record.SetExtraParameter(extra);
        }

        ShowVideoAds(rewardedAction, record);
    }

    /// <summary>
    /// Shows a rewarded video on the first ready adapter that has one. <paramref name="rewardedAction"/> runs once, on the
    /// main thread, when the network reports the reward earned; never when the video is closed early, fails to show or
    /// none was loaded.
    /// </summary>
    public void ShowVideoAds(Action rewardedAction, TavikLogVideoRewarded? record)
    {
        if (record != null)
        {
            SetRewardedLogName(record.placement ?? string.Empty);
        }

        var adapter = _readyAdsInstances.Find(static a => a.IsVideoAdsReady());
        if (adapter == null)
        {
            Refusals.Rewarded(record?.placement ?? string.Empty, "no_video_ready", string.Format(CultureInfo.InvariantCulture, "Couldn't start video Ads : No video ready, total source ={0}", _adsInstances.Length));
            return;
        }

        // Kept only for a video that starts: a reward can then only pay the request that showed it.
        _rewardedAction = rewardedAction;
        _videoLog = record;
        adapter.ShowVideoAds();
        VideoOpened = true;
        _lastTimeShowInters = EngineContext.Current.Clock.RealtimeSinceStartup;
        Kernel.LogStartVideo(TavikAnalyticTracker.RewardedLogPlacement);
        new TavikLogScreenView { screen_name = "RewardedAds", saveLastScreen = false }.Post();
    }

    /// <summary>Whether any ready adapter has a rewarded video loaded; callers show their own notice when not.</summary>
    public bool IsVideoAdsReady() => _readyAdsInstances.Exists(static a => a.IsVideoAdsReady());

    /// <summary>Whether any ready adapter shows a rewarded video now.</summary>
    public bool IsVideoShowing() => _readyAdsInstances.Exists(static a => a.VideoIsShowing());

    /// <summary>Tells <paramref name="listener"/> each time a rewarded video becomes available (true) or goes away (false).</summary>
    public void AddOnVideoLoaded(Action<bool> listener) => onVideoLoaded.Action += listener;

    /// <summary>Stops telling a listener added with <see cref="AddOnVideoLoaded"/>.</summary>
    public void RemoveOnVideoLoaded(Action<bool> listener) => onVideoLoaded.Action -= listener;

    // The reward callback is taken when it runs: a second reward event of the same video (or a late one of an older video) pays nothing.
    private void OnVideoRewarded()
    {
        var reward = _rewardedAction;
        _rewardedAction = null;
        if (reward == null)
        {
            Engine.Diagnostics.Log.Debug("Ads: a reward came with no rewarded video waiting for one; nothing is paid");
            return;
        }

        var record = _videoLog;
        _videoLog = null;
        reward();
        record?.Post();
        AppFlyerController.SendEvent(EventNameEnumForAf.video_rewarded.ToString());
        AppFlyerController.SendEvent(EventNameEnumForAf.af_ad_view.ToString(), new Dictionary<string, string?> { [nameof(ParameterEnum.af_adrev_ad_type)] = "video_rewarded" });
    }
}
