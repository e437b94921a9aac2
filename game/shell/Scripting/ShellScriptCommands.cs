using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scripting;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Shell.Loading;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Shell.Tutorial;

namespace Tubeshift.Game.Shell.Scripting;

/// <summary>
/// The game shell's test commands (opening a popup, announcing a new item) and its fields of the state line: the open
/// popup, the level-complete popup, the shop, the buttons on screen, the settings' switches, the loading screen, the
/// no-connection popup and the season.
/// </summary>
public static class ShellScriptCommands
{
    /// <summary>Adds the commands and fields to <paramref name="registry"/>.</summary>
    public static void Register(ScriptRegistry registry)
    {
        registry.AddCommand("open-popup", "Setting|rate|policy|shop|Hidden", OpenPopup);
        registry.AddCommand("new-item", "<level index>", context =>
        {
            context.Expect(1, "<level index>");
            Router(context).CheckShowPopupNewItem(context.Int(0));
        });
        registry.AddState("popup", () => PopupController.instance is { } router
            ? router.ePopup == ePopup.None ? "none" : router.ePopup.ToString()
            : null);
        registry.AddState("winPopup", () => PopupController.instance?.PopupWin?.ActiveSelf);
        registry.AddState("winPopupText", WinPopupText);
        registry.AddState("shop", Shop);
        registry.AddState("buttons", Buttons);
        registry.AddState("tutorial", () => PopupTutorial.Instance is { } tutorial ? tutorial.Showing ?? "none" : null);
        registry.AddState("settings", static () => GameController.instance == null
            ? null
            : new JsonObject
            {
                ["sound"] = GameSetting.Instance.SoundEnable,
                ["music"] = GameSetting.Instance.MusicEnable,
                ["vibration"] = GameSetting.Instance.VibrateEnable,
                ["symbols"] = GameSetting.Instance.SymbolEnable,
            });
        registry.AddState("loading", static () => GameController.instance?.loadingScreen?.ActiveSelf);
        registry.AddState("offlinePopup", static () => NetworkCheck.Instance?.IsPopupShown);
        registry.AddState("season", static () => EventController.Instance is { } season ? season.isShowEventXmas ? "december" : "none" : null);
    }

    private static PopupController Router(ScriptCommandContext context) => PopupController.instance ?? throw context.Fail("the game has not been built");

    // Opens a popup the way its button does, without the button's condition and guard.
    private static void OpenPopup(ScriptCommandContext context)
    {
        context.Expect(1, "Setting|rate|policy|shop|Hidden");
        var router = Router(context);
        // The names match by case, so "Setting" works and "setting" fails. The switch only picks
        // the action, so an unknown name throws before any popup is touched. newItem has no arm
        // because it needs a level index, which the new-item command takes.
        Action open = context.Args[0] switch
        {
            nameof(ePopup.Setting) => router.Setting,
            nameof(ePopup.rate) => router.Rate,
            nameof(ePopup.policy) => router.Policy,
            nameof(ePopup.shop) => () => router.Shop(isShortcut: true),
            nameof(ePopup.Hidden) => router.ShowTutHidden,
            _ => throw context.Fail($"'{context.Args[0]}' is not a popup the router opens by name"),
        };
        open();
    }

    // The level-complete popup's level label and reward, as it shows them; null while it is hidden.
    private static JsonObject? WinPopupText() => PopupController.instance?.PopupWin is { ActiveSelf: true } root && root.GetComponent<PopupAwesome>() is { } popup
        ? new JsonObject { ["level"] = popup.TextLevel?.Content, ["reward"] = popup.textCoinNormal?.Content }
        : null;

    private static JsonObject? Shop()
    {
        if (ShopController.Instance is not { } shop)
        {
            return null;
        }

        var record = shop.SaveShopItems ?? shop.ShopItems;
        // Reading selectedTheme runs the theme getter, which gives 0 for a stored index out of
        // range and may log an error.
        return new JsonObject
        {
            ["tab"] = shop.CurrentTab.ToString(),
            ["themes"] = new JsonArray([.. record.themes.Select(static s => (JsonNode)s)]),
            ["tubes"] = new JsonArray([.. record.tubes.Select(static s => (JsonNode)s)]),
            ["selectedTube"] = GameController.instance?.CurrentTubeShop,
            ["selectedTheme"] = BackGroundController.instance?.CurrentThemeShop,
        };
    }

    // The action buttons of the bar and of the popup on top, by action name: whether a tap would reach them, and their label.
    private static JsonObject? Buttons()
    {
        var controller = GameController.instance;
        var router = PopupController.instance;
        if (controller == null || router == null)
        {
            return null;
        }

        var buttons = new JsonObject();
        Add(buttons, controller.boosterPanel);
        // With no view for the current popup value, null reaches Add, which skips it.
        Add(buttons, router.ViewOf(router.ePopup)?.GameObject);
        Add(buttons, router.PopupWin);
        return buttons;
    }

    private static void Add(JsonObject buttons, GameObject? root)
    {
        if (root is not { ActiveInHierarchy: true })
        {
            return;
        }

        // Entries are keyed by action name, so when two roots hold the same action the later
        // root's entry replaces the earlier one: bar, then open popup, then level-complete popup.
        foreach (var action in root.GetComponentsInChildren<FunctionButon>())
        {
            buttons[action.Enum.ToString()] = new JsonObject
            {
                ["interactable"] = action.Button is { AcceptsClicks: true },
                ["label"] = Label(action),
            };
        }
    }

    /// <summary>
    /// A booster's own label wins; otherwise the text of the "TxtLabel" child is used, and null
    /// when neither exists.
    /// </summary>
    private static string? Label(FunctionButon action) =>
        action.GameObject.GetComponent<BoosterScript>()?.Label ?? action.GameObject.Find("TxtLabel")?.GetComponent<Text>()?.Content;
}
