using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Services;

/// <summary>
/// The kernel's part of one run: the live kernel, its registries, its readiness and loaded notification, the retriever
/// of level and mode and the device's memory class. A run makes its own at first use, so a new run starts empty.
/// </summary>
internal sealed class KernelRunState
{
    public Kernel? Kernel { get; set; }

    public BaseAction KernelLoaded { get; } = new();

    public OrderedDictionary<Type, BaseService> Services { get; } = [];

    public Dictionary<Type, object> Dict { get; } = [];

    public Dictionary<Type, BaseRemoteDatabaseScript> RemoteDict { get; } = [];

    public bool Ready { get; set; }

    public ILogParameterValueRetriever? ParameterValueRetriever { get; set; }

    public DeviceSegment Segment { get; set; } = DeviceSegment.low_end;

    public int Ram { get; set; }

    /// <summary>The running context's kernel state.</summary>
    public static KernelRunState OfRun => EngineContext.Current.Services.GetOrAdd(static () => new KernelRunState());
}
