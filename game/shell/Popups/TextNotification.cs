using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The short toast: each time its object is activated its text turns white from clear over 0.1 s, stays <see cref="Time"/>
/// seconds, fades back to clear over 0.5 s and the object hides itself; the pill behind the text fades with it.
/// </summary>
public sealed class TextNotification : Component, IToast
{
    private const double FadeInSeconds = 0.1;
    private const double FadeOutSeconds = 0.5;
    private ScheduledTask? hide;
    private float pillAlpha = -1;

    /// <summary>The toast's text.</summary>
    public Text? text { get; init; }

    /// <summary>The pill behind the text.</summary>
    public Image? pill { get; init; }

    /// <summary>Seconds the toast stays.</summary>
    public float Time { get; init; } = 1;

    /// <summary>Shows the toast again from the start, also while it shows.</summary>
    public void Show()
    {
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (pill != null && pillAlpha < 0)
        {
            pillAlpha = pill.Color.A;
        }

        Fade(0, 0);
        Fade(1, FadeInSeconds);
        hide?.Cancel();
        hide = Invoke(() => Fade(0, FadeOutSeconds)?.OnComplete(() => GameObject.SetActive(false)), FadeInSeconds + Time, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        hide?.Cancel();
        Stop();
    }

    private void Stop()
    {
        if (text != null)
        {
            Tweens.Manager.Kill(text);
        }

        if (pill != null)
        {
            Tweens.Manager.Kill(pill);
        }
    }

    // Fades the text to white of <paramref name="alpha"/> and the pill to that share of its own alpha; the text's tween is returned.
    private Tween? Fade(float alpha, double seconds)
    {
        Stop();
        if (pill != null)
        {
            var target = pill.Color.WithAlpha(pillAlpha * alpha);
            if (seconds <= 0)
            {
                pill.Color = target;
            }
            else
            {
                Tweens.Manager.To(() => pill.Color, c => pill.Color = c, target, seconds, pill).SetUpdate(true);
            }
        }

        if (text == null)
        {
            return null;
        }

        var white = Color.White.WithAlpha(alpha);
        if (seconds <= 0)
        {
            text.Color = white;
            return null;
        }

        return Tweens.Manager.To(() => text.Color, c => text.Color = c, white, seconds, text).SetUpdate(true);
    }
}
