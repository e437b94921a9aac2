using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The ads layer's part of one run: the flags the adapters, the consent prompt and the game read and write, the
/// manager that stands in when the run has no SDK, and the loading overlay. A run makes its own at first use.
/// </summary>
internal sealed class AdsRunState
{
    private const double NeverShown = -999;

    private AdsManager? standIn;

    public int AppLeaving { get; set; }

    public bool VideoOpened { get; set; }

    public bool OpenAdsOrInterstitialOpened { get; set; }

    public bool BannerOpened { get; set; }

    public float BannerHeight { get; set; }

    public double LastTimeShowInters { get; set; } = NeverShown;

    public bool NotShowBanner { get; set; }

    public bool WaitAtt { get; set; }

    public Action<bool>? OnInterstitialAdsNotShow { get; set; }

    public bool CountingDown { get; set; }

    public LoadingTransition? LoadingTransition { get; set; }

    /// <summary>A manager with no adapters, made once for a run whose SDK registered none.</summary>
    public AdsManager StandIn => standIn ??= new AdsManager();

    /// <summary>The running context's ads state.</summary>
    public static AdsRunState OfRun => EngineContext.Current.Services.GetOrAdd(static () => new AdsRunState());
}
