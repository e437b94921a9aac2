namespace Tubeshift.Platform.AdNetwork;

/// <summary>A loaded app-open ad; it expires four hours after it was loaded.</summary>
public interface IAppOpenAd : IFullScreenAd
{
    /// <summary>Shows the ad over the game (main thread); an ad that cannot show raises <see cref="IFullScreenAd.OnAdFullScreenContentFailed"/> instead.</summary>
    void Show();
}
