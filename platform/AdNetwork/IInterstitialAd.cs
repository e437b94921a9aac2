namespace Tubeshift.Platform.AdNetwork;

/// <summary>A loaded interstitial.</summary>
public interface IInterstitialAd : IFullScreenAd
{
    /// <summary>Shows the ad over the game (main thread); an ad that cannot show raises <see cref="IFullScreenAd.OnAdFullScreenContentFailed"/> instead.</summary>
    void Show();
}
