using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Ads;

/// <summary>The ads layer's part of one run besides its flags and its gap: the manager that stands in when the run has no SDK, and the loading overlay. A run makes its own at first use.</summary>
internal sealed class AdsRunState
{
    private AdsManager? standIn;

    public LoadingTransition? LoadingTransition { get; set; }

    /// <summary>A manager with no adapters, made once for a run whose SDK registered none.</summary>
    public AdsManager StandIn => standIn ??= new AdsManager();

    /// <summary>The running context's ads state.</summary>
    public static AdsRunState OfRun => EngineContext.Current.Services.GetOrAdd(static () => new AdsRunState());
}
