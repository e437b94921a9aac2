using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;
using static Tubeshift.Sdk.Ads.AdsInstance;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The AdMob adapter's rewarded video: loaded on real time with retries up to 128 s, shown on request, its reward paid
/// once per video shown whether it comes before or after the close, loaded anew after each close or failed show.
/// </summary>
internal sealed class RewardedSlot(AdsInstanceAdmob adapter)
    : FullScreenSlot<IRewardedAd>(adapter, "Rewarded", "VideoId", AdTypeLog.rewarded_video, RetryExponent)
{
    private const int RetryExponent = 7;

    private IRewardedAd? shown;
    private bool paid;
    private bool closed;

    /// <summary>Whether a video is held and loaded.</summary>
    public bool IsReady => Ad != null && State == AdsState.Loaded;

    /// <summary>Whether the video is on screen.</summary>
    public bool IsShowing => State == AdsState.Showing;

    /// <inheritdoc />
    protected override string UnitId => Adapter.VideoId;

    /// <inheritdoc />
    protected override string ClickPlacement => TavikAnalyticTracker.RewardedLogPlacement;

    /// <summary>Shows the held video; one that can no longer show (let go by the network) counts as failed to show, at the next frame.</summary>
    public void Show()
    {
        if (Ad is not { } ad)
        {
            return;
        }

        shown = ad;
        closed = false;
        if (!ad.CanShowAd())
        {
            AdsInstanceAdmob.OnMainThread(() => NotShown(ad));
            return;
        }

        paid = false;
        ad.Show(_ => AdsInstanceAdmob.OnMainThread(() => Earned(ad)));
    }

    /// <inheritdoc />
    protected override void StartLoad(IAdNetworkClient client, string id, Action<IRewardedAd?, LoadAdError?> answer) =>
        client.LoadRewarded(id, new AdRequest(), answer);

    /// <inheritdoc />
    protected override void Kept(IRewardedAd ad) => Watch(ad);

    /// <inheritdoc />
    protected override void Loaded(IRewardedAd ad)
    {
        Adapter.Debug("HandleRewardedAdLoaded:" + GetLast(UnitId, 6) + " event received");
        AdapterName = ad.GetResponseInfo().MediationAdapterClassName;
        AdmobReports.Loaded(AdType, ad.GetResponseInfo());
        Adapter.VideoLoaded?.Invoke(true);
    }

    /// <inheritdoc />
    protected override void Opened(IRewardedAd ad)
    {
        if (!Holds(ad))
        {
            return;
        }

        State = AdsState.Showing;
        Adapter.VideoLoaded?.Invoke(false);
    }

    /// <inheritdoc />
    protected override void Closed(IRewardedAd ad)
    {
        if (Holds(ad))
        {
            if (Kernel.IsReady)
            {
                AdmobReports.Step(AdTypeLogStep.admob_ad_close, AdType, AdmobReports.Source(ad.GetResponseInfo()));
            }

            new TavikLogLastScreenView().Post();
        }

        // The open flag belongs to the video that was on screen, so it clears once even when the slot moved on meanwhile.
        if (ad != shown || closed)
        {
            return;
        }

        closed = true;
        Adapter.Invoke(static () => AdsManager.VideoOpened = false, OpenedFlagClears, TimeKind.Real);
        if (!Holds(ad))
        {
            return;
        }

        State = AdsState.Closed;
        RequestAfter(ReloadAfterClose);
    }

    /// <inheritdoc />
    protected override void FailedToShow(IRewardedAd ad, AdError error)
    {
        AdmobReports.ShowFailed(AdType, ad.GetResponseInfo(), error);
        NotShown(ad);
    }

    // Rewards and closes come in no fixed order, so a reward after the close still pays; a second reward of the same
    // video, or one of a video not shown, does not.
    private void Earned(IRewardedAd ad)
    {
        if (Kernel.IsReady)
        {
            AdmobReports.Step(AdTypeLogStep.admob_reward_earn, AdType, AdmobReports.Source(ad.GetResponseInfo()), AdmobReports.ResponseId(ad.GetResponseInfo()));
        }

        if (ad != shown || paid)
        {
            Adapter.Debug("AdsInstanceAdmob: a reward of a video already paid or not shown is ignored");
            return;
        }

        paid = true;
        Adapter.VideoRewarded?.Invoke();
    }

    // Nothing was on screen, so the manager's open flag clears at once; otherwise every interstitial would stay refused.
    private void NotShown(IRewardedAd ad)
    {
        if (ad == shown && !closed)
        {
            closed = true;
            AdsManager.VideoOpened = false;
        }

        if (!Holds(ad))
        {
            return;
        }

        RetryAttempt++;
        Destroy();
        RequestAfter(RetryWait());
    }
}
