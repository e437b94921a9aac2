using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;

namespace Tubeshift.Game.Shell.Tutorial;

/// <summary>Level 1's guided first move: the hand points at the first tube, then at the second; the two tap targets make the move.</summary>
public sealed partial class PopupTutorial
{
    private const float HandBob = 50;
    private const double HandBobSeconds = 0.7;
    private const double HandSlideSeconds = 0.5;
    private const double HandFadeInSeconds = 1;

    // The fingertip lies this far from the hand image's centre, and touches the tube this far above its bottom.
    private static readonly Vector2 FingertipOffset = new(-17, 86);
    private const float FingertipAboveTubeBottom = 40;

    private bool guideWaitsForBoard;

    /// <summary>The level-1 hand.</summary>
    public RectTransform? Hand { get; init; }

    /// <summary>The level-1 hand's image, which fades in.</summary>
    public Image? HandImage { get; init; }

    /// <summary>The first level-1 instruction.</summary>
    public GameObject? Text_lv1_1 { get; init; }

    /// <summary>The second level-1 instruction.</summary>
    public GameObject? Text_lv1_2 { get; init; }

    /// <summary>The tap target over the first tube.</summary>
    public Button? Tube_A { get; init; }

    /// <summary>The tap target over the second tube.</summary>
    public Button? Tube_B { get; init; }

    /// <summary>The first target: selects the first tube and moves the hand over to the second.</summary>
    public void click_tube_A()
    {
        if (GameController.instance is not { activeTubes.Count: >= 2 } controller || Tube_B == null || Hand == null)
        {
            return;
        }

        controller.ClickTube(controller.activeTubes[0]);
        Hand.DOAnchorPosX(HandX(Tube_B), HandSlideSeconds).SetUpdate(true);
        Text_lv1_1?.SetActive(false);
        Text_lv1_2?.SetActive(true);
        Tube_A?.GameObject.SetActive(false);
        Tube_B.GameObject.SetActive(true);
    }

    /// <summary>The second target: the overlay goes and the first tube pours into the second.</summary>
    public void click_tube_B()
    {
        if (GameController.instance is not { activeTubes.Count: >= 2 } controller)
        {
            return;
        }

        GameObject.SetActive(false);
        Hand?.GameObject.SetActive(false);
        Tube_A?.GameObject.SetActive(true);
        Tube_B?.GameObject.SetActive(false);
        Text_lv1_1?.SetActive(false);
        Text_lv1_2?.SetActive(false);
        controller.ClickTube(controller.activeTubes[1]);
        if (Hand != null && Tube_A != null)
        {
            Hand.DOKill();
            Hand.AnchoredPosition = Hand.AnchoredPosition with { X = HandX(Tube_A) };
        }
    }

    private void StartGuidedMove()
    {
        Tube_A?.GameObject.SetActive(true);
        Tube_B?.GameObject.SetActive(false);
        Hand?.DOKill();
        panel_lv_10?.SetActive(false);
        panel_lv_2?.SetActive(false);
        panel_lv_1?.SetActive(true);
        Hand?.GameObject.SetActive(false);
        Text_lv1_1?.SetActive(true);
        Text_lv1_2?.SetActive(false);
        guideWaitsForBoard = true;
    }

    // The board is laid out a moment after the level starts: the targets then cover the first two tubes and the hand comes in.
    private void FollowBoard()
    {
        if (panel_lv_1 is not { ActiveSelf: true } || GameController.instance is not { } controller || controller.activeTubes.Count < 2)
        {
            return;
        }

        if (Tube_A != null && controller.activeTubes[0].SelectButton is { } first)
        {
            Cover(Tube_A.GameObject.RectTransform, first.GameObject.RectTransform);
        }

        if (Tube_B != null && controller.activeTubes[1].SelectButton is { } second)
        {
            Cover(Tube_B.GameObject.RectTransform, second.GameObject.RectTransform);
        }

        if (!guideWaitsForBoard || Hand == null || Tube_A == null)
        {
            return;
        }

        guideWaitsForBoard = false;
        var target = Tube_A.GameObject.RectTransform;
        var home = new Vector2(HandX(Tube_A), target.AnchoredPosition.Y - (target.SizeDelta.Y / 2) + FingertipAboveTubeBottom - FingertipOffset.Y);
        Hand.AnchoredPosition = home;
        Hand.DOAnchorPosY(home.Y - HandBob, HandBobSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        if (HandImage != null)
        {
            Fade(HandImage, 0, 1, (float)HandFadeInSeconds);
        }
    }

    private static float HandX(Button target) => target.GameObject.RectTransform.AnchoredPosition.X - FingertipOffset.X;
}
