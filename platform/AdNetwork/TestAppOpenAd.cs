namespace Tubeshift.Platform.AdNetwork;

/// <summary>A test app-open ad: covers the window until the player continues to the app; it expires four hours after it was loaded.</summary>
public sealed class TestAppOpenAd : TestFullScreenAd, IAppOpenAd
{
    /// <summary>How long an app-open ad may be shown after it was loaded.</summary>
    public static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    private const long PaidMicros = 9_500;

    internal TestAppOpenAd(AdNetworkClient network, string adUnitId, ResponseInfo response, DateTimeOffset loadedAt)
        : base(network, AdFormat.AppOpen, adUnitId, response, PaidMicros)
    {
        LoadedAt = loadedAt;
    }

    /// <summary>When it was loaded, on the network's clock.</summary>
    public DateTimeOffset LoadedAt { get; }

    /// <inheritdoc />
    public void Show() => ShowOnScreen();

    private protected override bool IsExpired() => Network.Now() - LoadedAt >= Lifetime;
}
