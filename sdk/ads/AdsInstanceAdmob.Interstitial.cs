/*
 * Loads, shows and reloads the interstitial through one shared full-screen slot.
 * RequestInterstitial starts a load whose result comes back to WatchInterstitial or
 * HandleInterstitialLoadFailed; a kept ad gets its event handlers and is marked loaded. After a
 * close or a failed show the slot is emptied and a new request is scheduled, so the cycle starts
 * again. Handlers change the slot's state only for the ad the slot still holds.
 */
using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Ads;

/// <summary>The interstitial: loads on real time with growing retries, showing (or the app-open ad in its place on return to the app), and its events.</summary>
public partial class AdsInstanceAdmob
{
    private const int InterstitialRetryExponent = 8;

    private readonly FullScreenSlot<IInterstitialAd> interstitialSlot = new(
        "Interstitial",
        "InterstitialId",
        AdTypeLog.interstitial,
        static () => TavikAnalyticTracker.InterstitialLogName,
        InterstitialRetryExponent,
        static (client, id, callback) => client.LoadInterstitial(id, new AdRequest(), callback));

    /// <inheritdoc />
    public override bool IsInterstitialReady() => (useOpenAdsAsInterstitial.Value && AppOpenLoaded) || InterstitialLoaded;

    /// <inheritdoc />
    public override void ShowInterstitial(bool isOnFocus)
    {
        var openInstead = useOpenAdsAsInterstitial.Value;
        Debug("useOpenAdsAsInterstitial.Value " + openInstead);
        // ShowOpenAds returns false when its ad is missing, used or expired, and the call then
        // falls through to the interstitial.
        if (isOnFocus && openInstead && ShowOpenAds())
        {
            return;
        }

        if (interstitialSlot.Ad is { } ad && ad.CanShowAd())
        {
            // The state is not set here; it becomes Showing once the opened event reaches
            // HandleInterstitialOpened.
            ad.Show();
        }
    }

    /// <summary>Whether an interstitial is loaded and can show.</summary>
    public bool InterstitialLoaded => interstitialSlot.Ad is { } ad && ad.CanShowAd();

    /// <inheritdoc />
    public override bool IntersIsShowing() => _intersState == AdsState.Showing;

    private void RequestInterstitial() => RequestFullScreen(interstitialSlot, InterstitialId, ref _intersState, HandleInterstitialLoadFailed, WatchInterstitial);

    private void WatchInterstitial(int load, IInterstitialAd ad)
    {
        // Handlers go on before TakeLoaded decides; if the slot has moved on, the ad is destroyed
        // and their slot checks ignore it.
        WatchShowEvents(interstitialSlot, ad, HandleInterstitialOpened, HandleInterstitialClosed, HandleInterstitialFailedToShow, () => interstitialAdapter);
        HandleInterstitialLoaded(load, ad);
    }

    private void HandleInterstitialLoaded(int load, IInterstitialAd ad)
    {
        if (!TakeLoaded(interstitialSlot, load, ad, ref retryIntersAttempt, ref _intersState))
        {
            return;
        }

        Debug("HandleOnInterstitialAdLoaded:" + GetLast(InterstitialId, 6) + " event received");
        // The paid handler reads this field through a delegate when the event arrives, so setting
        // it after the handlers are attached is enough.
        interstitialAdapter = ad.GetResponseInfo().MediationAdapterClassName;
        ReportLoaded(AdTypeLog.interstitial, ad.GetResponseInfo());
    }

    /// <summary>
    /// A successful load sets the counter to 1 and RetryLoad raises it first, so the next failure
    /// waits as attempt 2.
    /// </summary>
    private void HandleInterstitialLoadFailed(int load, LoadAdError? error) =>
        RetryLoad(interstitialSlot, load, error, ref retryIntersAttempt, RequestInterstitial);

    private void HandleInterstitialOpened(IInterstitialAd ad)
    {
        if (ad != interstitialSlot.Ad)
        {
            return;
        }

        _intersState = AdsState.Showing;
        AdsManager.OpenAdsOrInterstitialOpened = true;
    }

    // A second close of the same ad, or the close of one let go meanwhile, changes no slot; the open flag still clears,
    // since it belongs to the ad that was on screen.
    private void HandleInterstitialClosed(IInterstitialAd ad)
    {
        Invoke(static () => AdsManager.OpenAdsOrInterstitialOpened = false, OpenedFlagClears, TimeKind.Real);
        if (ad != interstitialSlot.Ad)
        {
            return;
        }

        ReportStep(AdTypeLogStep.admob_ad_close, AdTypeLog.interstitial, Source(ad.GetResponseInfo()));
        new TavikLogLastScreenView().Post();
        _intersState = AdsState.Closed;
        // Emptying the slot makes a second close of this ad stop at the check above, so only one
        // reload is scheduled.
        interstitialSlot.Destroy();
        Invoke(RequestInterstitial, ReloadAfterClose, TimeKind.Real);
    }

    private void HandleInterstitialFailedToShow(IInterstitialAd ad)
    {
        if (ad != interstitialSlot.Ad)
        {
            return;
        }

        interstitialSlot.Destroy();
        _intersState = AdsState.Closed;
        new TavikLogLastScreenView().Post();
        // Reloads after the same fixed delay as a close; the retry counter is for failed loads and
        // stays untouched.
        Invoke(RequestInterstitial, ReloadAfterClose, TimeKind.Real);
    }
}
