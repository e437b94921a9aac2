using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Tutorial;

namespace Tubeshift.Game.Shell.Building;

/// <summary>
/// The tutorial overlay over the game screen, above the balls and under the popups: the level-1 guide with its hand,
/// texts and tap targets; the level-2 marks; the spotlight with the copies of the extra-tube and shop buttons, the
/// level-10 caption and dismiss button; and the hint hand.
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>Drawing order of the overlay: over the balls and the coin sparkle, under the level-complete popup.</summary>
    public const int TutorialOrder = 8;

    /// <summary>Key of the first level-1 instruction.</summary>
    public const string TapFirstKey = "TutTapFirst";

    /// <summary>Key of the second level-1 instruction.</summary>
    public const string TapSecondKey = "TutTapSecond";

    /// <summary>Key of the level-10 caption.</summary>
    public const string ExtraTubeKey = "TutExtraTube";

    /// <summary>Key of the level-10 dismiss button.</summary>
    public const string NotNowKey = "Not now";

    private const int MarkCount = 15;
    private const float MarkSize = 96;
    private const float SpotlightSide = 2048;
    private static readonly Vector2 HandSize = new(130, 162);
    private static readonly Vector2 GuideHandSize = new(150, 188);
    private static readonly Color CaptionBoard = Color.FromHex("#1B2438").WithAlpha(0.9f);

    /// <summary>Builds the overlay under <paramref name="screen"/>, hidden, pointing at the bar's real buttons.</summary>
    public static PopupTutorial Build(Transform screen, UiKit ui, IReadOnlyDictionary<FunctionButtonEnum, FunctionButon> bar)
    {
        var root = Stretched(screen, "Tutorial");
        var (level1, hand, handImage, text1, text2, tubeA, tubeB) = Guide(root.Transform, ui);
        var (level2, checks, crosses) = Marks(root.Transform, ui);
        var level10 = Stretched(root.Transform, "PanelLv10");
        var dark = Stretched(level10.Transform, "Panel");
        dark.AddComponent(new Image { Color = Color.Clear });
        var mask = Spotlight(dark.Transform, ui);
        var moreTube = ButtonBarBuilder.Copy(dark.Transform, ui, "BtnAddMoreTube", FunctionButtonEnum.MoreTube, out var moreTubeCount);
        var shop = ButtonBarBuilder.Copy(dark.Transform, ui, "BtnShop", FunctionButtonEnum.ShopShortcut, out var shopBadge);
        shopBadge.Transform.Parent!.GameObject.SetActive(false);
        var caption = Caption(dark.Transform, ui, ExtraTubeKey, new Vector2(0, -420));
        var dismiss = ui.FunctionPill(dark.Transform, FunctionButtonEnum.DestroyTut, new Vector2(0, -578), new Vector2(340, 110), UiKit.Blue, NotNowKey, labelSize: 50);
        var hint = ui.Picture(root.Transform, "HandDirection", "UI/tut_hand", Vector2.Zero, HandSize);
        hint.GameObject.SetActive(false);

        var tutorial = root.AddComponent(new PopupTutorial
        {
            panel_lv_1 = level1,
            panel_lv_2 = level2,
            panel_lv_10 = level10,
            Hand = hand,
            HandImage = handImage,
            Text_lv1_1 = text1,
            Text_lv1_2 = text2,
            Tube_A = tubeA,
            Tube_B = tubeB,
            V = checks,
            X = crosses,
            handDirection = hint.Rect,
            currentBtnAds = bar[FunctionButtonEnum.MoreTube].GameObject.RectTransform,
            currentBtnUndo = bar[FunctionButtonEnum.Undo].GameObject.RectTransform,
            currentBtnShop = bar[FunctionButtonEnum.ShopShortcut].GameObject.RectTransform,
            panel = dark,
            mask = mask,
            btn_addMoreTube = moreTube,
            txtAddMoreTube = moreTubeCount,
            btn_shop = shop,
            BtnDestroyTut = dismiss.GameObject,
            Text_lv10 = caption,
        });
        tubeA.OnClick.AddListener(tutorial.click_tube_A);
        tubeB.OnClick.AddListener(tutorial.click_tube_B);
        moreTube.OnClick.AddListener(tutorial.ClickBtnAddMoreTube);
        shop.OnClick.AddListener(tutorial.ClickBtnShop);
        foreach (var graphic in root.GetComponentsInChildren<Graphic>(includeInactive: true))
        {
            graphic.SortingOrderOverride = TutorialOrder;
        }

        foreach (var panel in new[] { level1, level2, level10, dark })
        {
            panel.SetActive(false);
        }

        root.SetActive(false);
        return tutorial;
    }

    // Level 1: the two targets over the first two tubes (a tap on one is a tap on its tube), the hand and the two
    // instructions. The panel takes every other tap, so the board cannot be played past the guide and out of its step.
    private static (GameObject Panel, RectTransform Hand, Image HandImage, GameObject Text1, GameObject Text2, Button TubeA, Button TubeB) Guide(Transform root, UiKit ui)
    {
        var panel = Stretched(root, "PanelLv1");
        panel.AddComponent(new Image { Color = Color.Clear });
        var tubeA = Target(panel.Transform, "Tube_A");
        var tubeB = Target(panel.Transform, "Tube_B");
        var hand = ui.Picture(panel.Transform, "Hand", "UI/tut_hand", new Vector2(0, -300), GuideHandSize);
        var text1 = Caption(panel.Transform, ui, TapFirstKey, new Vector2(0, 560));
        var text2 = Caption(panel.Transform, ui, TapSecondKey, new Vector2(0, 560));
        return (panel, hand.Rect, hand, text1, text2, tubeA, tubeB);
    }

    private static Button Target(Transform panel, string name)
    {
        var target = UiKit.Ui(panel, name, Vector2.Zero, new Vector2(200, 400));
        target.GameObject.AddComponent(new Image { Color = Color.Clear });
        return target.GameObject.AddComponent(new Button { PressedScale = 1 });
    }

    private static (GameObject Panel, List<GameObject> Checks, List<GameObject> Crosses) Marks(Transform root, UiKit ui)
    {
        var panel = Stretched(root, "PanelLv2");
        var checks = new List<GameObject>();
        var crosses = new List<GameObject>();
        for (var i = 0; i < MarkCount; i++)
        {
            checks.Add(ui.Picture(panel.Transform, "V" + i, "UI/tut_check", Vector2.Zero, new Vector2(MarkSize, MarkSize), fallback: UiKit.Green).GameObject);
            crosses.Add(ui.Picture(panel.Transform, "X" + i, "UI/tut_cross", Vector2.Zero, new Vector2(MarkSize, MarkSize), fallback: Color.FromHex("#E0302B")).GameObject);
        }

        foreach (var mark in checks.Concat(crosses))
        {
            mark.SetActive(false);
        }

        return (panel, checks, crosses);
    }

    // The hole: drawn large enough that the image's own shade covers the screen wherever the hole stands on it.
    private static RectTransform Spotlight(Transform panel, UiKit ui)
    {
        var sprite = ui.Art.Image("UI/tut_spotlight");
        var hole = UiKit.Ui(panel, "Mask", Vector2.Zero, new Vector2(SpotlightSide, SpotlightSide));
        hole.GameObject.AddComponent(new Image { Sprite = sprite, Color = sprite == null ? Color.Clear : Color.White, RaycastTarget = false });
        return hole;
    }

    private static GameObject Caption(Transform parent, UiKit ui, string key, Vector2 position)
    {
        var board = UiKit.Ui(parent, key, position, new Vector2(940, 150));
        board.GameObject.AddComponent(new Image { Color = CaptionBoard, CornerRadius = 75, RaycastTarget = false });
        var text = ui.Label(board, "TxtCaption", new Vector2(0, 4), 52, key, 880);
        text.WordWrap = true;
        text.Rect.SizeDelta = new Vector2(880, 130);
        return board.GameObject;
    }

    private static GameObject Stretched(Transform parent, string name)
    {
        var panel = GameObject.CreateUI(name, parent);
        panel.RectTransform.Stretch();
        return panel;
    }
}
