using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads;

/// <summary>The run's values of the ads layer, read and written by the adapters, the consent prompt and the game.</summary>
public partial class AdsManager
{
    /// <summary>Seconds the player is away on an outside screen (the social login sets 10); no interstitial while above 0.</summary>
    public static int AppLeaving
    {
        get => AdsRunState.OfRun.AppLeaving;
        set => AdsRunState.OfRun.AppLeaving = value;
    }

    /// <summary>A rewarded video is on screen or closed less than 3 s ago.</summary>
    public static bool VideoOpened
    {
        get => AdsRunState.OfRun.VideoOpened;
        set => AdsRunState.OfRun.VideoOpened = value;
    }

    /// <summary>An interstitial or app-open ad is on screen or closed less than 3 s ago.</summary>
    public static bool OpenAdsOrInterstitialOpened
    {
        get => AdsRunState.OfRun.OpenAdsOrInterstitialOpened;
        set => AdsRunState.OfRun.OpenAdsOrInterstitialOpened = value;
    }

    /// <summary>The player tapped a banner and its page is open or closed recently.</summary>
    public static bool BannerOpened
    {
        get => AdsRunState.OfRun.BannerOpened;
        set => AdsRunState.OfRun.BannerOpened = value;
    }

    /// <summary>Height in pixels of the last loaded banner.</summary>
    public static float BannerHeight
    {
        get => AdsRunState.OfRun.BannerHeight;
        set => AdsRunState.OfRun.BannerHeight = value;
    }

    /// <summary>Real-time clock of the last full-screen ad; -999 before the first.</summary>
    public static double _lastTimeShowInters
    {
        get => AdsRunState.OfRun.LastTimeShowInters;
        set => AdsRunState.OfRun.LastTimeShowInters = value;
    }

    /// <summary>Banners are not requested while set.</summary>
    public static bool NotShowBanner
    {
        get => AdsRunState.OfRun.NotShowBanner;
        set => AdsRunState.OfRun.NotShowBanner = value;
    }

    /// <summary>The consent prompt is running; adapters hold their first requests.</summary>
    public static bool WaitAtt
    {
        get => AdsRunState.OfRun.WaitAtt;
        set => AdsRunState.OfRun.WaitAtt = value;
    }

    /// <summary>Raised with true when the interstitial offered on return to the app is not shown.</summary>
    public static Action<bool>? OnInterstitialAdsNotShow
    {
        get => AdsRunState.OfRun.OnInterstitialAdsNotShow;
        set => AdsRunState.OfRun.OnInterstitialAdsNotShow = value;
    }

    /// <summary>The countdown of <see cref="AppLeaving"/> is running.</summary>
    public static bool countingDown
    {
        get => AdsRunState.OfRun.CountingDown;
        private set => AdsRunState.OfRun.CountingDown = value;
    }

    /// <summary>Restarts the gap between full-screen ads from now (a consent form was just dismissed).</summary>
    public static void FakeLastTimeShowBanner() => _lastTimeShowInters = EngineContext.Current.Clock.RealtimeSinceStartup;

    /// <summary>The tracking-permission request; this platform has none, so it does nothing.</summary>
    public static void AskAtt() => Engine.Diagnostics.Log.Debug("Ads: no tracking-permission request on this platform");
}
