using System.Text.RegularExpressions;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Rendering;
using Tubeshift.Platform.Consent;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Shared;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>
/// The test ad network: serves test ads for every well-formed ad unit id as its behaviour says, draws them in the game
/// window over everything (<see cref="Screen"/>), and records every request and ad event in the event database.
/// </summary>
/// <remarks>
/// Answers and ad events are raised on the network's own thread, never the main thread: after wall time when played, at
/// fixed frames of the frame clock in driven runs (the main thread waits while the network's thread raises them, so a
/// script sees the same events at the same frames every run).
/// </remarks>
public sealed partial class AdNetworkClient : IAdNetworkClient, IDisposable
{
    /// <summary>The class name of the mediation adapter that fills every test ad.</summary>
    public const string AdapterClassName = "com.google.ads.mediation.admob.AdMobAdapter";

    private const string ResponseAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789-_";
    private const int ResponseIdLength = 22;

    private readonly AdNetworkClientOptions options;
    private readonly NetworkThread network = new();
    private readonly RandomText responseIds;
    private readonly Random fill;
    private readonly object fillGate = new();
    private readonly ScreenOverlays? overlays;
    private readonly Dictionary<AdFormat, TestFullScreenAd> served = [];

    /// <summary>Creates the network and puts its screen over the scene; nothing is served until asked.</summary>
    public AdNetworkClient(AdNetworkClientOptions options)
    {
        this.options = options;
        responseIds = new RandomText(options.Seed);
        fill = options.Seed is { } seed ? new Random(seed) : new Random();
        var view = options.View ?? (EngineContext.HasCurrent ? EngineContext.Current.View : new ViewMetrics());
        Density = view.LogicalWidth / options.ScreenWidthDp;
        Screen = new AdScreen(options.Behaviour, view);
        overlays = options.Overlays ?? (EngineContext.HasCurrent ? EngineContext.Current.Overlays : null);
        overlays?.Add(Screen);
    }

    /// <summary>The screen the ads are drawn on; its controls close, finish and tap the ad showing, as the player would.</summary>
    public AdScreen Screen { get; }

    /// <summary>Screen pixels (logical pixels of the canvas) per density-independent pixel.</summary>
    public float Density { get; }

    internal AdNetworkBehaviour Behaviour => options.Behaviour;

    /// <summary>The last full-screen ad of <paramref name="format"/> the network delivered, or null; its <c>Simulate</c> calls raise its events.</summary>
    public TestFullScreenAd? LastServed(AdFormat format)
    {
        lock (served)
        {
            return served.GetValueOrDefault(format);
        }
    }

    /// <inheritdoc />
    public void SetRequestConfiguration(RequestConfiguration configuration)
    {
        Record("setting", "request_configuration", [new EventField("test_devices", configuration.TestDeviceIds.Count)], EventOutcomes.Ok);
    }

