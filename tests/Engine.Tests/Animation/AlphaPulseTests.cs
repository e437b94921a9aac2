/*
 * Samples an image's alpha while AlphaPulse fades it between 0.1 and 1, on a headless host
 * stepping 1/64 second a frame.
 */
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tests.Animation;

public sealed class AlphaPulseTests : IDisposable
{
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameDelta = 1.0 / 64 });

    public void Dispose() => host.Dispose();

    [Fact]
    public void ThePulseRunsOnGameTimeAndPausesBetweenHalvesOnRealTime()
    {
        var image = GameObject.CreateUI("Glow").AddComponent(new Image { Color = new Color(0.2f, 0.4f, 0.6f) });
        image.GameObject.AddComponent(new AlphaPulse { Target = image });
        Assert.Equal(0, image.Color.A);

        float AlphaAt(double seconds)
        {
            // RunFor takes a duration, so the time already passed is subtracted.
            host.RunFor(seconds - host.Context.Clock.RealtimeSinceStartup);
            return image.Color.A;
        }

        // The samples fit fades of one second with pauses of 0.2 between them: 1.1 and 2.3 fall in
        // pauses, the others halfway through a fade.
        Assert.Equal(0.55f, AlphaAt(0.5), 0.03f);
        Assert.Equal(1f, AlphaAt(1.1), 0.03f);
        Assert.Equal(0.55f, AlphaAt(1.7), 0.03f);
        Assert.Equal(0.1f, AlphaAt(2.3), 0.03f);
        Assert.Equal(0.55f, AlphaAt(2.9), 0.03f);
        Assert.Equal(0.2f, image.Color.R);
    }
}
