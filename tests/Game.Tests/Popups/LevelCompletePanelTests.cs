/*
 * Checks the panel shown after a win: its texts, the coin reward, the step to the next level and
 * the interface languages. Most tests begin one pour from victory and reach the panel through the
 * static PopupController, so a game must exist before Panel or PanelTexts is called. The panel
 * object is there from the start and is only activated by the win. Texts are found by their
 * localisation key and therefore in any language.
 */
using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Platform.Events;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Popups;

public sealed class LevelCompletePanelTests
{
    private static readonly int[][] OneMoveToWin = [[1, 1, 1], [1], [2, 2, 2, 2]];

    [Fact]
    public void The_panel_covers_the_board_with_the_reward_and_next_flies_the_coins_home_once_before_the_next_level()
    {
        // Level number 6 has index 5, so the level after it is index 6, and its file is looked up
        // through the mapping. Of the tests here, only this one reads recorded events, and it
        // alone turns the SDK on.
        var setup = new GameSetup { WithSdk = true }.Level(GameController.LevelFileNumber(6), [[3, 3, 3], [3]]);
        using var game = TestGame.AtLevel(6, OneMoveToWin, setup).Start();
        var before = ShopController.Instance!.Coin;
        game.Tap(1);
        game.Tap(0);
        var (popup, panel) = Panel();
        game.RunUntil(() => popup.ActiveSelf, 400, "the level-complete panel");
        Assert.Equal("LJ 6", panel.TextLevel!.Content);
        Assert.Equal("+" + GameDefine.COIN_PER_LEVEL.ToString(CultureInfo.InvariantCulture), panel.textCoinNormal!.Content);
        // The counter still shows the old total here, because the reward appears only when the
        // flying coins land.
        Assert.Equal(Shown(before), game.Controller.txtTopCoinWin!.Content);
        var tube = game.Tubes[0].SelectButton!.GameObject.RectTransform.WorldCenter;
        // The topmost graphic at the centre of the first tube is the panel's mask, so a tap there
        // cannot reach the board.
        Assert.Same(panel.mask, game.Host.Loop.Pointers.GraphicAt(game.Host.Context.Scene, new Vector2(tube.X, tube.Y)));

        game.Host.RunFor(1);
        game.Host.Tap(panel.NextButton!.GameObject);
        // The second tap must do nothing. The checks below expect one reward, one interstitial and
        // one click event.
        game.Host.Tap(panel.NextButton.GameObject);
        Assert.True(panel.IsNext);
        // The counter jumps to the full new total with the first coin and does not count up coin
        // by coin.
        game.RunUntil(() => game.Controller.txtTopCoinWin.Content == Shown(before + GameDefine.COIN_PER_LEVEL), 200, "the first coin to land");
        Assert.Equal(game.Controller.txtTopCoinWin.Content, game.Controller.txtTopCoin!.Content);
        game.RunUntil(() => !popup.ActiveSelf, 400, "the next level");
        game.NewBoard();
        Assert.Equal([[3, 3, 3], [3]], game.Board());
        Assert.Equal(6, GameController.CurrentLevel);
        Assert.Equal(before + GameDefine.COIN_PER_LEVEL, ShopController.Instance.Coin);
        var interstitial = Assert.Single(game.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "show_interstitial" }));
        Assert.Equal("click_next", (string)interstitial.Parameters["placement"]!);
        Assert.Single(game.AnalyticsEvents(), static name => name == "Next_Level_Click");
    }

    [Fact]
    public void A_level_jump_of_the_test_tools_closes_the_panel()
    {
        using var game = TestGame.AtLevel(6, OneMoveToWin).Start();
        game.Tap(1);
        game.Tap(0);
        var (popup, _) = Panel();
        game.RunUntil(() => popup.ActiveSelf, 400, "the level-complete panel");
        // Goto takes the level number, so 6 deals the level just won again, although the win has
        // already moved the index on.
        game.Controller.Goto(6);
        game.NewBoard();
        Assert.False(popup.ActiveSelf);
        Assert.Equal(OneMoveToWin, game.Board());
    }

    [Fact]
    public void The_interface_cycles_through_english_japanese_and_korean()
    {
        using var game = TestGame.AtLevel(6, OneMoveToWin).Start();
        var (title, next) = PanelTexts();
        var seen = new List<(string, string, string)>();
        // Three languages need a fourth round to show that the cycle returns to English. The two
        // text objects are fetched once, so the switch must update them in place.
        for (var i = 0; i < 4; i++)
        {
            seen.Add((game.Controller.Localization.Language, title.Content, next.Content));
            game.Controller.NextLanguage();
        }

        Assert.Equal(
            [("English", "Level complete!", "Next"), ("Japanese", "クリア！", "次へ"), ("Korean", "클리어!", "다음"), ("English", "Level complete!", "Next")],
            seen);
    }

    [Fact]
    public void An_unreadable_language_table_is_reported_and_the_interface_stays_in_english()
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(6, OneMoveToWin, new GameSetup { LocalizationText = "{\"English\": [1, 2" }).Start();
        var (title, next) = PanelTexts();
        // The broken table offers no other language, so this call has to leave the English texts
        // as they are.
        game.Controller.NextLanguage();
        Assert.Equal(("Level complete!", "Next"), (title.Content, next.Content));
        Assert.Contains(log.Errors, static e => e.StartsWith("The localisation table is not valid JSON", StringComparison.Ordinal));
    }

    /// <summary>
    /// Groups thousands the same way in every system culture: 1234 gives 1,234 and 0 gives 0.
    /// </summary>
    private static string Shown(int coins) => coins.ToString("#,##0", CultureInfo.InvariantCulture);

    private static (Engine.Core.GameObject Popup, LevelCompletePanel Panel) Panel()
    {
        var popup = PopupController.instance!.PopupWin!;
        return (popup, popup.GetComponent<LevelCompletePanel>()!);
    }

    private static (Text Title, Text Next) PanelTexts()
    {
        // Inactive objects are included because the panel is still hidden before a win. Single
        // throws if a key is missing or used twice within the panel.
        var texts = Panel().Popup.GetComponentsInChildren<LocalizedText>(includeInactive: true);
        Text Find(string key) => texts.Single(t => t.Key == key).GameObject.GetComponent<Text>()!;
        return (Find("Level complete!"), Find("Next"));
    }
}
