/*
 * Lays out a row of tappable stars between a question and the rate button, then hands them to the
 * PopupRate component that reacts to taps. Each star is an empty picture carrying the button, with
 * a filled picture nested inside it at zero scale. The popup stays inactive until other code shows
 * it.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The rate popup: a question, five stars to tap and the rate-now button.</summary>
internal static class RatePopupBuilder
{
    /// <summary>Key of the title.</summary>
    public const string TitleKey = "Rate us";

    private static readonly Vector2 Size = new(880, 760);

    /// <summary>Builds the popup, hidden, under <paramref name="canvas"/>; <paramref name="thanks"/> is the toast that thanks a five-star rating no store page opens for.</summary>
    public static RectTransform Build(UiKit ui, Transform canvas, TextNotification thanks)
    {
        var frame = PopupFrame.Build(ui, canvas, "PopupRate", Size, TitleKey);
        var top = frame.ContentTop;
        var question = ui.Label(frame.Card, "TxtQuestion", new Vector2(0, top - 80), 52, "Do you enjoy Tubeshift?", 760, UiKit.Ink, shadow: false);
        question.WordWrap = true;
        var stars = UiKit.Ui(frame.Card, "Stars", new Vector2(0, top - 250), new Vector2(760, 150));
        var buttons = new List<Button>();
        var filled = new List<Transform>();
        for (var i = 0; i < 5; i++)
        {
            // Offsets run from -290 to 290 in steps of 145, leaving 10 between stars 135 wide.
            // Subtracting 2 centres exactly five stars, so another count needs another offset and
            // possibly a wider row.
            var empty = ui.Picture(stars, "Star" + (i + 1), "UI/star_empty", new Vector2((i - 2) * 145, 0), new Vector2(135, 135), fallback: Color.FromHex("#D5DCE6"));
            // The star must take part in hit testing for its button to receive taps.
            empty.RaycastTarget = true;
            buttons.Add(empty.GameObject.AddComponent(new Button { PressedColor = Color.White, PressedScale = 0.92f }));
            var full = ui.Picture(empty.Transform, "Full", "UI/star_full", Vector2.Zero, new Vector2(135, 135), fallback: UiKit.Gold);
            full.Transform.LocalScale = Vector3.Zero;
            // Both lists are filled in the same pass, so index i in either means star i + 1; keep
            // their order matched.
            filled.Add(full.Transform);
        }

        var shake = stars.GameObject.AddComponent(new ShakingButton { scale = 1.1f });
        var rateNow = ui.FunctionPill(frame.Card, FunctionButtonEnum.RateNow, new Vector2(0, top - 480), new Vector2(520, 160), UiKit.Green, "Rate now", labelSize: 64);
        frame.Root.GameObject.AddComponent(new PopupRate
        {
            selectStarBtns = buttons,
            imageStars = filled,
            rateBtn = rateNow.Button,
            groupStarPopupRate = shake,
            ThanksToast = thanks,
        });
        return frame.Root;
    }
}
