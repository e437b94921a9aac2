using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Tests.Services;

/// <summary>A service that counts its registrations and starts not initialised unless told otherwise.</summary>
public class ProbeService : BaseService
{
    public ProbeService()
    {
        forceInitialized = false;
    }

    public int Registrations { get; private set; }

    public override void Register() => Registrations++;
}

/// <summary>A base under which services are found.</summary>
public class AdsServiceBase : BaseService
{
    public override Type GetThisType() => typeof(AdsServiceBase);
}

/// <summary>A service registered under its base type.</summary>
public sealed class AdmobService : AdsServiceBase;

/// <summary>A second service claiming the same registration type.</summary>
public sealed class OtherAdsService : AdsServiceBase;

/// <summary>The game's own retriever of level and mode.</summary>
public sealed class GameRetriever : Engine.Core.Component, ILogParameterValueRetriever
{
    public int Level => 42;

    public string Mode => "zen";
}

/// <summary>Records when the kernel calls the scripts on its object.</summary>
public sealed class LoadingProbe : OnServiceLoadingScript
{
    public int ServicesWhenCalled { get; private set; } = -1;

    public override void Register() => ServicesWhenCalled = Kernel.Services.Count;
}

/// <summary>Records whether the kernel had loaded when it called the script.</summary>
public sealed class LoadedProbe : OnServiceLoadedScript
{
    public int Calls { get; private set; }

    public override void Register() => Calls++;
}
