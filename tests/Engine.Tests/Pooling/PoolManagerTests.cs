/*
 * Checks, against a headless host, that a pool hands back a despawned copy before building
 * another, and that despawning an object no pool made destroys it. xUnit creates the class anew
 * for each test, so no pool state carries over.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Pooling;

namespace Tubeshift.Engine.Tests.Pooling;

public sealed class PoolManagerTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void DespawnedCopiesAreReusedBeforeNewOnesAreBuilt()
    {
        var built = 0;
        var prefab = new Prefab("ball", parent => { built++; return new GameObject("x", parent); });
        var pools = host.Context.Pools;
        var parent = new GameObject("tube");

        var first = pools.Spawn(prefab, new Vector3(1, 2, 0), parent.Transform);
        var second = pools.Spawn(prefab, Vector3.Zero, parent.Transform);
        pools.Despawn(first);
        // Despawning the same object twice must not make it idle twice, or one idle copy would be
        // left at the end instead of 0.
        pools.Despawn(first);
        var third = pools.Spawn(prefab, new Vector3(3, 3, 0), null);

        Assert.Equal(2, built);
        Assert.Same(first, third);
        Assert.True(third.ActiveSelf);
        // The factory names its objects "x", so "ball" shows that the pool renames copies after
        // the prefab.
        Assert.Equal("ball", second.Name);
        Assert.Equal(new Vector3(3, 3, 0), third.Transform.Position);
        Assert.Equal(0, pools.IdleCount(prefab));
    }

    [Fact]
    public void DespawningAnObjectThatNoPoolMadeDestroysIt()
    {
        var loose = new GameObject("loose");
        host.Context.Pools.Despawn(loose);
        Assert.True(loose.IsDestroyed);
    }
}
