using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Tutorial;

/// <summary>The popup that explains hidden-ball levels; its continue button grows in a moment after it opens and closes it.</summary>
public sealed class PopupTutHidden : Component
{
    private const double ButtonGrowSeconds = 0.3;

    /// <summary>The continue button.</summary>
    public Button? btnContinue { get; init; }

    /// <summary>Seconds before the continue button grows in.</summary>
    public float timeDelayShowButton { get; init; } = 0.6f;

    /// <summary>Easing of the button's growth.</summary>
    public Ease easeButton { get; init; } = Ease.OutBack;

    /// <inheritdoc />
    protected override void Awake() => btnContinue?.OnClick.AddListener(Continue);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (btnContinue == null)
        {
            return;
        }

        var button = btnContinue.Transform;
        button.DOKill();
        button.LocalScale = Vector3.Zero;
        Invoke(() => button.DOScale(Vector3.One, ButtonGrowSeconds).SetEase(easeButton).SetUpdate(true), timeDelayShowButton, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void OnDisable() => btnContinue?.Transform.LocalScale = Vector3.Zero;

    private void Continue()
    {
        AudioManager.Instance?.PlayClick(false);
        EventTracking.LogEventTutorialFinish("tut_hidden");
        PopupController.instance?.ClosePopup();
    }
}