    /// <inheritdoc />
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        Record("init", "initialize", [], EventOutcomes.Ok);
        Later(options.InitLatency, () =>
        {
            var status = new InitializationStatus(new Dictionary<string, AdapterStatus>(StringComparer.Ordinal)
            {
                [AdapterClassName] = new(AdapterState.Ready, "Ready", 41),
                ["com.google.android.gms.ads.MobileAds"] = new(AdapterState.Ready, "Ready", 12),
            });
            Record("init", "initialization_complete", [new EventField("adapters", status.Adapters.Count)], EventOutcomes.Ok);
            onComplete(status);
        });
    }

    /// <inheritdoc />
    public AdSize FullWidthAdaptiveSize() => AdSize.AnchoredAdaptive(options.ScreenWidthDp);

    /// <inheritdoc />
    public IBannerView CreateBannerView(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new TestBannerView(this, adUnitId, size, position);
        Screen.Add(view);
        return view;
    }

    /// <inheritdoc />
    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, LoadAdError?> callback) =>
        Load(AdFormat.Interstitial, adUnitId, callback, (unit, response) => new TestInterstitialAd(this, unit, response));

    /// <inheritdoc />
    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, LoadAdError?> callback) =>
        Load(AdFormat.Rewarded, adUnitId, callback, (unit, response) => new TestRewardedAd(this, unit, response));

    /// <inheritdoc />
    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, AdRequest request, Action<IAppOpenAd?, LoadAdError?> callback) =>
        Load(AdFormat.AppOpen, adUnitId, callback, (unit, response) => new TestAppOpenAd(this, unit, response, options.Clock()));

    /// <inheritdoc />
    public void OpenAdInspector(Action<AdInspectorError?> onClosed)
    {
        Record("inspector", "open_ad_inspector", [], EventOutcomes.OkWith(["the test network has no inspector screen; it closes at once"]));
        Later(TimeSpan.Zero, () => onClosed(null));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        overlays?.Remove(Screen);
        network.Dispose();
    }

    /// <summary>The clock of the network.</summary>
    internal DateTimeOffset Now() => options.Clock();

    /// <summary>Decides, at the moment of the request, how a load of <paramref name="format"/> for <paramref name="adUnitId"/> ends.</summary>
    internal LoadDecision Decide(AdFormat format, string adUnitId)
    {
        var name = FormatName(format);
        var serving = options.Serving();
        Record("request", name, [new EventField("ad_unit_id", adUnitId), new EventField("serving", ServingName(serving))], EventOutcomes.Ok);
        var responseId = responseIds.Next(ResponseAlphabet, ResponseIdLength);
        LoadAdError? error = null;
        if (!UnitIdPattern().IsMatch(adUnitId))
        {
            error = new LoadAdError(AdErrorCodes.InvalidRequest, "Invalid request: the ad unit id is malformed.", null);
        }
        else if (options.IsOffline())
        {
            error = new LoadAdError(AdErrorCodes.NetworkError, "Network error.", null);
        }
        else if (serving == AdServing.None)
        {
            error = new LoadAdError(AdErrorCodes.NoFill, "No fill: the stored consent allows no ads (purpose 1, vendor 755 or a basic purpose is missing).", new ResponseInfo(responseId, string.Empty));
        }
        else if (options.Behaviour.ErrorCode is { } code)
        {
            error = new LoadAdError(code, ErrorMessage(code), new ResponseInfo(responseId, string.Empty));
        }
        else if (!Fills(format))
        {
            error = new LoadAdError(AdErrorCodes.NoFill, "No fill.", new ResponseInfo(responseId, string.Empty));
        }

        return new LoadDecision(format, adUnitId, error, error == null ? new ResponseInfo(responseId, AdapterClassName) : null);
    }

    /// <summary>Raises an event now: on the network's thread when asked from the main thread, else on the calling thread (which then is the network's).</summary>
    /// <remarks>Driven runs wait for the network's thread, so what its listeners hand to the main thread lands at this frame.</remarks>
    internal void Raise(Action raise)
    {
        if (!OnMainThread())
        {
            Guarded(raise);
            return;
        }

        if (options.Delivery.IsSimulated)
        {
            network.Invoke(raise);
        }
        else
        {
            network.Post(TimeSpan.Zero, raise);
        }
    }

    /// <summary>Raises an event on the network's thread after <paramref name="delay"/>: of wall time when played, of the frame clock in driven runs.</summary>
    internal void Later(TimeSpan delay, Action raise)
    {
        if (options.Delivery.IsSimulated)
        {
            _ = new SimulatedLatency(EngineContext.Current.Scheduler, delay.TotalSeconds).Deliver(() =>
            {
                network.Invoke(raise);
                return Task.CompletedTask;
            });
            return;
        }

        network.Post(delay, raise);
    }

    /// <summary>Records one request or event of the network.</summary>
    internal void Record(string kind, string name, IReadOnlyList<EventField> fields, string outcome) =>
        options.Events.Record(EventClients.Ads, kind, name, fields, outcome);

    /// <summary>The name a format is recorded under.</summary>
    internal static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Rewarded => "rewarded",
        _ => "app_open",
    };

    private static string ServingName(AdServing serving) => serving switch
    {
        AdServing.Personalised => "personalised",
        AdServing.NonPersonalised => "non_personalised",
        _ => "none",
    };

    private static bool OnMainThread() => EngineContext.HasCurrent && EngineContext.Current.Scheduler.MainThread.IsMainThread;

    private static string ErrorMessage(int code) => code switch
    {
        AdErrorCodes.InternalError => "Internal error.",
        AdErrorCodes.InvalidRequest => "Invalid request.",
        AdErrorCodes.NetworkError => "Network error.",
        AdErrorCodes.NoFill => "No fill.",
        _ => $"Error {code} (forced by the test network's behaviour).",
    };

    private static void Guarded(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception e)
        {
            Log.Fault(e, "[AdNetwork] A listener of the ad network failed");
        }
    }

    [GeneratedRegex(@"^ca-app-pub-\d{16}/\d{10}$", RegexOptions.CultureInvariant)]
    private static partial Regex UnitIdPattern();

    private bool Fills(AdFormat format)
    {
        var rate = options.Behaviour.FillRate(format);
        if (rate >= 1)
        {
            return true;
        }

        lock (fillGate)
        {
            return fill.NextDouble() < rate;
        }
    }

    private void Load<TAd>(AdFormat format, string adUnitId, Action<TAd?, LoadAdError?> callback, Func<string, ResponseInfo, TAd> create)
        where TAd : class
    {
        var decision = Decide(format, adUnitId);
        Later(options.Behaviour.LoadLatency, () =>
        {
            if (decision.Error is { } error)
            {
                decision.RecordFailure(this);
                callback(null, error);
                return;
            }

            var ad = create(adUnitId, decision.Response!);
            lock (served)
            {
                served[format] = (TestFullScreenAd)(object)ad;
            }

            decision.RecordLoaded(this);
            callback(ad, null);
        });
    }
}
