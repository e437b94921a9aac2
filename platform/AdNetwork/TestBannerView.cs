using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>
/// A test banner view: a strip drawn by the network's <see cref="AdScreen"/> once its ad loaded, until hidden or
/// destroyed; a tap opens its landing page over the game. Its <c>Simulate</c> calls make the network raise an event now,
/// from the calling thread (from the network's thread when called on the main thread).
/// </summary>
public sealed class TestBannerView : IBannerView
{
    private const long BannerMicros = 1_200;
    private const long RectangleMicros = 2_600;

    private readonly AdNetworkClient network;
    private readonly object gate = new();
    private ResponseInfo? response;
    private int generation;
    private bool loaded;
    private bool hidden;
    private bool destroyed;

    internal TestBannerView(AdNetworkClient network, string adUnitId, AdSize size, AdPosition position)
    {
        this.network = network;
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        PaidValue = new AdValue(size.Height > AdSize.Banner.Height * 2 ? RectangleMicros : BannerMicros, "USD", AdValuePrecision.Estimated);
    }

    /// <inheritdoc />
    public event Action? OnBannerAdLoaded;

    /// <inheritdoc />
    public event Action<LoadAdError>? OnBannerAdLoadFailed;

    /// <inheritdoc />
    public event Action? OnAdFullScreenContentOpened;

    /// <inheritdoc />
    public event Action? OnAdFullScreenContentClosed;

    /// <inheritdoc />
    public event Action? OnAdClicked;

    /// <inheritdoc />
    public event Action? OnAdImpressionRecorded;

    /// <inheritdoc />
    public event Action<AdValue>? OnAdPaid;

    /// <summary>The ad unit of the view.</summary>
    public string AdUnitId { get; }

    /// <summary>The size asked for, in dp.</summary>
    public AdSize Size { get; }

    /// <summary>Where the view sits.</summary>
    public AdPosition Position { get; }

    /// <summary>What one impression pays.</summary>
    public AdValue PaidValue { get; }

    /// <summary>Whether an ad is loaded and the view is neither hidden nor destroyed, so it is on screen.</summary>
    public bool IsVisible
    {
        get
        {
            lock (gate)
            {
                return loaded && !hidden && !destroyed;
            }
        }
    }

    /// <summary>Whether the view was destroyed.</summary>
    public bool IsDestroyed
    {
        get
        {
            lock (gate)
            {
                return destroyed;
            }
        }
    }

    /// <inheritdoc />
    public void LoadAd(AdRequest request)
    {
        int load;
        lock (gate)
        {
            if (destroyed)
            {
                network.Record("request", "banner", [new EventField("ad_unit_id", AdUnitId)], EventOutcomes.Dropped("the banner view was destroyed"));
                return;
            }

            load = ++generation;
        }

        var decision = network.Decide(AdFormat.Banner, AdUnitId);
        network.Later(network.Behaviour.LoadLatency, () => Answer(load, decision));
    }

    /// <inheritdoc />
    public void Show()
    {
        lock (gate)
        {
            hidden = false;
        }
    }

    /// <inheritdoc />
    public void Hide()
    {
        lock (gate)
        {
            hidden = true;
        }
    }

    /// <inheritdoc />
    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
        }

        network.Screen.Remove(this);
    }

    /// <inheritdoc />
    public float GetHeightInPixels() => MathF.Round(Size.Height * network.Density);

    /// <summary>The view's width in screen pixels.</summary>
    public float WidthInPixels => Size.Width * network.Density;

    /// <inheritdoc />
    public ResponseInfo? GetResponseInfo()
    {
        lock (gate)
        {
            return response;
        }
    }

    /// <summary>Makes the network raise "clicked" now.</summary>
    public void SimulateClicked() => network.Raise(RaiseClicked);

    /// <summary>Makes the network raise "impression" now.</summary>
    public void SimulateImpression() => network.Raise(RaiseImpression);

    /// <summary>Makes the network raise "paid" now, with <paramref name="value"/> or the banner's own value.</summary>
    public void SimulatePaid(AdValue? value = null) => network.Raise(() => RaisePaid(value ?? PaidValue));

    /// <summary>The player tapped the banner: it counts the click and opens its landing page (called by the screen, main thread).</summary>
    internal void OnClickedByPlayer() => network.Raise(() =>
    {
        RaiseClicked();
        network.Record("event", "opened", Fields(), EventOutcomes.Ok);
        OnAdFullScreenContentOpened?.Invoke();
    });

    /// <summary>The player closed the landing page (called by the screen, main thread).</summary>
    internal void OnLandingClosed() => network.Raise(() =>
    {
        network.Record("event", "closed", Fields(), EventOutcomes.Ok);
        OnAdFullScreenContentClosed?.Invoke();
    });

    private void Answer(int load, LoadDecision decision)
    {
        lock (gate)
        {
            if (destroyed || load != generation)
            {
                return;
            }

            loaded = decision.Error == null;
            response = decision.Response;
        }

        if (decision.Error is { } error)
        {
            decision.RecordFailure(network);
            OnBannerAdLoadFailed?.Invoke(error);
            return;
        }

        RaiseLoaded();
        RaiseImpression();
        RaisePaid(PaidValue);
    }

    private EventField[] Fields(params EventField[] more) =>
        [new("format", "banner"), new("ad_unit_id", AdUnitId), new("response_id", GetResponseInfo()?.ResponseId), .. more];

    private void RaiseLoaded()
    {
        network.Record("event", "loaded", Fields(new("adapter", GetResponseInfo()?.MediationAdapterClassName), new("height_px", GetHeightInPixels())), EventOutcomes.Ok);
        OnBannerAdLoaded?.Invoke();
    }

    private void RaiseClicked()
    {
        network.Record("event", "clicked", Fields(), EventOutcomes.Ok);
        OnAdClicked?.Invoke();
    }

    private void RaiseImpression()
    {
        network.Record("event", "impression", Fields(), EventOutcomes.Ok);
        OnAdImpressionRecorded?.Invoke();
    }

    private void RaisePaid(AdValue value)
    {
        network.Record("event", "paid", Fields(new("value_micros", value.Value), new("currency", value.CurrencyCode), new("precision", value.Precision.ToString())), EventOutcomes.Ok);
        OnAdPaid?.Invoke(value);
    }
}
