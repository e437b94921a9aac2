namespace Tubeshift.Platform.AdNetwork;

/// <summary>
/// The ad network's client library with mediation, as the SDK's adapter uses it: settings, initialisation, loading each
/// format, and the ad inspector.
/// </summary>
/// <remarks>
/// Call it on the main thread. Every callback and ad event arrives on a thread of the network's, never the main thread;
/// code that touches game state must hand its work to the main thread.
/// </remarks>
public interface IAdNetworkClient
{
    /// <summary>Sets what applies to every later request.</summary>
    void SetRequestConfiguration(RequestConfiguration configuration);

    /// <summary>Initialises the network; <paramref name="onComplete"/> follows once, with the state of each mediation adapter.</summary>
    void Initialize(Action<InitializationStatus> onComplete);

    /// <summary>The anchored adaptive banner size for the full width of the screen in the current orientation.</summary>
    AdSize FullWidthAdaptiveSize();

    /// <summary>A new banner view for the ad unit, at the given size and position; it loads nothing until asked.</summary>
    IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback gives the ad, or the error when none was loaded.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> callback);

    /// <summary>Loads a rewarded video; the callback gives the ad, or the error when none was loaded.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> callback);

    /// <summary>Loads an app-open ad for the orientation; the callback gives the ad, or the error when none was loaded.</summary>
    void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, LoadAdError?> callback);

    /// <summary>Opens the network's ad inspector; <paramref name="onClosed"/> follows when it closes, with an error or none.</summary>
    void OpenAdInspector(Action<AdInspectorError?> onClosed);
}
