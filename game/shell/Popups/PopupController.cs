using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The one router of the secondary popups (settings, rate, policy, shop, new item, hidden-ball tutorial): knows which is
/// open, slides them in and out one at a time and fades the dim backdrop behind them. The level-complete popup is shown by
/// the game controller; the router only hands out its object.
/// </summary>
public sealed class PopupController : Component, IGamePopups
{
    private const float BackdropAlpha = 0.8f;
    private const float BackdropFadeSeconds = 0.35f;
    private const double NewItemDelaySeconds = 1;
    private static readonly Vector2 RestingPosition = new(0, 60);
    private ScheduledTask? backdropFadeOut;
    private bool backdropClosing;

    /// <summary>The running game's router.</summary>
    public static PopupController? instance => EngineContext.RunningServices?.Find<PopupController>();

    /// <summary>The popup currently open; set before any animation starts.</summary>
    public ePopup ePopup { get; set; } = ePopup.None;

    /// <summary>The settings popup.</summary>
    public RectTransform? popupSetting { get; init; }

    /// <summary>The rate popup.</summary>
    public RectTransform? popupRate { get; init; }

    /// <summary>The shop.</summary>
    public RectTransform? popupShop { get; init; }

    /// <summary>The privacy-policy popup.</summary>
    public RectTransform? popupPolicy { get; init; }

    /// <summary>The new-item popup.</summary>
    public RectTransform? popupNewItem { get; init; }

    /// <summary>The hidden-ball tutorial popup.</summary>
    public RectTransform? popupTutHidden { get; init; }

    /// <summary>The level-complete popup's scene object.</summary>
    public GameObject? popupWin { get; init; }

    /// <summary>Slide-in seconds.</summary>
    public float timeShowPopup { get; init; } = 0.35f;

    /// <summary>Slide-out seconds.</summary>
    public float timeHidePopup { get; init; } = 0.3f;

    /// <summary>Delay before a popup that replaces another slides in, and before the backdrop fades after a close.</summary>
    public float timeDelayShowPopup { get; init; } = 0.25f;

    /// <summary>The backdrop behind the popups.</summary>
    public GameObject? bgPopup { get; init; }

    /// <summary>The dim image on the backdrop.</summary>
    public Image? panelPopupImg { get; init; }

    /// <summary>The level-complete popup's scene object.</summary>
    public GameObject? PopupWin => popupWin;

    /// <summary>The game canvas's rectangle.</summary>
    public RectTransform? canvasGame => GameController.instance?.CanvasGame;

    /// <summary>The settings popup's component.</summary>
    public PopupSetting? Settings => popupSetting?.GameObject.GetComponent<PopupSetting>();

    private PopupRate? Rater => popupRate?.GameObject.GetComponent<PopupRate>();

    /// <summary>The view of a popup, or null for <see cref="ePopup.None"/>.</summary>
    public RectTransform? ViewOf(ePopup popup) => popup switch
    {
        ePopup.Setting => popupSetting,
        ePopup.rate => popupRate,
        ePopup.policy => popupPolicy,
        ePopup.shop => popupShop,
        ePopup.newItem => popupNewItem,
        ePopup.Hidden => popupTutHidden,
        _ => null,
    };

    /// <summary>Opens the settings popup.</summary>
    public void Setting()
    {
        ePopup = ePopup.Setting;
        Popup(popupSetting, true, false);
    }

    /// <summary>Replaces the settings popup by the policy popup.</summary>
    public void Policy()
    {
        ePopup = ePopup.policy;
        Popup(popupSetting, false, false);
        Popup(popupPolicy, true, true);
    }

    /// <summary>Replaces the settings popup by the rate popup and resets its stars.</summary>
    public void Rate()
    {
        ePopup = ePopup.rate;
        Popup(popupSetting, false, false);
        Popup(popupRate, true, true);
        Rater?.Rate();
    }

    /// <summary>Opens the shop; from the settings popup (<paramref name="isShortcut"/> false) the settings popup slides out first.</summary>
    public void Shop(bool isShortcut)
    {
        ePopup = ePopup.shop;
        if (!isShortcut)
        {
            Popup(popupSetting, false, false);
        }

        Popup(popupShop, true, !isShortcut);
    }

    /// <summary>The rate popup's rate-now button.</summary>
    public void RateNow() => Rater?.RateNow();

    /// <summary>The new-item popup's use button: replaces it by the shop.</summary>
    public void Use()
    {
        AudioManager.Instance?.PlayClick(false);
        ePopup = ePopup.shop;
        Popup(popupNewItem, false, false);
        Popup(popupShop, true, true);
    }

    /// <summary>One second later opens the new-item popup and turns the shop to the new item's tab, unless another popup opened meanwhile.</summary>
    public void NewItem(eShopTab tab) => EngineContext.Current.Scheduler.Delay(NewItemDelaySeconds, () =>
    {
        if (ePopup != ePopup.None)
        {
            return;
        }

        ePopup = ePopup.newItem;
        Popup(popupNewItem, true, true);
        if (tab == eShopTab.tabShopTube)
        {
            ShopController.Instance?.ClickTabTube(false);
        }
        else
        {
            ShopController.Instance?.ClickTabTheme();
        }
    }, TimeKind.Real, this);

