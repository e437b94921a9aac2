using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Sdk.Services;

/// <summary>A view that waits for the kernel to be ready before it shows what depends on the services.</summary>
public abstract class KernelLoadedView : Component
{
    /// <summary>Called once, on the first frame the kernel is ready (at once when it already is).</summary>
    public abstract void OnKernelLoaded();

    /// <inheritdoc />
    protected override void Start()
    {
        if (Kernel.IsReady)
        {
            OnKernelLoaded();
            return;
        }

        StartCoroutine(WaitForKernel());
    }

    private IEnumerable<Wait> WaitForKernel()
    {
        yield return Wait.Until(static () => Kernel.IsReady);
        OnKernelLoaded();
    }
}
