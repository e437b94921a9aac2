using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>
/// A full-screen test ad: single-use, drawn by the network's <see cref="AdScreen"/> while it shows. Its <c>Simulate</c>
/// calls make the network raise an event now, from the calling thread (from the network's thread when called on the
/// main thread), as the network itself could: a late close, a second close, a reward after the close.
/// </summary>
public abstract class TestFullScreenAd : IFullScreenAd
{
    private readonly object gate = new();
    private bool shown;
    private bool destroyed;

    private protected TestFullScreenAd(AdNetworkClient network, AdFormat format, string adUnitId, ResponseInfo response, long paidMicros)
    {
        Network = network;
        Format = format;
        AdUnitId = adUnitId;
        Response = response;
        PaidValue = new AdValue(paidMicros, "USD", AdValuePrecision.Estimated);
    }

    /// <inheritdoc />
    public event Action? OnAdFullScreenContentOpened;

    /// <inheritdoc />
    public event Action? OnAdFullScreenContentClosed;

    /// <inheritdoc />
    public event Action<AdError>? OnAdFullScreenContentFailed;

    /// <inheritdoc />
    public event Action? OnAdClicked;

    /// <inheritdoc />
    public event Action? OnAdImpressionRecorded;

    /// <inheritdoc />
    public event Action<AdValue>? OnAdPaid;

    /// <summary>The ad's format.</summary>
    public AdFormat Format { get; }

    /// <summary>The ad unit it was loaded for.</summary>
    public string AdUnitId { get; }

    /// <summary>What one impression of it pays.</summary>
    public AdValue PaidValue { get; }

    /// <summary>Whether it was destroyed.</summary>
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

    private protected AdNetworkClient Network { get; }

    private protected ResponseInfo Response { get; }

    /// <inheritdoc />
    public bool CanShowAd()
    {
        lock (gate)
        {
            return !shown && !destroyed && !IsExpired();
        }
    }

    /// <inheritdoc />
    public ResponseInfo GetResponseInfo() => Response;

    /// <inheritdoc />
    public void Destroy()
    {
        lock (gate)
        {
            destroyed = true;
        }
    }

    /// <summary>Makes the network raise "opened" now.</summary>
    public void SimulateOpened() => Network.Raise(RaiseOpened);

    /// <summary>Makes the network raise "closed" now.</summary>
    public void SimulateClosed() => Network.Raise(RaiseClosed);

    /// <summary>Makes the network raise "failed to show" with <paramref name="code"/> now.</summary>
    public void SimulateFailedToShow(int code) => Network.Raise(() => RaiseFailed(new AdError(code, "Failed to show (simulated).")));

    /// <summary>Makes the network raise "clicked" now.</summary>
    public void SimulateClicked() => Network.Raise(RaiseClicked);

    /// <summary>Makes the network raise "impression" now.</summary>
    public void SimulateImpression() => Network.Raise(RaiseImpression);

    /// <summary>Makes the network raise "paid" now, with <paramref name="value"/> or the ad's own value.</summary>
    public void SimulatePaid(AdValue? value = null) => Network.Raise(() => RaisePaid(value ?? PaidValue));

    /// <summary>The video reached its end (called by the screen, main thread).</summary>
    internal virtual void OnCompleted()
    {
    }

    /// <summary>The player closed the ad (called by the screen, main thread).</summary>
    internal void OnClosedByPlayer() => Network.Raise(ClosedSequence);

    /// <summary>The player tapped the ad (called by the screen, main thread).</summary>
    internal void OnClickedByPlayer() => Network.Raise(RaiseClicked);

    /// <summary>Whether the ad has gone stale.</summary>
    private protected virtual bool IsExpired() => false;

    /// <summary>What the network raises when the player closes the ad.</summary>
    private protected virtual void ClosedSequence() => RaiseClosed();

    /// <summary>Puts the ad on the screen, or raises "failed to show" when it cannot show (main thread).</summary>
    private protected void ShowOnScreen()
    {
        AdError? refusal;
        lock (gate)
        {
            refusal = destroyed ? new AdError(AdErrorCodes.NotReady, "The ad was destroyed.")
                : IsExpired() ? new AdError(AdErrorCodes.NotReady, "The ad has expired.")
                : shown ? new AdError(AdErrorCodes.AdReused, "The ad has already been shown.")
                : Network.Screen.IsBusy ? new AdError(AdErrorCodes.AnotherAdShowing, "Another full-screen ad is showing.")
                : Network.Behaviour.ShowErrorCode is { } code ? new AdError(code, "Failed to show (the test network's showErrorCode).")
                : null;
            shown |= refusal == null;
        }

        if (refusal != null)
        {
            Network.Record("show", AdNetworkClient.FormatName(Format), Fields(), EventOutcomes.Dropped(refusal.Message));
            Network.Raise(() => RaiseFailed(refusal));
            return;
        }

        Network.Record("show", AdNetworkClient.FormatName(Format), Fields(), EventOutcomes.Ok);
        Network.Screen.Open(this);
        Network.Raise(() =>
        {
            RaiseOpened();
            RaiseImpression();
            RaisePaid(PaidValue);
        });
    }

    /// <summary>The fields every event of the ad is recorded with.</summary>
    private protected EventField[] Fields(params EventField[] more) =>
        [new("format", AdNetworkClient.FormatName(Format)), new("ad_unit_id", AdUnitId), new("response_id", Response.ResponseId), .. more];

    private protected void RaiseClosed()
    {
        Network.Record("event", "closed", Fields(), EventOutcomes.Ok);
        OnAdFullScreenContentClosed?.Invoke();
    }

    private void RaiseOpened()
    {
        Network.Record("event", "opened", Fields(), EventOutcomes.Ok);
        OnAdFullScreenContentOpened?.Invoke();
    }

    private void RaiseFailed(AdError error)
    {
        Network.Record("event", "failed_to_show", Fields(new("error_code", error.Code), new("message", error.Message)), EventOutcomes.Ok);
        OnAdFullScreenContentFailed?.Invoke(error);
    }

    private void RaiseClicked()
    {
        Network.Record("event", "clicked", Fields(), EventOutcomes.Ok);
        OnAdClicked?.Invoke();
    }

    private void RaiseImpression()
    {
        Network.Record("event", "impression", Fields(), EventOutcomes.Ok);
        OnAdImpressionRecorded?.Invoke();
    }

    private void RaisePaid(AdValue value)
    {
        Network.Record("event", "paid", Fields(new("value_micros", value.Value), new("currency", value.CurrencyCode), new("precision", value.Precision.ToString())), EventOutcomes.Ok);
        OnAdPaid?.Invoke(value);
    }
}