    /// <summary>Opens the hidden-ball tutorial popup.</summary>
    public void ShowTutHidden()
    {
        ePopup = ePopup.Hidden;
        Popup(popupTutHidden, true, false);
        EventTracking.SetScreenView("TutHiddenPopup");
    }

    /// <summary>Announces a theme or tube skin that <paramref name="currentLevel"/> unlocks.</summary>
    public void CheckShowPopupNewItem(int currentLevel) => popupNewItem?.GameObject.GetComponent<PopupNewItem>()?.CheckShowPopupNewItem(currentLevel);

    /// <summary>Closes whatever popup is open and, a moment later, fades the backdrop out.</summary>
    public void ClosePopup()
    {
        AudioManager.Instance?.PlayClick(false);
        switch (ePopup)
        {
            case ePopup.Setting:
                Popup(popupSetting, false, false);
                break;
            case ePopup.policy:
                Popup(popupPolicy, false, false);
                break;
            case ePopup.newItem:
                Popup(popupNewItem, false, false);
                break;
            case ePopup.Hidden:
                Popup(popupTutHidden, false, false);
                break;
            case ePopup.rate:
                Popup(popupRate, false, false);
                EventTracking.LogEventShowRate(ShowRateAction.close, ShowRateOpenBy.user);
                break;
            case ePopup.shop:
                Popup(popupShop, false, false);
                var tube = GameController.instance?.CurrentTubeShop ?? 0;
                var theme = BackGroundController.instance?.CurrentThemeShop ?? 0;
                GameAnalytics.LogEvent("Chosen_Tube_" + tube.ToString(CultureInfo.InvariantCulture));
                GameAnalytics.LogEvent("Chosen_Theme_" + theme.ToString(CultureInfo.InvariantCulture));
                PopupTutorial.Instance?.ScaleMaskMax(true);
                EventTracking.LogEventShowShop("close");
                break;
        }

        EventTracking.SetScreenView("InGame");
        ePopup = ePopup.None;
        backdropClosing = true;
        backdropFadeOut?.Cancel();
        backdropFadeOut = EngineContext.Current.Scheduler.Delay(timeDelayShowPopup, () =>
        {
            if (panelPopupImg != null && bgPopup != null)
            {
                FadeOutPanelBG(panelPopupImg, bgPopup, 0, BackdropFadeSeconds);
            }
        }, TimeKind.Real, this);
    }

    /// <summary>Slides a popup in (<paramref name="active"/>) to its resting place, after the replacing delay when <paramref name="isDelay"/>, or out above the canvas.</summary>
    public void Popup(RectTransform? rect, bool active, bool isDelay)
    {
        if (rect == null)
        {
            return;
        }

        var group = rect.GameObject.GetComponent<CanvasGroup>();
        if (!active)
        {
            // A popup on its way out takes no more taps.
            group?.Interactable = false;
            var height = canvasGame?.Size.Y ?? EngineContext.Current.View.LogicalSize.Y;
            rect.DOKill();
            rect.DOAnchorPos(new Vector2(0, height), timeHidePopup).SetEase(Ease.InBack).SetUpdate(true)
                .OnComplete(() => rect.GameObject.SetActive(false));
            return;
        }

        if (isDelay)
        {
            EngineContext.Current.Scheduler.Delay(timeDelayShowPopup, () => SlideIn(rect, group), TimeKind.Real, this);
        }
        else
        {
            SlideIn(rect, group);
        }
    }

    /// <summary>Stops a running fade of <paramref name="image"/>, activates the backdrop and fades the image's alpha to <paramref name="a"/>.</summary>
    public void FadeInPanelBG(Image image, GameObject backdrop, float a, float du)
    {
        StopFade(image);
        backdrop.SetActive(true);
        FadeTo(image, a, du);
    }

    /// <summary>Stops a running fade of <paramref name="image"/>, fades it out and then deactivates the backdrop.</summary>
    public void FadeOutPanelBG(Image image, GameObject backdrop, float a, float du)
    {
        StopFade(image);
        FadeTo(image, 0, du).OnComplete(() => backdrop.SetActive(false));
    }

    /// <inheritdoc />
    bool IGamePopups.IsPopupOpen => ePopup != ePopup.None;

    /// <inheritdoc />
    bool IGamePopups.HasRated => PopupRate.HasRated();

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        EngineContext.Current.Services.Set<IGamePopups>(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<IGamePopups>(this);
    }

    private static void StopFade(Image image) => Tweens.Manager.Kill(image);

    private static Tween FadeTo(Image image, float alpha, float duration) =>
        Tweens.Manager.To(() => image.Color, c => image.Color = c, image.Color.WithAlpha(alpha), duration, image).SetUpdate(true);

    private void SlideIn(RectTransform rect, CanvasGroup? group)
    {
        // A popup opened while the backdrop of the last one is still fading out keeps the backdrop up.
        if (panelPopupImg != null && bgPopup != null && (!bgPopup.ActiveSelf || backdropClosing))
        {
            backdropFadeOut?.Cancel();
            backdropClosing = false;
            FadeInPanelBG(panelPopupImg, bgPopup, BackdropAlpha, BackdropFadeSeconds);
        }

        group?.Interactable = true;
        rect.GameObject.SetActive(true);
        rect.DOKill();
        rect.DOAnchorPos(RestingPosition, timeShowPopup).SetEase(Ease.OutBack).SetUpdate(true);
    }
}
