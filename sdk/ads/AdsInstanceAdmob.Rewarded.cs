using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>The rewarded video: loads on real time with growing retries, showing, and its reward, paid once per video shown.</summary>
public partial class AdsInstanceAdmob
{
    private const int RewardedRetryExponent = 7;

    private readonly FullScreenSlot<IRewardedAd> rewardedSlot = new(
        "Rewarded",
        "VideoId",
        AdTypeLog.rewarded_video,
        static () => TavikAnalyticTracker.RewardedLogPlacement,
        RewardedRetryExponent,
        static (client, id, callback) => client.LoadRewarded(id, new AdRequest(), callback));

    private IRewardedAd? rewardedShown;
    private bool rewardedPaid;
    private bool rewardedClosed;

    /// <inheritdoc />
    public override bool IsVideoAdsReady() => rewardedSlot.Ad != null && _rewardedState == AdsState.Loaded;

    /// <summary>Shows the loaded video; one that can no longer show (let go by the network) counts as failed to show.</summary>
    public override void ShowVideoAds()
    {
        if (rewardedSlot.Ad is not { } unusable)
        {
            return;
        }

        if (!unusable.CanShowAd())
        {
            rewardedShown = unusable;
            rewardedClosed = false;
            OnMainThread(() => HandleRewardedFailedToShow(unusable));
            return;
        }

        var ad = unusable;
        rewardedShown = ad;
        rewardedPaid = false;
        rewardedClosed = false;
        ad.Show(_ => OnMainThread(() => HandleRewardEarned(ad)));
    }

    /// <inheritdoc />
    public override void LoadVideoAds()
    {
    }

    /// <inheritdoc />
    public override bool VideoIsShowing() => _rewardedState == AdsState.Showing;

    private void RequestRewarded() => RequestFullScreen(rewardedSlot, VideoId, ref _rewardedState, HandleRewardedLoadFailed, WatchRewarded);

    private void WatchRewarded(int load, IRewardedAd ad)
    {
        WatchShowEvents(rewardedSlot, ad, HandleRewardedOpened, HandleRewardedClosed, HandleRewardedFailedToShow, () => rewardedAdapter);
        HandleRewardedLoaded(load, ad);
    }

    private void HandleRewardedLoaded(int load, IRewardedAd ad)
    {
        if (!TakeLoaded(rewardedSlot, load, ad, ref _retryRewardAttempt, ref _rewardedState))
        {
            return;
        }

        Debug("HandleRewardedAdLoaded:" + GetLast(VideoId, 6) + " event received");
        rewardedAdapter = ad.GetResponseInfo().MediationAdapterClassName;
        ReportLoaded(AdTypeLog.rewarded_video, ad.GetResponseInfo());
        VideoLoaded?.Invoke(true);
    }

    private void HandleRewardedLoadFailed(int load, LoadAdError? error) =>
        RetryLoad(rewardedSlot, load, error, ref _retryRewardAttempt, RequestRewarded);

    private void HandleRewardedOpened(IRewardedAd ad)
    {
        if (ad != rewardedSlot.Ad)
        {
            return;
        }

        _rewardedState = AdsState.Showing;
        VideoLoaded?.Invoke(false);
    }

    // Rewards and closes come in no fixed order, so a reward after the close still pays; a second reward of the same video, or one of a video not shown, does not.
    private void HandleRewardEarned(IRewardedAd ad)
    {
        if (Kernel.IsReady)
        {
            ReportStep(AdTypeLogStep.admob_reward_earn, AdTypeLog.rewarded_video, Source(ad.GetResponseInfo()), ResponseId(ad.GetResponseInfo()));
        }

        if (ad != rewardedShown || rewardedPaid)
        {
            Debug("AdsInstanceAdmob: a reward of a video already paid or not shown is ignored");
            return;
        }

        rewardedPaid = true;
        VideoRewarded?.Invoke();
    }

    // The open flag belongs to the video that was on screen, so it clears once even when the slot moved on meanwhile.
    private void HandleRewardedClosed(IRewardedAd ad)
    {
        if (ad == rewardedSlot.Ad)
        {
            if (Kernel.IsReady)
            {
                ReportStep(AdTypeLogStep.admob_ad_close, AdTypeLog.rewarded_video, Source(ad.GetResponseInfo()));
            }

            new TavikLogLastScreenView().Post();
        }

        if (ad != rewardedShown || rewardedClosed)
        {
            return;
        }

        rewardedClosed = true;
        Invoke(static () => AdsManager.VideoOpened = false, OpenedFlagClears, TimeKind.Real);
        if (ad != rewardedSlot.Ad)
        {
            return;
        }

        _rewardedState = AdsState.Closed;
        Invoke(RequestRewarded, ReloadAfterClose, TimeKind.Real);
    }

    // Nothing was on screen, so the manager's open flag clears at once; otherwise every interstitial would stay refused.
    private void HandleRewardedFailedToShow(IRewardedAd ad)
    {
        if (ad == rewardedShown && !rewardedClosed)
        {
            rewardedClosed = true;
            AdsManager.VideoOpened = false;
        }

        if (ad != rewardedSlot.Ad)
        {
            return;
        }

        _retryRewardAttempt++;
        rewardedSlot.Destroy();
        Invoke(RequestRewarded, RetryWait(_retryRewardAttempt, RewardedRetryExponent), TimeKind.Real);
    }
}
