using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Storage;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Shell.Tutorial;

/// <summary>The hint hand: it points at the extra-tube, undo or shop button from beside it, swinging, and a booster hint goes by itself.</summary>
public sealed partial class PopupTutorial
{
    private const string TutSuggestUndoKey = "TutSuggestUndo";
    private const float HintOffset = 80;
    private const double HintSwingSeconds = 0.7;
    private const double HintFadeSeconds = 0.5;
    private ScheduledTask? hintTimeout;

    /// <summary>The button a hint points at.</summary>
    public enum eButton
    {
        /// <summary>The extra-tube button.</summary>
        moreTube = 0,

        /// <summary>The undo button.</summary>
        undo = 1,

        /// <summary>The shop button.</summary>
        shop = 2,
    }

    private Image? HintImage => handDirection?.GameObject.GetComponent<Image>();

    /// <summary>
    /// Chooses a booster hint: with a video ready, the extra tube (or undo, with a history, once the extra tube is at full
    /// size or takes no taps); with none, undo when a move can be taken back and undos are held; otherwise none.
    /// </summary>
    public void ShowSuggestBooster()
    {
        HidePanels();
        if (GameController.instance is not { } controller)
        {
            return;
        }

        var history = controller.PreviousState.Levels.Count > 0;
        if (AdsManager.Instance.IsVideoAdsReady())
        {
            var extraTubeDone = controller.MoreTube >= GameDefine.BALL_PER_TUBE || !(BoosterController.instance?.MoreTubeInteractable ?? false);
            if (!extraTubeDone)
            {
                OnSuggest(eButton.moreTube, handRect);
            }
            else if (history)
            {
                OnSuggest(eButton.undo, handRect);
            }
        }
        else if (history && (BoosterController.instance?.nUndo ?? 0) != 0)
        {
            OnSuggest(eButton.undo, handRect);
        }
    }

    /// <summary>Hides the hint hand with a short fade; no hint is showing afterwards.</summary>
    public void HideSuggestBooster()
    {
        StopHintHand();
        if (handDirection is { GameObject.ActiveSelf: true } && HintImage is { } image)
        {
            Fade(image, 1, 0, (float)HintFadeSeconds);
        }

        GameController.instance?.Hints.isSuggest = false;
    }

    /// <summary>Level 3's pointer to undo, once per install.</summary>
    public void SuggestUndo()
    {
        var prefs = EngineContext.Current.Prefs;
        if (StoredFlag.Read(prefs, TutSuggestUndoKey))
        {
            return;
        }

        GameObject.SetActive(true);
        OnSuggest(eButton.undo, handRect);
        prefs.SetInt(TutSuggestUndoKey, 1);
    }

    /// <summary>Points at the extra-tube button.</summary>
    public void SuggestMoreTube() => OnSuggest(eButton.moreTube, handRect);

    /// <summary>
    /// Shows the hint hand beside a button, pointing at it and swinging away and back: left of a booster, right of the shop
    /// (mirrored). A booster hint hides itself after <see cref="GameDefine.TIME_SHOW_SUGGEST"/> seconds.
    /// </summary>
    public void OnSuggest(eButton ePos, Engine.Mathematics.RectF hand)
    {
        if (handDirection == null)
        {
            return;
        }

        GameController.instance?.Hints.isSuggest = true;
        var shop = ePos == eButton.shop;
        var x = shop ? -HintOffset : HintOffset;
        const float n = -1;
        const float y = 0;
        StopHintHand();
        handDirection.SizeDelta = new Vector2(hand.Width, hand.Height);
        handDirection.Position = GetPosition(ePos) with { Z = handDirection.Position.Z };
        var rest = handDirection.AnchoredPosition + new Vector2(x * n, y * n);
        handDirection.AnchoredPosition = rest;
        handDirection.LocalEulerAngles = shop ? new Vector3(0, 180, -90) : new Vector3(0, 0, -90);
        handDirection.GameObject.SetActive(true);
        handDirection.DOAnchorPos(rest + new Vector2(x * 0.5f * n, y * 0.5f * n), HintSwingSeconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        if (HintImage is { } image)
        {
            Fade(image, 0, 1, (float)HintFadeSeconds);
        }

        if (!shop)
        {
            hintTimeout = EngineContext.Current.Scheduler.Delay(GameDefine.TIME_SHOW_SUGGEST, () =>
            {
                if (GameController.instance is { Hints.isSuggest: true })
                {
                    HideSuggestBooster();
                }
            }, TimeKind.Real, this);
        }
    }

    /// <summary>The world position of the button a hint points at.</summary>
    public Vector3 GetPosition(eButton ePos) => (ePos switch
    {
        eButton.moreTube => currentBtnAds,
        eButton.undo => currentBtnUndo,
        _ => currentBtnShop,
    })?.WorldCenter ?? Vector3.Zero;

    private void StopHintHand()
    {
        hintTimeout?.Cancel();
        hintTimeout = null;
        handDirection?.DOKill();
        HintImage?.DOKill();
    }
}
