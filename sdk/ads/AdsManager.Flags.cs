using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads;

/// <summary>The process-wide values of the ads layer: one for the whole app, read and written by the adapters, the consent prompt and the game.</summary>
public partial class AdsManager
{
    private const double NeverShown = -999;

    /// <summary>Seconds the player is away on an outside screen (the social login sets 10); no interstitial while above 0.</summary>
    public static int AppLeaving { get; set; }

    /// <summary>A rewarded video is on screen or closed less than 3 s ago.</summary>
    public static bool VideoOpened { get; set; }

    /// <summary>An interstitial or app-open ad is on screen or closed less than 3 s ago.</summary>
    public static bool OpenAdsOrInterstitialOpened { get; set; }

    /// <summary>The player tapped a banner and its page is open or closed recently.</summary>
    public static bool BannerOpened { get; set; }

    /// <summary>Height in pixels of the last loaded banner.</summary>
    public static float BannerHeight { get; set; }

    /// <summary>Real-time clock of the last full-screen ad; -999 before the first.</summary>
    public static double _lastTimeShowInters { get; set; } = NeverShown;

    /// <summary>Banners are not requested while set.</summary>
    public static bool NotShowBanner { get; set; }

    /// <summary>The consent prompt is running; adapters hold their first requests.</summary>
    public static bool WaitAtt { get; set; }

    /// <summary>Raised with true when the interstitial offered on return to the app is not shown.</summary>
    public static Action<bool>? OnInterstitialAdsNotShow { get; set; }

    /// <summary>The countdown of <see cref="AppLeaving"/> is running.</summary>
    public static bool countingDown { get; private set; }

    /// <summary>Restarts the gap between full-screen ads from now (a consent form was just dismissed).</summary>
    public static void FakeLastTimeShowBanner() => _lastTimeShowInters = EngineContext.Current.Clock.RealtimeSinceStartup;

    /// <summary>The tracking-permission request; this platform has none, so it does nothing.</summary>
    public static void AskAtt() => Engine.Diagnostics.Log.Debug("Ads: no tracking-permission request on this platform");

    private static void ResetProcessFlags()
    {
        AppLeaving = 0;
        VideoOpened = false;
        OpenAdsOrInterstitialOpened = false;
        BannerOpened = false;
        BannerHeight = 0;
        _lastTimeShowInters = NeverShown;
        NotShowBanner = false;
        WaitAtt = false;
        OnInterstitialAdsNotShow = null;
        countingDown = false;
    }
}
