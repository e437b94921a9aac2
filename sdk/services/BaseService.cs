using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Services;

/// <summary>Base of every SDK service component: registered by the kernel under a type, initialised once, reporting when it is ready.</summary>
public abstract class BaseService : Component
{
    /// <summary>The value <see cref="ForceInit"/> copies into <see cref="Initialized"/>.</summary>
    public bool forceInitialized = true;

    private bool registered;

    /// <summary>Whether the service reports itself initialised.</summary>
    public virtual bool Initialized { get; set; }

    /// <summary>The type the service is registered under; its own type unless it must be found under a base type.</summary>
    public virtual Type GetThisType() => GetType();

    /// <summary>Called by the kernel at its creation: sets <see cref="Initialized"/> to <see cref="forceInitialized"/>.</summary>
    public virtual void ForceInit() => Initialized = forceInitialized;

    /// <summary>The service's real initialisation, run once by <see cref="CheckRegister"/>.</summary>
    public virtual void Register()
    {
    }

    /// <summary>Called when the kernel has loaded.</summary>
    public virtual void OnKernelLoaded()
    {
    }

    /// <summary>Runs <see cref="Register"/> the first time only.</summary>
    public void CheckRegister()
    {
        if (registered)
        {
            return;
        }

        registered = true;
        Register();
    }
}
