/*
 * Connects a Button on the same object to one fixed game action. Awake subscribes OnClick, which
 * passes a tap through three gates: the shared guard, IsAction, and the action's own condition
 * inside Run. Only when Run returns true does OnClick raise the guard and schedule its lowering,
 * so a refused tap can be repeated at once. The guard lives in the engine's services rather than
 * in a static field, so all buttons under the same engine context see the same one.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Game.Shell.Buttons;

/// <summary>
/// A button that runs one fixed game action. One guard shared by every such button swallows taps for a short time
/// after each accepted tap, so a quick second tap on any of them is ignored.
/// </summary>
public sealed class FunctionButon : Component
{
    /// <summary>
    /// Filled by Awake; stays null when the object carries no Button, and then no tap is subscribed
    /// here.
    /// </summary>
    private Button? button;

    /// <summary>The running game's guard: set after an accepted tap, cleared the game controller's popup delay later (real time).</summary>
    public static bool IsClicking
    {
        get => Guard.IsClicking;
        set => Guard.IsClicking = value;
    }

    /// <summary>The action of this button.</summary>
    public FunctionButtonEnum Enum { get; set; }

    /// <summary>The button on the same object.</summary>
    public Button? Button => button;

    /// <summary>The tap: ignored under the guard; an action whose condition fails does nothing and leaves the guard down.</summary>
    public void OnClick()
    {
        // A swallowed tap does not extend the guard: with a delay of 0.25, taps at 0.1 and 0.2 are
        // ignored and one at 0.3 is accepted.
        if (IsClicking)
        {
            return;
        }

        // Rejects values outside the enum's action range and the four inside it that are no button
        // actions: 12 fails, 19 passes, 23 fails. An action added after PrivacyOptions needs the
        // upper bound in IsAction moved too.
        if (!IsAction(Enum))
        {
            // The exception is built for its message and is not thrown, so a wrongly set button
            // logs an error and the game goes on.
            Log.Error($"{nameof(FunctionButon)} '{GameObject.Name}': {new ArgumentOutOfRangeException(nameof(Enum), Enum, "not a button action").Message}");
            return;
        }

        if (!Run(Enum))
        {
            return;
        }

        IsClicking = true;
        // The controller is looked up after the action has run, and 0.25 stands in when there is
        // none. Real time lets the guard fall even while game time is slowed or stopped.
        var guard = GameController.instance?.TimeDelayShowPopup ?? 0.25f;
        EngineContext.Current.Scheduler.Delay(guard, static () => IsClicking = false, TimeKind.Real);
    }

    /// <summary>Whether the value names an action a button can run.</summary>
    public static bool IsAction(FunctionButtonEnum value) =>
        value is >= FunctionButtonEnum.Setting and <= FunctionButtonEnum.PrivacyOptions
        and not (FunctionButtonEnum.Vibrate or FunctionButtonEnum.Sound or FunctionButtonEnum.GoTo or FunctionButtonEnum.Maybe);

    /// <inheritdoc />
    protected override void Awake()
    {
        // The Button must already be on the object when this runs, so builders add it before this
        // component.
        button = GameObject.GetComponent<Button>();
        button?.OnClick.AddListener(OnClick);
    }

    /// <summary>
    /// Created on first use and then shared through the services of the current engine context.
    /// </summary>
    private static ClickGuard Guard => EngineContext.Current.Services.GetOrAdd(static () => new ClickGuard());

    // Runs the action; false when its condition failed and nothing was done.
    private static bool Run(FunctionButtonEnum action)
    {
        var controller = GameController.instance;
        var router = PopupController.instance;
        switch (action)
        {
            case FunctionButtonEnum.Setting:
                // The negated pattern also matches null, so a missing controller refuses the
                // action just as an unfinished pour does.
                if (controller is not { PourComplete: true })
                {
                    return false;
                }

                EventTracking.LogEventClickIconShortcut("setting");
                EventTracking.SetScreenView("SettingPopup");
                router?.Setting();
                Click();
                return true;
            case FunctionButtonEnum.Retry:
                // Refused without a controller or while OnCollectCoin returns true; the null test
                // comes first so that the call is never made on null. Unlike most cases, this one
                // plays no click itself.
                if (controller == null || controller.OnCollectCoin())
                {
                    return false;
                }

                controller.ClickRetry();
                return true;
            case FunctionButtonEnum.Undo:
                if (controller is not { PourComplete: true } || controller.OnCollectCoin())
                {
                    return false;
                }

                GameAnalytics.LogEvent("Click_Booster_Undo");
                controller.ClickUndo();
                Click();
                return true;
            case FunctionButtonEnum.MoreTube:
                // Tests the number of pours in flight instead of PourComplete, and a missing
                // controller fails the pattern as well.
                if (controller is not { PoursInFlight: 0 })
                {
                    return false;
                }

                GameAnalytics.LogEvent("Click_Booster_More_Tube");
                controller?.AddMoreTube();
                Click();
                return true;
            case FunctionButtonEnum.Rate:
                GameAnalytics.LogEvent("Rate_Click");
                EventTracking.SetScreenView("RatePopup");
                // Without a router no popup opens, yet the tap still counts as accepted and raises
                // the guard.
                router?.Rate();
                Click();
                EventTracking.LogEventShowRate(ShowRateAction.open, ShowRateOpenBy.user);
                return true;
            case FunctionButtonEnum.Policy:
                GameAnalytics.LogEvent("Policy_Click");
                EventTracking.SetScreenView("PolicyPopup");
                router?.Policy();
                Click();
                return true;
            case FunctionButtonEnum.Shop:
            case FunctionButtonEnum.ShopShortcut:
                if (controller is not { PourComplete: true })
                {
                    return false;
                }

                // Both shop actions share one path; the flag picks the name that is logged and is
                // passed on to the router.
                var shortcut = action == FunctionButtonEnum.ShopShortcut;
                EventTracking.LogEventClickIconShortcut(shortcut ? "shop_shortcut" : "shop");
                EventTracking.SetScreenView("ShopPopup");
                router?.Shop(shortcut);
                Click();
                return true;
            case FunctionButtonEnum.RateNow:
                router?.RateNow();
                Click();
                EventTracking.LogEventShowRate(ShowRateAction.rate_now, ShowRateOpenBy.user);
                return true;
            case FunctionButtonEnum.ClosePopup:
                router?.ClosePopup();
                return true;
            case FunctionButtonEnum.DestroyTut:
                GameAnalytics.LogEvent("Destroy_Tut_Lv10");
                PopupTutorial.Instance?.ScaleMaskMax(true);
                Click();
                return true;
            case FunctionButtonEnum.SoundToggle:
                GameSetting.Instance.ToggleSound();
                // The setting is switched before the click is requested. This call passes true,
                // where the other actions go through Click and pass false.
                AudioManager.Instance?.PlayClick(true);
                return true;
            case FunctionButtonEnum.VibrateToggle:
                GameSetting.Instance.ToggleVibrate();
                Click();
                return true;
            case FunctionButtonEnum.MusicToggle:
                GameSetting.Instance.ToggleMusic();
                Click();
                return true;
            case FunctionButtonEnum.SymbolToggle:
                GameSetting.Instance.ToggleSymbol();
                Click();
                return true;
            case FunctionButtonEnum.PrivacyOptions:
                // When no privacy options are required the tap is refused before anything is
                // logged or played.
                if (!Sdk.Ads.Consent.PrivacyOptions.Current.PrivacyOptionsRequired)
                {
                    return false;
                }

                GameAnalytics.LogEvent("Privacy_Options_Click");
                Click();
                Sdk.Ads.Consent.PrivacyOptions.Current.ShowPrivacyOptions(null);
                return true;
            case FunctionButtonEnum.SkipLevel:
                // Needs both no pour in flight and OnCollectCoin returning false; the pattern also
                // rules out null before the call.
                if (controller is not { PoursInFlight: 0 } || controller.OnCollectCoin())
                {
                    return false;
                }

                GameAnalytics.LogEvent("Click_Booster_SkipLevel");
                controller.ClickSkipLevel();
                Click();
                return true;
            default:
                // Next and X2CoinWin end here: returning true starts the guard, and the
                // level-complete popup does the work. A new action that passes IsAction but has no
                // case would also land here and do nothing but raise the guard.
                return true;
        }
    }

    /// <summary>
    /// Does nothing when there is no audio manager, so actions need no check of their own.
    /// </summary>
    private static void Click() => AudioManager.Instance?.PlayClick(false);
}
