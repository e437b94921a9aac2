using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Tutorial;

/// <summary>
/// The spotlight: the screen darkens but for a hole over one button, whose copy above the dark takes the tap. Level 10
/// puts it on the extra tube (with its free use); the shop suggestion puts it on the shop.
/// </summary>
public sealed partial class PopupTutorial
{
    private const double ShopSuggestionDelaySeconds = 0.5;
    private const double SpotlightOpenSeconds = 0.5;

    /// <summary>The dark panel that takes every tap outside the copied button.</summary>
    public GameObject? panel { get; init; }

    /// <summary>The spotlight: a hole in the dark, scaled between <see cref="minScale"/> (on the button) and <see cref="maxScale"/> (open).</summary>
    public RectTransform? mask { get; init; }

    /// <summary>The spotlight's scale on a button.</summary>
    public float minScale { get; init; } = 2;

    /// <summary>The spotlight's scale when open (past the screen's corners).</summary>
    public float maxScale { get; init; } = 50;

    /// <summary>Seconds the spotlight takes to close onto a button.</summary>
    public float duration { get; init; } = 1;

    /// <summary>The copy of the extra-tube button above the dark.</summary>
    public Button? btn_addMoreTube { get; init; }

    /// <summary>The copy's count label.</summary>
    public Text? txtAddMoreTube { get; init; }

    /// <summary>The copy of the shop button above the dark.</summary>
    public Button? btn_shop { get; init; }

    /// <summary>The level-10 spotlight's dismiss button.</summary>
    public GameObject? BtnDestroyTut { get; init; }

    /// <summary>The level-10 caption.</summary>
    public GameObject? Text_lv10 { get; init; }

    /// <summary>Opens the spotlight (<paramref name="isHide"/>: grows it past the screen over <paramref name="du"/> seconds, then hides the dark) or closes it onto its button.</summary>
    public void ScaleMaskMax(bool isHide, float du = 0.5f)
    {
        if (mask == null)
        {
            return;
        }

        mask.DOKill();
        if (isHide)
        {
            mask.DOScale(maxScale, du == 0 ? duration : du).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() => panel?.SetActive(false));
            return;
        }

        mask.DOScale(minScale, duration).SetEase(Ease.OutCubic).SetUpdate(true);
    }

    /// <summary>Points the spotlight at the shop button, whose copy then opens the shop; it stays until tapped.</summary>
    public void SuggestButtonShop()
    {
        if (btn_shop == null || currentBtnShop == null)
        {
            return;
        }

        Cover(btn_shop.GameObject.RectTransform, currentBtnShop);
        ShowSpotlightPieces(forShop: true);
        Invoke(() =>
        {
            pos_hand1 = currentBtnShop.WorldCenter;
            btn_shop.Transform.Position = pos_hand1 with { Z = btn_shop.Transform.Position.Z };
            StopHintHand();
            OnSuggest(eButton.shop, handRect);
            CloseSpotlightOn(pos_hand1);
        }, ShopSuggestionDelaySeconds, TimeKind.Real);
    }

    /// <summary>The shop button's copy: the spotlight opens, the hint goes and the shop opens.</summary>
    public void ClickBtnShop()
    {
        ScaleMaskMax(true, (float)SpotlightOpenSeconds);
        panel_lv_10?.SetActive(false);
        HideSuggestBooster();
        PopupController.instance?.Shop(false);
        AudioManager.Instance?.PlayClick(false);
    }

    /// <summary>The extra-tube button's copy: the spotlight opens and the real button takes the tap (the free use).</summary>
    public void ClickBtnAddMoreTube()
    {
        ScaleMaskMax(true, (float)SpotlightOpenSeconds);
        HideSuggestBooster();
        Text_lv10?.SetActive(false);
        currentBtnAds?.GameObject.GetComponent<FunctionButon>()?.OnClick();
    }

    private void StartSpotlight()
    {
        panel_lv_1?.SetActive(false);
        panel_lv_2?.SetActive(false);
        if (btn_addMoreTube == null || currentBtnAds == null)
        {
            return;
        }

        Cover(btn_addMoreTube.GameObject.RectTransform, currentBtnAds);
        txtAddMoreTube?.Content = (BoosterController.instance?.nTube ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
        ShowSpotlightPieces(forShop: false);
        CloseSpotlightOn(currentBtnAds.WorldCenter);
    }

    private void ShowSpotlightPieces(bool forShop)
    {
        panel_lv_1?.SetActive(false);
        panel_lv_2?.SetActive(false);
        panel_lv_10?.SetActive(true);
        panel?.SetActive(true);
        btn_shop?.GameObject.SetActive(forShop);
        btn_addMoreTube?.GameObject.SetActive(!forShop);
        BtnDestroyTut?.SetActive(!forShop);
        Text_lv10?.SetActive(!forShop);
    }

    // The spotlight starts open and closes onto the button, drawing the eye to it.
    private void CloseSpotlightOn(Vector3 world)
    {
        if (mask == null)
        {
            return;
        }

        mask.DOKill();
        mask.Position = world with { Z = mask.Position.Z };
        mask.LocalScale = new Vector3(maxScale, maxScale, 1);
        ScaleMaskMax(false);
    }
}
