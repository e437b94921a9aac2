/*
 * Checks that Scene.Clear destroys the unmarked root and spares the one given to MarkPersistent,
 * along with its child.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;

namespace Tubeshift.Engine.Tests.Core;

public sealed class SceneTests
{
    [Fact]
    public void ClearingTheSceneDestroysEveryRootButThoseMarkedPersistent()
    {
        using var host = new HeadlessHost();
        var kept = new GameObject("Kept");
        new GameObject("Child", kept.Transform);
        var dropped = new GameObject("Dropped");
        // Only the root is marked; the child survives through its parent.
        host.Context.Scene.MarkPersistent(kept);

        host.Context.Scene.Clear();

        Assert.Equal(["Kept"], host.Context.Scene.Roots.Select(static r => r.Name));
        Assert.NotNull(kept.Transform.Find("Child"));
        Assert.True(dropped.IsDestroyed);
    }
}
