using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The run's flags of the ads layer, which the adapters, the consent prompt and the game set and the ads manager's
/// policy reads: a full-screen ad or a banner's page open, an outside screen, banners held back, the prompt running.
/// A run makes its own at first use.
/// </summary>
internal sealed class AdFlags
{
    /// <summary>Seconds the player is away on an outside screen; no interstitial while above 0.</summary>
    public int AppLeaving { get; set; }

    /// <summary>A rewarded video is on screen or closed less than 3 s ago.</summary>
    public bool VideoOpened { get; set; }

    /// <summary>An interstitial or app-open ad is on screen or closed less than 3 s ago.</summary>
    public bool OpenAdsOrInterstitialOpened { get; set; }

    /// <summary>The player tapped a banner and its page is open or closed recently.</summary>
    public bool BannerOpened { get; set; }

    /// <summary>Height in pixels of the last loaded banner.</summary>
    public float BannerHeight { get; set; }

    /// <summary>Banners are not requested while set.</summary>
    public bool NotShowBanner { get; set; }

    /// <summary>The consent prompt is running; adapters hold their first requests.</summary>
    public bool WaitAtt { get; set; }

    /// <summary>Raised with true when the interstitial offered on return to the app is not shown.</summary>
    public Action<bool>? OnInterstitialAdsNotShow { get; set; }

    /// <summary>The countdown of <see cref="AppLeaving"/> is running.</summary>
    public bool CountingDown { get; set; }

    /// <summary>Whether a full-screen ad or a banner's page is open, or closed moments ago.</summary>
    public bool AnyAdOpen => VideoOpened || OpenAdsOrInterstitialOpened || BannerOpened;

    /// <summary>The running context's flags.</summary>
    public static AdFlags OfRun => EngineContext.Current.Services.GetOrAdd(static () => new AdFlags());
}
