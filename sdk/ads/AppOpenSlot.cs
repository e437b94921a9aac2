using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using static Tubeshift.Sdk.Ads.AdsInstance;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The AdMob adapter's app-open ad: loaded in portrait on real time with retries up to 256 s, shown only in place of an
/// interstitial on return to the app, loaded anew after each close or failed show and when it expires.
/// </summary>
internal sealed class AppOpenSlot(AdsInstanceAdmob adapter)
    : FullScreenSlot<IAppOpenAd>(adapter, "AppOpen", "OpenId", AdTypeLog.app_open, RetryExponent)
{
    private const int RetryExponent = 8;

    // The network lets an app-open ad show for four hours after its load, then it can only fail to show.
    private static readonly double Lifetime = TimeSpan.FromHours(4).TotalSeconds;

    /// <inheritdoc />
    protected override string UnitId => Adapter.OpenId;

    /// <inheritdoc />
    protected override string ClickPlacement => TavikAnalyticTracker.InterstitialLogName;

    /// <summary>Shows the held ad, watching its events from now; false when there is none or it cannot show (used, expired).</summary>
    public bool Show()
    {
        if (Ad is not { } ad || !ad.CanShowAd())
        {
            return false;
        }

        Watch(ad);
        Adapter.Debug("show open ads");
        ad.Show();
        return true;
    }

    /// <inheritdoc />
    protected override void StartLoad(IAdNetworkClient client, string id, Action<IAppOpenAd?, LoadAdError?> answer) =>
        client.LoadAppOpen(id, ScreenOrientation.Portrait, new AdRequest(), answer);

    /// <inheritdoc />
    protected override void Loaded(IAppOpenAd ad)
    {
        var load = LoadNumber;
        Adapter.Invoke(() => ReplaceExpired(load), Lifetime, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void Opened(IAppOpenAd ad)
    {
        if (Holds(ad))
        {
            AdsManager.OpenAdsOrInterstitialOpened = true;
        }
    }

    /// <inheritdoc />
    protected override void Closed(IAppOpenAd ad)
    {
        Adapter.Invoke(static () => AdsManager.OpenAdsOrInterstitialOpened = false, OpenedFlagClears, TimeKind.Real);
        if (!Holds(ad))
        {
            return;
        }

        State = AdsState.Closed;
        Destroy();
        RequestAfter(ReloadAfterClose);
    }

    /// <inheritdoc />
    protected override void FailedToShow(IAppOpenAd ad, AdError error)
    {
        if (!Holds(ad))
        {
            return;
        }

        Destroy();
        State = AdsState.Closed;
        RequestAfter(ReloadAfterClose);
    }

    // A slot that was emptied or loaded anew since has nothing to replace.
    private void ReplaceExpired(int load)
    {
        if (load != LoadNumber)
        {
            return;
        }

        Adapter.Debug("AdsInstanceAdmob: the app-open ad expired; loading a new one");
        Clear();
        Request();
    }
}
