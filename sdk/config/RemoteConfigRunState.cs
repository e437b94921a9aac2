using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Config;

/// <summary>
/// Remote configuration's part of one run: the live component (or the stand-in that reads the shipped defaults when the
/// run has none), the progress of the run's fetches, the first-success notification, and the conversion problems
/// already reported. A run makes its own at first use.
/// </summary>
internal sealed class RemoteConfigRunState
{
    private RemoteConfigController? standIn;

    public SharedRemoteConfigController? Instance { get; set; }

    public ConfigFetchStatus FetchStatus { get; set; }

    public BooleanAction OnInitialized { get; } = new();

    /// <summary>Remote values already reported as not of the wanted type, so each is reported once.</summary>
    public HashSet<(string Key, string Text)> ReportedConversions { get; } = [];

    /// <summary>The live component, else a stand-in made once for the run that answers from the shipped defaults.</summary>
    public SharedRemoteConfigController Controller => Instance ?? (standIn ??= new RemoteConfigController());

    /// <summary>The running context's remote-configuration state.</summary>
    public static RemoteConfigRunState OfRun => EngineContext.Current.Services.GetOrAdd(static () => new RemoteConfigRunState());
}
