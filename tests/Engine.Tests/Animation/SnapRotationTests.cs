/*
 * Stops game time with a scale of 0, then checks that a second of real time still turns the
 * object.
 */
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;

namespace Tubeshift.Engine.Tests.Animation;

public sealed class SnapRotationTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameDelta = 1.0 / 64 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheSpinnerTurnsOnRealTimeEvenWithTheGameStopped()
    {
        host.Context.Clock.TimeScale = 0;
        var snap = new GameObject("Snap").AddComponent<SnapRotation>();

        host.RunFor(1.01);

        // The bounds are nine and ten turns of -45 degrees, not wrapped at -360.
        Assert.InRange(snap.Transform.LocalEulerAngles.Z, -450.01f, -404.99f);
    }
}
