using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Animation;

/// <summary>Pulses the transparency of a graphic back and forth: each half pulse on game time, the pauses between them on real time.</summary>
public sealed class AlphaPulse : Component
{
    /// <summary>The graphic whose alpha pulses; with none the component does nothing.</summary>
    public Graphic? Target { get; set; }

    /// <summary>Real seconds before the pulse starts.</summary>
    public float DelaySeconds { get; set; }

    /// <summary>Seconds of one half pulse, on game time.</summary>
    public float HalfPulseSeconds { get; set; } = 1;

    /// <summary>Alpha at the start of a rising half pulse and at the end of a falling one.</summary>
    public float LowAlpha { get; set; } = 0.1f;

    /// <summary>Alpha at the end of a rising half pulse and at the start of a falling one.</summary>
    public float HighAlpha { get; set; } = 1;

    /// <summary>Real seconds of pause after a rising half pulse.</summary>
    public float PauseAfterRise { get; set; } = 0.2f;

    /// <summary>Real seconds of pause after a falling half pulse.</summary>
    public float PauseAfterFall { get; set; } = 0.2f;

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (Target == null)
        {
            return;
        }

        Target.Color = Target.Color.WithAlpha(0);
        StartCoroutine(Pulse(Target));
    }

    // Ends only when one frame outlasts a whole half pulse, or with the object.
    private IEnumerable<Wait> Pulse(Graphic graphic)
    {
        var colour = graphic.Color;
        yield return Wait.Realtime(DelaySeconds);
        var clock = EngineContext.Current.Clock;
        var t = 0.0;
        var rising = true;
        while (true)
        {
            yield return Wait.Frame;
            t += clock.DeltaTime;
            if (t >= HalfPulseSeconds)
            {
                t -= HalfPulseSeconds;
                var endedRising = rising;
                rising = !rising;
                if (t >= HalfPulseSeconds)
                {
                    yield break;
                }

                yield return Wait.Realtime(endedRising ? PauseAfterRise : PauseAfterFall);
            }

            var progress = (float)Math.Clamp(rising ? t / HalfPulseSeconds : 1 - (t / HalfPulseSeconds), 0, 1);
            graphic.Color = colour.WithAlpha(LowAlpha + ((HighAlpha - LowAlpha) * progress));
        }
    }
}
