using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Game.Shell.Analytics;

namespace Tubeshift.Game.Shell.Tutorial;

/// <summary>
/// The overlay that carries all the teaching: the guided first move of level 1, the check and cross marks of level 2,
/// the one-time pointer to undo on level 3, the spotlight on the extra-tube button of level 10, the idle and dead-end
/// booster hints and the shop suggestion. The game controller shows it and says when; this says what it shows.
/// </summary>
public sealed partial class PopupTutorial : Component, ITutorialOverlay
{
    private const int GuidedMoveLevel = 1;
    private const int MarksLevel = 2;
    private const int UndoPointerLevel = 3;
    private const int SpotlightLevel = 10;

    /// <summary>The running game's overlay.</summary>
    public static PopupTutorial? Instance => EngineContext.RunningServices?.Find<PopupTutorial>();

    /// <summary>The level-1 panel: the guided first move.</summary>
    public GameObject? panel_lv_1 { get; init; }

    /// <summary>The level-2 panel: the marks.</summary>
    public GameObject? panel_lv_2 { get; init; }

    /// <summary>The level-10 panel: the spotlight on the extra-tube button (and the shop suggestion's).</summary>
    public GameObject? panel_lv_10 { get; init; }

    /// <summary>The hint hand; its rectangle is taken when the component is created.</summary>
    public RectTransform? handDirection { get; init; }

    /// <summary>The real extra-tube button a hint points at.</summary>
    public RectTransform? currentBtnAds { get; init; }

    /// <summary>The real undo button a hint points at.</summary>
    public RectTransform? currentBtnUndo { get; init; }

    /// <summary>The real shop button a hint points at.</summary>
    public RectTransform? currentBtnShop { get; init; }

    /// <summary>The hint hand's rectangle at creation (its size).</summary>
    public RectF handRect { get; private set; }

    /// <summary>Whether the positions the overlay remembers on first use were taken.</summary>
    public bool isInitedUIPos { get; private set; }

    /// <summary>The level-1 hand's resting anchored position.</summary>
    public Vector2 pos_hand { get; private set; }

    /// <summary>The world position of the button the spotlight sits on.</summary>
    public Vector3 pos_hand1 { get; private set; }

    /// <summary>Which teaching shows now: "guide", "marks", "spotlight", "shop", "hint", or null when nothing does.</summary>
    public string? Showing =>
        !GameObject.ActiveInHierarchy ? null
        : panel_lv_1 is { ActiveSelf: true } ? "guide"
        : panel is { ActiveSelf: true } ? (btn_shop is { GameObject.ActiveSelf: true } ? "shop" : "spotlight")
        : panel_lv_2 is { ActiveSelf: true } && MarksShown ? "marks"
        : handDirection is { GameObject.ActiveSelf: true } ? "hint"
        : null;

    /// <summary>Called at each level start with the level number: stops the hint, then sets up the panel of that level.</summary>
    public void SetActiveTutorial(int level)
    {
        StopHintHand();
        handDirection?.GameObject.SetActive(false);
        if (!isInitedUIPos)
        {
            isInitedUIPos = true;
            pos_hand = Hand?.AnchoredPosition ?? Vector2.Zero;
            pos_hand1 = currentBtnAds?.Position ?? Vector3.Zero;
        }

        switch (level)
        {
            case GuidedMoveLevel:
                StartGuidedMove();
                EventTracking.LogEventTutorialStart("tut_1");
                break;
            case MarksLevel:
                panel_lv_10?.SetActive(false);
                panel_lv_2?.SetActive(true);
                panel_lv_1?.SetActive(false);
                Hand?.DOKill();
                SetActiveFalseAll_VX();
                EventTracking.LogEventTutorialStart("tut_2");
                break;
            case UndoPointerLevel:
                HidePanels();
                SuggestUndo();
                break;
            case SpotlightLevel when GameObject.ActiveSelf:
                StartSpotlight();
                SuggestMoreTube();
                break;
            default:
                HidePanels();
                break;
        }
    }

    /// <summary>Fades <paramref name="image"/> from <paramref name="startOpacity"/> to <paramref name="endOpacity"/>; at the end its object is active exactly when the end is not 0.</summary>
    public void Fade(Graphic image, float startOpacity, float endOpacity, float duration)
    {
        image.DOKill();
        image.Color = image.Color.WithAlpha(startOpacity);
        image.GameObject.SetActive(true);
        image.DOFade(endOpacity, duration).SetUpdate(true).OnComplete(() => image.GameObject.SetActive(endOpacity != 0));
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        EngineContext.Current.Services.Set<ITutorialOverlay>(this);
        handRect = handDirection?.Rect ?? default;
    }

    /// <inheritdoc />
    protected override void Update() => FollowBoard();

    /// <inheritdoc />
    protected override void OnDisable()
    {
        StopHintHand();
        Hand?.DOKill();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<ITutorialOverlay>(this);
    }

    private void HidePanels()
    {
        panel_lv_1?.SetActive(false);
        panel_lv_2?.SetActive(false);
        panel_lv_10?.SetActive(false);
    }

    // The overlay's pieces stand in its own space; a tube or button elsewhere is covered by mapping its corners.
    private static void Cover(RectTransform target, RectTransform source)
    {
        var rect = source.Rect;
        var low = source.TransformPoint(new Vector3(rect.X, rect.Y, 0));
        var high = source.TransformPoint(new Vector3(rect.X + rect.Width, rect.Y + rect.Height, 0));
        target.Position = new Vector3((low.X + high.X) / 2, (low.Y + high.Y) / 2, target.Position.Z);
        if (target.Parent is { } parent)
        {
            var a = parent.InverseTransformPoint(low);
            var b = parent.InverseTransformPoint(high);
            target.SizeDelta = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        }
    }
}
