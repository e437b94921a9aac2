using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.UI;

namespace Tubeshift.Sdk.Ads;

/// <summary>Pulses the transparency of an image back and forth: each half pulse on game time, the pauses between them on real time.</summary>
public sealed class FadeScript : Component
{
    /// <summary>The image whose alpha pulses.</summary>
    public Graphic? img;

    /// <summary>Real seconds before the pulse starts.</summary>
    public float delay;

    /// <summary>Seconds of one half pulse.</summary>
    public float time = 1;

    /// <summary>Alpha at the start and at the end of a forward half pulse.</summary>
    public Vector2 fromTo = new(0.1f, 1);

    /// <summary>Real seconds of pause after a forward half pulse, and after a backward one.</summary>
    public Vector2 delayEach = new(0.2f, 0.2f);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (img == null)
        {
            return;
        }

        img.Color = img.Color.WithAlpha(0);
        StartCoroutine(Pulse(img));
    }

    // Ends only when one frame outlasts a whole half pulse, or with the object.
    private IEnumerable<Wait> Pulse(Graphic image)
    {
        var colour = image.Color;
        yield return Wait.Realtime(delay);
        var clock = EngineContext.Current.Clock;
        var t = 0.0;
        var forward = true;
        while (true)
        {
            yield return Wait.Frame;
            t += clock.DeltaTime;
            if (t >= time)
            {
                t -= time;
                var endedForward = forward;
                forward = !forward;
                if (t >= time)
                {
                    yield break;
                }

                yield return Wait.Realtime(endedForward ? delayEach.X : delayEach.Y);
            }

            var progress = (float)Math.Clamp(forward ? t / time : 1 - (t / time), 0, 1);
            image.Color = colour.WithAlpha(fromTo.X + ((fromTo.Y - fromTo.X) * progress));
        }
    }
}
