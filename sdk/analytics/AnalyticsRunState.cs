using Tubeshift.Engine.Core;
using Tubeshift.Platform.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Sdk.Analytics;

/// <summary>
/// Analytics' part of one run: the client libraries' dependency answer, whether remote configuration and the event
/// pipeline are ready, the records waiting for the pipeline, the placements of the latest ad requests, and the
/// generator of customer user ids. A run makes its own at first use.
/// </summary>
internal sealed class AnalyticsRunState
{
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.UnavailableOther;

    public bool DependencyStatusAvailable { get; set; }

    public bool FireBaseRemoteReady { get; set; }

    public bool FirebaseReady { get; set; }

    public List<BaseTavikAnalyticLog> NotReadyQueues { get; } = [];

    public string RewardedLogPlacement { get; set; } = string.Empty;

    public string InterstitialLogName { get; set; } = string.Empty;

    /// <summary>The random part of customer user ids; a seeded one for driven runs.</summary>
    public Random CustomerIds { get; set; } = new();

    /// <summary>The running context's analytics state.</summary>
    public static AnalyticsRunState OfRun => EngineContext.Current.Services.GetOrAdd(static () => new AnalyticsRunState());
}
