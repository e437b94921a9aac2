using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>The short toast: each time its object is activated it fades in, stays a moment, fades out and hides itself.</summary>
public sealed class TextNotification : Component
{
    private const double FadeInSeconds = 0.1;
    private const double FadeOutSeconds = 0.5;
    private ScheduledTask? hide;

    /// <summary>The toast's text.</summary>
    public Text? text { get; init; }

    /// <summary>What fades: the toast with its pill.</summary>
    public CanvasGroup? group { get; init; }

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
        if (group == null)
        {
            return;
        }

        group.DOKill();
        group.Alpha = 0;
        group.DOFade(1, FadeInSeconds).SetUpdate(true);
        hide?.Cancel();
        hide = Invoke(() => group.DOFade(0, FadeOutSeconds).SetUpdate(true).OnComplete(() => GameObject.SetActive(false)), FadeInSeconds + Time, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        hide?.Cancel();
        group?.DOKill();
    }
}
