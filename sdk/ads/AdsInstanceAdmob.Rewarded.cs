using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Ads;

/// <summary>The rewarded video: loads on real time with growing retries, showing, and its reward, paid once per video shown.</summary>
public partial class AdsInstanceAdmob
{
    private const int RewardedRetryExponent = 7;

    private IRewardedAd? _rewardedAd;
    private int rewardedLoad;
    private IRewardedAd? rewardedShown;
    private bool rewardedPaid;
    private bool rewardedClosed;

    /// <inheritdoc />
    public override bool IsVideoAdsReady() => _rewardedAd != null && _rewardedState == AdsState.Loaded;

    /// <summary>Shows the loaded video; one that can no longer show (let go by the network) counts as failed to show.</summary>
    public override void ShowVideoAds()
    {
        if (_rewardedAd is not { } unusable)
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
        ad.Show(_ =>
        {
            if (Kernel.Kernel.IsReady)
            {
                ReportStep(AdTypeLogStep.admob_reward_earn, AdTypeLog.rewarded_video, Source(ad.GetResponseInfo()), ResponseId(ad.GetResponseInfo()));
            }

            HandleRewardEarned(ad);
        });
    }

    /// <inheritdoc />
    public override void LoadVideoAds()
    {
    }

    /// <inheritdoc />
    public override bool VideoIsShowing() => _rewardedState == AdsState.Showing;

    private void RequestRewarded()
    {
        var id = VideoId;
        if (!MayLoad("Rewarded", "VideoId", id, ref _rewardedState, () => HandleRewardedLoadFailed(rewardedLoad, null)) || Client is not { } client)
        {
            return;
        }

        Debug("AdsInstanceAdmob: RequestRewarded " + GetLast(id, 6));
        _rewardedState = AdsState.Requesting;
        DestroyRewarded();
        var load = Volatile.Read(ref rewardedLoad);
        client.LoadRewarded(id, new AdRequest(), (ad, error) => OnRewardedLoad(load, ad, error));
        ReportRequest(AdTypeLog.rewarded_video, id);
    }

    private void OnRewardedLoad(int load, IRewardedAd? ad, LoadAdError? error)
    {
        if (ad == null || error != null)
        {
            ReportLoadFailed(AdTypeLog.rewarded_video, error);
            HandleRewardedLoadFailed(load, error);
            return;
        }

        if (load != Volatile.Read(ref rewardedLoad))
        {
            ad.Destroy();
            return;
        }

        Volatile.Write(ref _rewardedAd, ad);
        ad.OnAdFullScreenContentOpened += () => OnMainThread(() => HandleRewardedOpened(ad));
        ad.OnAdFullScreenContentClosed += () => HandleRewardedClosed(ad);
        ad.OnAdFullScreenContentFailed += showError =>
        {
            ReportShowFailed(AdTypeLog.rewarded_video, ad.GetResponseInfo(), showError);
            OnMainThread(() => HandleRewardedFailedToShow(ad));
        };
        ad.OnAdClicked += () => ReportClick(AdTypeLog.rewarded_video, TavikAnalyticTracker.RewardedLogPlacement);
        ad.OnAdPaid += value => ReportPaid(value, AdTypeLog.rewarded_video, rewardedAdapter, ad.GetResponseInfo());
        OnMainThread(() => HandleRewardedLoaded(load, ad));
    }

    private void HandleRewardedLoaded(int load, IRewardedAd ad)
    {
        if (load != rewardedLoad || ad != _rewardedAd)
        {
            ad.Destroy();
            return;
        }

        Debug("HandleRewardedAdLoaded:" + GetLast(VideoId, 6) + " event received");
        _retryRewardAttempt = 1;
        _rewardedState = AdsState.Loaded;
        rewardedAdapter = ad.GetResponseInfo().MediationAdapterClassName;
        ReportLoaded(AdTypeLog.rewarded_video, ad.GetResponseInfo());
        VideoLoaded?.Invoke(true);
    }

    private void HandleRewardedLoadFailed(int load, LoadAdError? error) => OnMainThread(() =>
    {
        if (load != rewardedLoad)
        {
            return;
        }

        _retryRewardAttempt++;
        var wait = RetryWait(_retryRewardAttempt, RewardedRetryExponent);
        DestroyRewarded();
        Invoke(RequestRewarded, wait, TimeKind.Real);
        LoadFailedLines("Rewarded", error, wait);
    });

    private void HandleRewardedOpened(IRewardedAd ad)
    {
        if (ad != _rewardedAd)
        {
            return;
        }

        _rewardedState = AdsState.Showing;
        VideoLoaded?.Invoke(false);
    }

    // Rewards and closes come in no fixed order, so a reward after the close still pays; a second reward of the same video, or one of a video not shown, does not.
    private void HandleRewardEarned(IRewardedAd ad) => OnMainThread(() =>
    {
        if (ad != rewardedShown || rewardedPaid)
        {
            Debug("AdsInstanceAdmob: a reward of a video already paid or not shown is ignored");
            return;
        }

        rewardedPaid = true;
        VideoRewarded?.Invoke();
    });

    // The open flag belongs to the video that was on screen, so it clears once even when the slot moved on meanwhile.
    private void HandleRewardedClosed(IRewardedAd ad)
    {
        if (ad == Volatile.Read(ref _rewardedAd))
        {
            new TavikLogLastScreenView().Post();
            if (Kernel.Kernel.IsReady)
            {
                ReportStep(AdTypeLogStep.admob_ad_close, AdTypeLog.rewarded_video, Source(ad.GetResponseInfo()));
            }
        }

        OnMainThread(() =>
        {
            if (ad != rewardedShown || rewardedClosed)
            {
                return;
            }

            rewardedClosed = true;
            Invoke(static () => AdsManager.VideoOpened = false, OpenedFlagClears, TimeKind.Real);
            if (ad != _rewardedAd)
            {
                return;
            }

            _rewardedState = AdsState.Closed;
            Invoke(RequestRewarded, ReloadAfterClose, TimeKind.Real);
        });
    }

    // Nothing was on screen, so the manager's open flag clears at once; otherwise every interstitial would stay refused.
    private void HandleRewardedFailedToShow(IRewardedAd ad)
    {
        if (ad == rewardedShown && !rewardedClosed)
        {
            rewardedClosed = true;
            AdsManager.VideoOpened = false;
        }

        if (ad != _rewardedAd)
        {
            return;
        }

        _retryRewardAttempt++;
        DestroyRewarded();
        Invoke(RequestRewarded, RetryWait(_retryRewardAttempt, RewardedRetryExponent), TimeKind.Real);
    }

    private void DestroyRewarded()
    {
        Interlocked.Increment(ref rewardedLoad);
        Interlocked.Exchange(ref _rewardedAd, null)?.Destroy();
    }
}
