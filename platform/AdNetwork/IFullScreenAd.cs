namespace Tubeshift.Platform.AdNetwork;

/// <summary>
/// A loaded full-screen ad. It is single-use: it can show once, then a new one must be loaded. Its events arrive on a
/// thread of the network's, never the game's main thread.
/// </summary>
public interface IFullScreenAd
{
    /// <summary>The ad covers the screen.</summary>
    event Action? OnAdFullScreenContentOpened;

    /// <summary>The player closed the ad.</summary>
    event Action? OnAdFullScreenContentClosed;

    /// <summary>The ad could not be shown.</summary>
    event Action<AdError>? OnAdFullScreenContentFailed;

    /// <summary>The player tapped the ad.</summary>
    event Action? OnAdClicked;

    /// <summary>The ad counted an impression.</summary>
    event Action? OnAdImpressionRecorded;

    /// <summary>The impression was paid for.</summary>
    event Action<AdValue>? OnAdPaid;

    /// <summary>Whether the ad is loaded, not yet shown, not destroyed and not expired.</summary>
    bool CanShowAd();

    /// <summary>About the response that served the ad.</summary>
    ResponseInfo GetResponseInfo();

    /// <summary>Lets the ad go; it can no longer show.</summary>
    void Destroy();
}
