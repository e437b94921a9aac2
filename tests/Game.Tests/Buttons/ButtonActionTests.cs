/*
 * Drives the game's buttons through a whole test game and checks the outcome in the popup router,
 * the preferences, the board, the coins and the recorded reports. Each test builds its own
 * TestGame, disposes it at the end and moves simulated time on through the host. Several tests
 * watch the static flag FunctionButon.IsClicking, the click guard: an accepted click raises it for
 * a short time in which further clicks are dropped, and a refused action must leave it down.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Platform.Events;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Buttons;

public sealed class ButtonActionTests
{
    /// <summary>
    /// Tubes are listed from bottom to top, so the last number is the ball that pours first. The
    /// empty fourth tube gives the first pour somewhere to land.
    /// </summary>
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    private static PopupController Router => PopupController.instance!;

    [Theory]
    [InlineData("Setting", ePopup.Setting, "setting", "SettingPopup")]
    [InlineData("ShopShortcut", ePopup.shop, "shop_shortcut", "ShopPopup")]
    public void A_bar_button_opens_its_popup_with_its_reports_and_a_click(string button, ePopup popup, string shortcut, string screen)
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        game.Press(button);
        Assert.Equal(popup, Router.ePopup);
        Assert.Equal([shortcut], game.Sent("click_icon_shortcut", "shortcut"));
        Assert.Equal(screen, game.Sent("screen_view", "screen_name").Last());
        Assert.Contains(game.Host.Audio.Played, static p => p.Path == "Sounds/Click");
    }

    [Theory]
    [InlineData("Shop", ePopup.shop)]
    [InlineData("Rate", ePopup.rate)]
    [InlineData("Policy", ePopup.policy)]
    [InlineData("ClosePopup", ePopup.None)]
    public void The_settings_popup_leads_on_to_the_shop_the_rate_and_the_policy_popups_or_closes(string button, ePopup expected)
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("Setting");
        game.Host.RunFor(0.6);
        game.Press(button);
        Assert.Equal(expected, Router.ePopup);
        // After 0.8 s the settings popup is gone in all four cases. The backdrop stays on when
        // another popup took its place and goes off only for ClosePopup, where the router holds
        // None.
        game.Host.RunFor(0.8);
        Assert.False(Router.popupSetting!.GameObject.ActiveSelf);
        Assert.Equal(expected != ePopup.None, Router.bgPopup!.ActiveSelf);
    }

    [Theory]
    [InlineData("SoundToggle", "SoundEnable", 1, 0)]
    [InlineData("VibrateToggle", "VibrateEnable", 0, 1)]
    [InlineData("MusicToggle", "MusicEnable", 1, 0)]
    [InlineData("SymbolToggle", "SymbolEnable", 0, 1)]
    public void A_switch_flips_its_stored_value_and_moves_its_knob(string button, string key, int before, int after)
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("Setting");
        game.Host.RunFor(0.6);
        var knob = game.Named(button).Transform.Find("Knob")!;
        var side = Math.Sign(knob.LocalPosition.X);
        // The expected value is also passed as the fallback, so this holds when nothing is stored
        // yet. The read after the press names no fallback, because the press must have stored a
        // value.
        Assert.Equal(before, game.Host.Context.Prefs.GetInt(key, before));
        game.Press(button);
        game.Host.RunFor(0.3);
        Assert.Equal(after, game.Host.Context.Prefs.GetInt(key));
        // Only the side of the centre counts, not the distance: a knob at a positive X must end at
        // a negative one, or the other way round.
        Assert.Equal(-side, Math.Sign(knob.LocalPosition.X));
    }

    [Fact]
    public void Undo_takes_the_last_pour_back_and_retry_restarts_the_level()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        game.Pour(0, 3);
        game.Pour(1, 0);
        // The pours give [1], [2,1], [1,1,2,2], [2] and then [1,1], [2], [1,1,2,2], [2]. Undo goes
        // back one step to the first of these, not to the dealt board.
        game.Press("Undo");
        game.Settle();
        Assert.Equal([[1], [2, 1], [1, 1, 2, 2], [2]], game.Board());
        Assert.Single(game.AnalyticsEvents(), static n => n == "Click_Booster_Undo");

        game.Host.RunFor(0.3);
        game.Press("Retry");
        game.NewBoard();
        Assert.Equal(Board, game.Board());
        Assert.Single(game.AnalyticsEvents(), static n => n == "Retry_Click");
    }

    /// <summary>
    /// With one free tube the press spends it and the board grows from 4 tubes to 5. With none the
    /// board keeps its 4 tubes and the toast shows at once, before any time has run. The free count
    /// ends at 0 in both cases.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(1, 1, false)]
    public void The_extra_tube_uses_a_free_count_and_with_none_shows_the_toast(int freeTubes, int extraTube, bool toast)
    {
        using var game = TestGame.AtLevel(12, Board, prefs: c => c.Prefs.SetInt("nTube", freeTubes)).Start();
        game.Press("MoreTube");
        Assert.Equal(toast, game.Controller.textNotification!.ActiveSelf);
        game.Host.RunFor(0.2);
        game.Settle();
        Assert.Equal(extraTube, game.Controller.MoreTube);
        Assert.Equal(Board.Length + extraTube, game.Tubes.Count);
        Assert.Equal(0, BoosterController.instance!.nTube);
    }

    [Fact]
    public void Skip_with_no_video_ready_shows_the_toast_and_stays_on_the_level()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("SkipLevel");
        Assert.True(game.Controller.textNotification!.ActiveSelf);
        // CurrentLevel counts from zero, so level 5 is stored as 4. An unchanged 4 means that
        // nothing was skipped.
        Assert.Equal(4, GameController.CurrentLevel);
        game.Host.RunFor(2);
        Assert.False(game.Controller.textNotification.ActiveSelf);
    }

    [Fact]
    public void A_paid_skip_passes_the_level_with_its_reward_and_no_interstitial_follows()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        var before = ShopController.Instance!.Coin;
        // The reward handler is called directly, so the test needs no video to play. It must act
        // like a win, with the next level, the level's coins, the win popup and no saved board,
        // yet report the level's end with the cause "skip".
        game.Controller.GetRewardSkip();
        Assert.Equal(5, GameController.CurrentLevel);
        Assert.Equal(before + GameController.RunningTunables.COIN_PER_LEVEL, ShopController.Instance.Coin);
        Assert.True(Router.PopupWin!.ActiveSelf);
        Assert.Null(game.Controller.History.savedLevel);
        Assert.Equal(["skip"], game.Sent("level_end", "lose_cause"));
        game.Host.RunFor(1.5);
        game.Press("Next");
        game.RunUntil(() => !Router.PopupWin.ActiveSelf, 600, "the next level");
        // Checked only once the next level is up, since an interstitial would be requested on the
        // way there.
        Assert.Empty(game.Recorded(new EventQuery { Name = "show_interstitial" }));
    }

    [Fact]
    public void A_second_tap_within_the_guard_is_ignored_and_one_after_it_counts()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Pour(0, 3);
        game.Pour(1, 0);
        game.Host.RunFor(0.3);
        // Both presses come with no time between them. Two pours left two undo states, so a single
        // one remaining shows that the second press was dropped.
        game.Host.PressKey(Key.Z);
        game.Host.PressKey(Key.Z);
        game.Settle();
        game.Host.RunFor(0.3);
        Assert.Single(game.Controller.PreviousState.Levels);
        Assert.False(FunctionButon.IsClicking);
        // Backspace undoes as well. The 0.3 s run before it has let the guard fall, so this press
        // takes the last state.
        game.Host.PressKey(Key.Backspace);
        game.Settle();
        Assert.Empty(game.Controller.PreviousState.Levels);
    }

    [Fact]
    public void Next_starts_the_guard_so_another_game_button_right_after_it_is_ignored()
    {
        using var game = TestGame.AtLevel(5, [[1, 1, 1], [1], [2, 2, 2, 2]], new GameSetup { WithSdk = true }).Start();
        game.Pour(1, 0);
        game.RunUntil(() => Router.PopupWin!.ActiveSelf, 400, "the level-complete popup");
        game.Host.RunFor(1.5);
        game.Press("Next");
        Assert.True(FunctionButon.IsClicking);
        // OnClick is called on the component itself, right after Next and with no time run, so the
        // raised guard is still in force. An accepted retry would have recorded Retry_Click.
        game.Named("Retry").GetComponent<FunctionButon>()!.OnClick();
        Assert.DoesNotContain("Retry_Click", game.AnalyticsEvents());
        game.Host.RunFor(0.3);
        Assert.False(FunctionButon.IsClicking);
    }

    /// <summary>
    /// Some enum members are no button action, and C# also lets any integer be cast to an enum.
    /// Both kinds must end in a logged error, with no popup opened and the guard left down.
    /// </summary>
    [Theory]
    [InlineData(FunctionButtonEnum.Vibrate)]
    [InlineData(FunctionButtonEnum.Sound)]
    [InlineData(FunctionButtonEnum.GoTo)]
    [InlineData(FunctionButtonEnum.Maybe)]
    [InlineData((FunctionButtonEnum)23)]
    [InlineData((FunctionButtonEnum)(-1))]
    public void A_value_that_is_no_action_is_reported_and_does_nothing(FunctionButtonEnum value)
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(5, Board).Start();
        var odd = GameObject.CreateUI("Odd");
        odd.AddComponent<Button>();
        odd.AddComponent(new FunctionButon { Enum = value }).OnClick();
        Assert.Contains(log.Errors, static e => e.Contains("not a button action", StringComparison.Ordinal));
        Assert.False(FunctionButon.IsClicking);
        Assert.Equal(ePopup.None, Router.ePopup);
    }

    [Fact]
    public void Settings_do_not_open_while_a_pour_runs_and_the_guard_stays_down()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Tap(0);
        game.Tap(3);
        // Two taps start a pour and no time is run to finish it, so the click below arrives in the
        // middle of the pour.
        Assert.False(game.Controller.PourComplete);
        game.Named("Setting").GetComponent<FunctionButon>()!.OnClick();
        Assert.Equal(ePopup.None, Router.ePopup);
        // A guard raised by the refused click could swallow the next one. Here the same button
        // works as soon as the pour has settled.
        Assert.False(FunctionButon.IsClicking);
        game.Settle();
        game.Press("Setting");
        Assert.Equal(ePopup.Setting, Router.ePopup);
    }

    [Theory]
    [InlineData("Undo", "Click_Booster_Undo")]
    [InlineData("Retry", "Retry_Click")]
    [InlineData("SkipLevel", "Click_Booster_SkipLevel")]
    public void A_booster_or_retry_does_nothing_while_a_golden_tube_is_on_the_board(string button, string report)
    {
        // Pouring tube 1 into tube 0 completes four 1s, while the 2s stay split over two tubes.
        // The level is therefore not won, and a finished golden tube waits on the board.
        using var game = TestGame.AtLevel(20, [[1, 1, 1], [1], [2, 2], [2, 2]], new GameSetup { WithSdk = true }).Start();
        Assert.True(GameController.GoldenLevel);
        game.Tap(1);
        game.Tap(0);
        // Waits only until the pour lands, because running on would let the tube be collected and
        // end the state under test.
        game.RunUntil(() => game.Controller.PourComplete, 400, "the pour to land");
        Assert.True(game.Controller.OnCollectCoin());
        game.Named(button).GetComponent<FunctionButon>()!.OnClick();
        Assert.DoesNotContain(report, game.AnalyticsEvents());
        Assert.False(FunctionButon.IsClicking);
    }
}
