using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Services;

/// <summary>Work attached to the kernel's object that runs once the kernel is loaded.</summary>
public abstract class OnServiceLoadedScript : Component
{
    /// <summary>Called by the kernel right after <see cref="Kernel.KernelLoaded"/>.</summary>
    public abstract void Register();
}
