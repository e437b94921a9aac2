/*
 * Drives the popups of a running test game and checks which popup the router reports, how panel
 * and backdrop move, and which sounds, analytics events and key presses result. Each test starts
 * its own game, presses named buttons or keys, then advances the frames with RunFor, RunUntil or
 * Step before it asserts. Popup state is read through the static PopupController.instance, so a
 * game has to be started before Router or BackdropAlpha is used. Timing checks are differences of
 * game.Now, taken from just before the press that starts the movement.
 */
using System.Numerics;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Popups;

public sealed class PopupRoutingTests
{
    /// <summary>
    /// One inner array per tube, bottom ball first, each number a colour. The empty fourth tube
    /// accepts a pour from any other.
    /// </summary>
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];
    /// <summary>
    /// The anchored position at which both the settings and the shop panel come to rest; the checks
    /// compare with it exactly.
    /// </summary>
    private static readonly Vector2 Resting = new(0, 60);

    /// <summary>
    /// Looked up on each use instead of being kept, so it follows the game the current test
    /// started.
    /// </summary>
    private static PopupController Router => PopupController.instance!;

    private static float BackdropAlpha => Router.panelPopupImg!.Color.A;

    [Fact]
    public void A_popup_slides_in_to_its_place_over_the_backdrop_and_out_above_the_canvas()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        var settings = Router.popupSetting!;
        var start = game.Now;
        game.Press("Setting");
        Assert.Equal(ePopup.Setting, Router.ePopup);
        game.Host.RunFor(0.2);
        Assert.NotEqual(Resting, settings.AnchoredPosition);
        // At 0.2 s the fade must be under way but unfinished: 0.79 lies just below the final 0.8.
        Assert.InRange(BackdropAlpha, 0.3f, 0.79f);
        game.RunUntil(() => game.Now - start >= 0.36, 100, "the slide-in");
        Assert.Equal(Resting, settings.AnchoredPosition);
        Assert.Equal(0.8f, BackdropAlpha, 3);

        var closed = game.Now;
        game.Press("ClosePopup");
        Assert.Equal(ePopup.None, Router.ePopup);
        game.RunUntil(() => !settings.GameObject.ActiveSelf, 100, "the slide-out");
        // The panel switches itself off about 0.3 s after the close, and its last position, 1920,
        // is where the slide ends.
        Assert.InRange(game.Now - closed, 0.28, 0.34);
        Assert.Equal(1920, settings.AnchoredPosition.Y, 1);
        game.RunUntil(() => !Router.bgPopup!.ActiveSelf, 100, "the backdrop to fade");
        // The backdrop outlives the panel: the bounds add up to 0.58 and 0.63 s after the close,
        // against roughly 0.3 s for the panel.
        Assert.InRange(game.Now - closed, 0.25 + 0.33, 0.25 + 0.38);
    }

    [Fact]
    public void From_settings_the_shop_slides_in_after_the_delay_while_the_backdrop_stays_up()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("Setting");
        // Lets the settings popup finish its slide, so the backdrop is already at 0.8 when
        // sampling begins.
        game.Host.RunFor(0.6);
        var shop = Router.popupShop!;
        var settings = Router.popupSetting!;
        var start = game.Now;
        game.Press("Shop");
        Assert.Equal(ePopup.shop, Router.ePopup);
        // Starts above 0.8 so the first sample replaces it. A dip in any one frame would stay in
        // this minimum and fail the check at the end.
        var lowest = 1f;
        var shopMovedAt = double.NaN;
        while (game.Now - start < 0.7)
        {
            game.Host.Step();
            lowest = MathF.Min(lowest, BackdropAlpha);
            // NaN means no movement seen yet. The 1919 limit is one unit short of the 1920 start
            // height, so a shop that is active but still waiting does not count as moving.
            if (double.IsNaN(shopMovedAt) && shop.GameObject.ActiveSelf && shop.AnchoredPosition.Y < 1919)
            {
                shopMovedAt = game.Now - start;
            }
        }

        Assert.InRange(shopMovedAt, 0.24, 0.3);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal(Resting, shop.AnchoredPosition);
        Assert.Equal(0.8f, lowest, 3);
    }

    [Fact]
    public void Closing_with_no_popup_open_still_clicks_reports_the_game_screen_and_fades_the_backdrop()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        // Raises the backdrop without opening a popup, which gives ClosePopup something to fade
        // although no popup is set.
        Router.FadeInPanelBG(Router.panelPopupImg!, Router.bgPopup!, 0.8f, 0.1f);
        // Both counts are taken before the close, so only the click and the screen report that the
        // close adds are compared.
        var clicks = game.Host.Audio.Played.Count(static p => p.Path == "Sounds/Click");
        var screens = game.Sent("screen_view").Count;
        Router.ClosePopup();
        Assert.Equal(clicks + 1, game.Host.Audio.Played.Count(static p => p.Path == "Sounds/Click"));
        Assert.Equal(["InGame"], game.Sent("screen_view", "screen_name").Skip(screens));
        game.Host.RunFor(0.7);
        Assert.False(Router.bgPopup!.ActiveSelf);
    }

    [Fact]
    public void Closing_the_shop_reports_the_skin_and_theme_in_use()
    {
        // The tube skin is stored before the game starts, while the theme is left unset and is
        // expected to be reported as 0.
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }, static c => c.Prefs.SetInt("CurrentTubeShop", 3)).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        game.Press("ClosePopup");
        // The filter keeps sending order, so this also requires the two Chosen_ events to precede
        // click_shop, and click_shop to occur once in the whole session.
        Assert.Equal(["Chosen_Tube_3", "Chosen_Theme_0", "click_shop"], game.AnalyticsEvents().Where(static n => n.StartsWith("Chosen_", StringComparison.Ordinal) || n == "click_shop"));
        Assert.Equal(["close"], game.Sent("click_shop", "action"));
    }

    [Fact]
    public void A_popup_opened_while_the_backdrop_fades_out_keeps_its_backdrop()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("Setting");
        game.Host.RunFor(0.5);
        game.Press("ClosePopup");
        // 0.4 s falls between the panel's end at about 0.3 s and the backdrop's at about 0.6 s, so
        // the backdrop is still active but fading.
        game.Host.RunFor(0.4);
        Assert.True(Router.bgPopup!.ActiveSelf);
        // OnClick is called on the component itself, so no pointer hit test against the fading
        // backdrop is involved.
        game.Named("ShopShortcut").GetComponent<FunctionButon>()!.OnClick();
        // One second runs past the moment the earlier fade would have ended; if it were still
        // running, it would have switched the backdrop off by now.
        game.Host.RunFor(1);
        Assert.Equal(ePopup.shop, Router.ePopup);
        Assert.True(Router.bgPopup.ActiveSelf);
        Assert.Equal(0.8f, BackdropAlpha, 3);
    }

    [Fact]
    public void A_tap_on_the_backdrop_leaves_the_popup_open_and_the_board_untouched()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        game.Host.TapAt(new Vector2(540, 1850));
        game.Tap(0);
        Assert.Equal(ePopup.shop, Router.ePopup);
        Assert.Null(game.Controller.from);
        // The hit test at the tapped point returns the backdrop image, which is why the tap never
        // selected a tube.
        Assert.Same(Router.panelPopupImg, game.Host.Loop.Pointers.GraphicAt(game.Host.Context.Scene, game.Host.Context.View.LogicalToWorld(new Vector2(540, 1850))));
    }

    [Fact]
    public void A_closing_popup_takes_no_more_taps()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("Setting");
        game.Host.RunFor(0.5);
        var shop = game.Named("Shop");
        game.Press("ClosePopup");
        // Tapped with no wait after the close. Had the button still worked, the router would
        // report the shop instead of None.
        game.Host.Tap(shop);
        Assert.Equal(ePopup.None, Router.ePopup);
        Assert.False(shop.GetComponent<Button>()!.AcceptsClicks);
    }

    /// <summary>
    /// All three keys bring back the starting board after the pour, so only the Retry_Click event
    /// separates a retry from an undo.
    /// </summary>
    [Theory]
    [InlineData(Key.Z, false)]
    [InlineData(Key.Backspace, false)]
    [InlineData(Key.R, true)]
    public void Keys_press_undo_and_retry_on_the_board(Key key, bool retried)
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        game.Pour(0, 3);
        game.Host.RunFor(0.3);
        game.Host.PressKey(key);
        game.Host.RunFor(1.5);
        game.Settle();
        Assert.Equal(Board, game.Board());
        Assert.Equal(retried, game.AnalyticsEvents().Contains("Retry_Click"));
    }

    [Fact]
    public void Escape_closes_the_open_popup_and_is_kept_from_the_window_but_on_the_board_it_is_left_to_the_window()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        var input = game.Host.Context.Input;
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        game.Host.PressKey(Key.Escape);
        Assert.Equal(ePopup.None, Router.ePopup);
        // TryConsume serves as a probe: false means the game already took the key press, true
        // means it was left for the window.
        Assert.False(input.TryConsume(Key.Escape));

        game.Host.RunFor(1);
        game.Host.PressKey(Key.Escape);
        Assert.True(input.TryConsume(Key.Escape));
    }

    [Fact]
    public void Escape_over_the_level_complete_popup_closes_the_popup_on_top_of_it_first()
    {
        // Pouring the single 1 onto the three others completes the first tube, and as the third is
        // already full the level is won.
        using var game = TestGame.AtLevel(5, [[1, 1, 1], [1], [2, 2, 2, 2]]).Start();
        game.Pour(1, 0);
        game.RunUntil(() => Router.PopupWin!.ActiveSelf, 400, "the level-complete popup");
        Router.Setting();
        game.Host.RunFor(0.6);
        game.Host.PressKey(Key.Escape);
        Assert.Equal(ePopup.None, Router.ePopup);
        // isNext still false shows that the first Escape closed only the settings popup; the
        // second one moves the win popup on.
        Assert.False(Router.PopupWin!.GetComponent<PopupAwesome>()!.isNext);
        game.Host.RunFor(0.6);
        game.Host.PressKey(Key.Escape);
        Assert.True(Router.PopupWin.GetComponent<PopupAwesome>()!.isNext);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    public void On_the_level_complete_popup_enter_space_or_escape_go_on_as_next_does_and_never_reach_the_window(Key key)
    {
        using var game = TestGame.AtLevel(5, [[1, 1, 1], [1], [2, 2, 2, 2]], new GameSetup { WithSdk = true }).Start();
        game.Pour(1, 0);
        game.RunUntil(() => Router.PopupWin!.ActiveSelf, 400, "the level-complete popup");
        game.Host.RunFor(1.5);
        // Checked after 1.5 s of waiting, so a later true must come from the key and not from the
        // popup advancing by itself.
        Assert.False(Router.PopupWin!.GetComponent<PopupAwesome>()!.isNext);
        game.Host.PressKey(key);
        Assert.True(Router.PopupWin.GetComponent<PopupAwesome>()!.isNext);
        Assert.False(game.Host.Context.Input.TryConsume(key));
        game.RunUntil(() => !Router.PopupWin!.ActiveSelf, 400, "the next level");
        Assert.Equal(5, GameController.CurrentLevel);
        Assert.Single(game.AnalyticsEvents(), static n => n == "Next_Level_Click");
    }
}
