namespace Tubeshift.Platform.AdNetwork;

/// <summary>A banner view: it loads an ad into a strip of the screen and shows it until hidden or destroyed. Its events arrive on a thread of the network's.</summary>
public interface IBannerView
{
    /// <summary>An ad was loaded into the view.</summary>
    event Action? OnBannerAdLoaded;

    /// <summary>The load failed.</summary>
    event Action<LoadAdError>? OnBannerAdLoadFailed;

    /// <summary>The player tapped the banner and its full-screen content opened.</summary>
    event Action? OnAdFullScreenContentOpened;

    /// <summary>The full-screen content of a tap was closed.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>The player tapped the banner.</summary>
    event Action? OnAdClicked;

    /// <summary>The banner counted an impression.</summary>
    event Action? OnAdImpressionRecorded;

    /// <summary>An impression was paid for.</summary>
    event Action<AdValue>? OnAdPaid;

    /// <summary>Loads an ad into the view (main thread); it shows once loaded unless hidden.</summary>
    void LoadAd(AdRequest request);

    /// <summary>Shows the view again (main thread).</summary>
    void Show();

    /// <summary>Hides the view, keeping its ad (main thread).</summary>
    void Hide();

    /// <summary>Removes the view and its ad (main thread).</summary>
    void Destroy();

    /// <summary>The view's height in screen pixels.</summary>
    float GetHeightInPixels();

    /// <summary>About the response that served the loaded ad, or null before one loaded.</summary>
    ResponseInfo? GetResponseInfo();
}
