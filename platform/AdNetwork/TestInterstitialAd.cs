namespace Tubeshift.Platform.AdNetwork;

/// <summary>A test interstitial: a full-screen card whose close button shows after a countdown.</summary>
public sealed class TestInterstitialAd : TestFullScreenAd, IInterstitialAd
{
    private const long PaidMicros = 14_000;

    internal TestInterstitialAd(AdNetworkClient network, string adUnitId, ResponseInfo response)
        : base(network, AdFormat.Interstitial, adUnitId, response, PaidMicros)
    {
    }

    /// <inheritdoc />
    public void Show() => ShowOnScreen();
}
