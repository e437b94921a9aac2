using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Loading;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Buttons;

/// <summary>
/// The desktop's keys, pressed through the same buttons a tap would use (so the click guard and the buttons' states
/// apply): Z or Backspace undo, R retry; Esc closes the open secondary popup before the window would close; on the
/// level-complete popup Enter, Space or Esc take the game on as next does, since Esc closes a popup everywhere and the
/// player expects the same there; on the no-connection popup Enter or Space try again.
/// </summary>
public sealed class KeyboardShortcuts : Component
{
    /// <summary>The bar's undo button.</summary>
    public FunctionButon? undo { get; init; }

    /// <summary>The bar's retry button.</summary>
    public FunctionButon? retry { get; init; }

    /// <summary>The connectivity watcher, whose no-connection popup takes the keys first.</summary>
    public NetworkCheck? network { get; init; }

    /// <inheritdoc />
    protected override void Update()
    {
        var controller = GameController.instance;
        var router = PopupController.instance;
        if (controller?.gameScreen is not { ActiveInHierarchy: true } || router == null || controller.maskStartGame is { GameObject.ActiveSelf: true })
        {
            return;
        }

        var input = EngineContext.Current.Input;

        // The no-connection popup covers everything: Enter or Space try again, and the keys below wait.
        if (network is { IsPopupShown: true })
        {
            if (input.TryConsume(Key.Enter) | input.TryConsume(Key.Space))
            {
                network.Retry();
            }

            return;
        }

        // A secondary popup draws over the level-complete popup, so it takes the keys first.
        if (router.ePopup != ePopup.None)
        {
            if (input.TryConsume(Key.Escape))
            {
                var close = router.ViewOf(router.ePopup)?.GameObject.GetComponentsInChildren<FunctionButon>().Find(static b => b.Enum == FunctionButtonEnum.ClosePopup);
                Press(close?.Button);
            }

            return;
        }

        if (router.PopupWin is { ActiveSelf: true })
        {
            if (input.TryConsume(Key.Enter) | input.TryConsume(Key.Space) | input.TryConsume(Key.Escape))
            {
                Press(router.PopupWin.GetComponent<PopupAwesome>()?.NextButton);
            }

            return;
        }

        if (input.TryConsume(Key.Z) | input.TryConsume(Key.Backspace))
        {
            Press(undo?.Button);
        }
        else if (input.TryConsume(Key.R))
        {
            Press(retry?.Button);
        }
    }

    // A completed tap on the button: nothing happens while it is hidden, covered by a blocking group or not interactable.
    private static void Press(Button? button)
    {
        if (button is { AcceptsClicks: true })
        {
            button.OnPointerClick();
        }
    }
}
