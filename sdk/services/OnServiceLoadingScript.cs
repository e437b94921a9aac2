using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Services;

/// <summary>Work attached to the kernel's object that runs at the very start of the kernel's start-up.</summary>
public abstract class OnServiceLoadingScript : Component
{
    /// <summary>Called by the kernel before it registers anything.</summary>
    public abstract void Register();
}
