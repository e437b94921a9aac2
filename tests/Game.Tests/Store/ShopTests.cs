/*
 * Exercises the shop: unlock levels, purchases, themes, coins from videos and the popup that
 * announces a new item. A test seeds the preferences, starts a game, presses buttons by name and
 * compares the balance with the screen, the stored record or the events sent. The balance and the
 * text showing it are separate: a purchase or reward changes the balance at once, while the text
 * counts towards it over many frames. Tests that read the text therefore step the game first, and
 * several use a second launch to prove what was stored.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Sdk.Ads;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Store;

public sealed class ShopTests
{
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    /// <summary>
    /// Looked up on each use, so after a second launch in the same test it gives the controller of
    /// the new game.
    /// </summary>
    private static ShopController Shop => ShopController.Instance!;

    [Fact]
    public void A_fresh_install_owns_and_uses_item_0_and_shows_every_other_item_locked_at_its_level()
    {
        using var game = TestGame.AtLevel(3, Board).Start();
        Assert.Equal(0, Shop.Coin);
        game.Press("ShopShortcut");
        // Gives the popup time to open before its buttons are read or pressed.
        game.Host.RunFor(0.5);
        Assert.Equal("L  15 L  25 L  45 L  65 L  95 L  125 L  175", LockTexts(Shop.shopTube!));
        AssertItemZeroInUse(Shop.shopTube!);
        game.Press("TabTheme");
        Assert.Equal(eShopTab.tabShopTheme, Shop.CurrentTab);
        Assert.Equal("L  20 L  40 L  60 L  80 L  110 L  150 L  200", LockTexts(Shop.shopTheme!));
        AssertItemZeroInUse(Shop.shopTheme!);
    }

    /// <summary>
    /// The number is the level being played, so 15 means 14 completed and still locked, while 16
    /// means 15 completed.
    /// </summary>
    [Theory]
    [InlineData(15, ItemStatus.LOCK)]
    [InlineData(16, ItemStatus.BUY)]
    public void Tube_skin_1_becomes_buyable_for_500_once_15_levels_are_completed(int levelNumber, ItemStatus status)
    {
        using var game = TestGame.AtLevel(levelNumber, Board).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        var item = Shop.GetButtonTube(1)!;
        Assert.Equal(status, item.itemStatus);
        Assert.Equal(status == ItemStatus.BUY, item.txtPrice!.GameObject.ActiveSelf);
        // Compares two booleans: the price must read 500 when the item is buyable and must not
        // read 500 while it is locked.
        Assert.Equal(status == ItemStatus.BUY, item.txtPrice.Content == "500");
        Assert.Equal(status == ItemStatus.LOCK, item.notActive!.ActiveSelf);
    }

    [Fact]
    public void With_too_few_coins_a_purchase_only_shakes_the_reward_button()
    {
        // Level 16 has already unlocked skin 1, so the balance, one coin short of 500, is all that
        // stands in the way.
        using var game = TestGame.AtLevel(16, Board, new GameSetup { WithSdk = true }, static c => c.Prefs.SetString("ShopItems", Record(499))).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        game.Press("Tube1");
        Assert.True(Shop.btnReward!.GameObject.GetComponent<ShakingButton>()!.IsShaking);
        Assert.Equal(499, Shop.Coin);
        Assert.Equal(ItemStatus.BUY, Shop.GetButtonTube(1)!.itemStatus);
        // With the SDK on, a real purchase sends this event, as the next test shows, so an empty
        // list means that nothing was sold.
        Assert.Empty(game.Sent("spend_virtual_currency"));
    }

    [Fact]
    public void Buying_skin_1_with_coins_given_through_the_script_spends_its_price_redraws_every_tube_and_survives_a_restart()
    {
        using var data = new ScratchFolder();
        // Shared by both launches. Index 15 is level 16, the first at which skin 1 can be bought.
        var setup = new GameSetup { WithSdk = true }.Level(LevelSource.LevelFileNumber(15), Board);
        using (var game = new TestGame(setup, data.Path, static c => c.Prefs.SetInt("CurrentLevel", 15)))
        {
            game.Start();
            // The quotes in the record are escaped so that they survive the script's own parsing.
            // The first state is taken right after the tap; the 55 frames outlast the 50-frame
            // countdown, so the shop text below has reached 500.
            var (code, lines, _) = GameScript.Run(game, "pref-set ShopItems string " + Record(1000).Replace("\"", "\\\"", StringComparison.Ordinal), "tap ShopShortcut", "wait 0.5", "tap Tube1", "state", "frames 55", "state");
            Assert.Equal(0, code);
            var bought = JsonNode.Parse(lines[0])!;
            Assert.Equal(500, (int)bought["coins"]!);
            Assert.Equal("[1,1,-1,-1,-1,-1,-1,-1]", bought["shop"]!["tubes"]!.ToJsonString());
            Assert.Equal(1, (int)bought["shop"]!["selectedTube"]!);
            Assert.Equal("shop", (string)bought["popup"]!);
            Assert.All(game.Tubes, static t => Assert.Equal("Tubes/Bottle_2_line", t.outLine!.Sprite!.Texture.Path));
            Assert.Equal("500", Shop.txtCoin!.Content);
            var spent = Assert.Single(game.Sent("spend_virtual_currency"));
            Assert.Equal(("shop", "coin", "item_t_1", 500, "tube"), ((string)spent["placement"]!, (string)spent["virtual_currency_name"]!, (string)spent["item_id"]!, (int)spent["value"]!, (string)spent["item_type"]!));
            Assert.Single(game.AnalyticsEvents(), static n => n == "Buy_Tube_1");
        }

        // No preferences are seeded this time, so the level, balance and selected skin must all
        // come from the data folder.
        using var restarted = new TestGame(setup, data.Path).Start();
        Assert.Equal(500, Shop.Coin);
        Assert.Equal(1, restarted.Controller.CurrentTubeShop);
        Assert.All(restarted.Tubes, static t => Assert.Equal("Tubes/Bottle_2_line", t.outLine!.Sprite!.Texture.Path));
    }

    [Fact]
    public void The_shop_text_counts_down_to_the_balance_over_50_frames()
    {
        using var game = TestGame.AtLevel(16, Board, prefs: static c => c.Prefs.SetString("ShopItems", Record(500))).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        // The press is queued by hand, down and up one step apart, so that each frame after the
        // release can be recorded.
        game.Host.Context.Input.QueuePointer(Engine.Input.PointerPhase.Down, Centre(game, "Tube1"));
        game.Host.Step();
        game.Host.Context.Input.QueuePointer(Engine.Input.PointerPhase.Up, Centre(game, "Tube1"));
        var shown = new List<string>();
        for (var i = 0; i < 52; i++)
        {
            game.Host.Step();
            shown.Add(Shop.txtCoin!.Content);
        }

        Assert.Equal(0, Shop.Coin);
        // Drops the frames before the first change. The price of 500 over 50 frames is 10 a frame:
        // 490, 480 and so on to 0. With 52 frames recorded, a count that starts more than two
        // frames late leaves fewer than 50 values and fails.
        var counted = shown.SkipWhile(static s => s != "490").Take(50).ToList();
        Assert.Equal(Enumerable.Range(1, 50).Select(static i => (500 - (10 * i)).ToString(CultureInfo.InvariantCulture)), counted);
    }

    [Fact]
    public void A_purchase_stores_the_coins_and_the_item_in_one_write()
    {
        using var game = TestGame.AtLevel(16, Board, prefs: static c => c.Prefs.SetString("ShopItems", Record(700))).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        var writes = new List<string>();
        // Attached after the shop has opened, so writes[0] is the first write caused by the
        // purchase. The value is read inside the handler, before a later write can replace it.
        game.Host.Context.Prefs.Changed += key =>
        {
            if (key == "ShopItems")
            {
                writes.Add(game.Host.Context.Prefs.GetString(key));
            }
        };
        game.Press("Tube1");
        // This first write must hold both 700 - 500 = 200 coins and the owned item; with two
        // separate writes, one of them would still be missing here.
        var first = JsonNode.Parse(writes[0])!;
        Assert.Equal(200, (int)first["coin"]!);
        Assert.Equal(1, (int)first["tubes"]![1]!);
    }

    /// <summary>
    /// In the first case tube 2 is plainly locked; in the second tube 1 holds a 2, a status that is
    /// read as locked. Level 15 means 14 completed, short of both unlock levels, and 5000 coins
    /// rule out the balance as the reason for the refusal.
    /// </summary>
    [Theory]
    [InlineData("{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,-1,-1,-1,-1,-1,-1,-1],\"coin\":5000}", "Tube2")]
    [InlineData("{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,2,-1,-1,-1,-1,-1,-1],\"coin\":5000}", "Tube1")]
    public void A_locked_item_cannot_be_bought_and_a_status_of_2_reads_as_locked(string record, string item)
    {
        using var game = TestGame.AtLevel(15, Board, new GameSetup { WithSdk = true }, c => c.Prefs.SetString("ShopItems", record)).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        var button = game.Named(item).GetComponent<BtnShop>()!;
        Assert.Equal(ItemStatus.LOCK, button.itemStatus);
        game.Press(item);
        Assert.Equal(5000, Shop.Coin);
        Assert.Equal(ItemStatus.LOCK, button.itemStatus);
        Assert.Equal(0, game.Controller.CurrentTubeShop);
        Assert.Empty(game.Sent("spend_virtual_currency"));
    }

    [Fact]
    public void Buying_and_choosing_a_theme_changes_the_background_and_its_animated_layer()
    {
        // Level 21 means 20 completed, which unlocks theme 1. Its price follows from the balances:
        // 800 - 100 = 700.
        using var game = TestGame.AtLevel(21, Board, prefs: static c => c.Prefs.SetString("ShopItems", Record(800))).Start();
        var background = BackGroundController.instance!;
        Assert.Equal("Backgrounds/bg_1", background.backGround!.Sprite!.Texture.Path);
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        game.Press("TabTheme");
        game.Press("Theme1");
        Assert.Equal(100, Shop.Coin);
        Assert.Equal(1, background.CurrentThemeShop);
        Assert.Equal("Backgrounds/bg_2", background.backGround.Sprite!.Texture.Path);
        // Only the animated layer at the selected index is active.
        Assert.Equal([false, true, false, false, false, false, false, false], background.animBgs.Select(static a => a.ActiveSelf));
        game.Host.RunFor(0.3);
        game.Press("Theme0");
        Assert.Equal("Backgrounds/bg_1", background.backGround.Sprite!.Texture.Path);
    }

    [Fact]
    public void The_chosen_theme_stays_across_launches_and_goes_back_to_0_once_when_the_season_begins()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(4), Board);
        var seen = new List<int>();
        // Each pass is a launch on the same folder, with the season switched by TestLevel. The
        // selection is read first and then set to 3, so the next launch shows whether that 3
        // survived.
        foreach (var season in new[] { false, false, true, true })
        {
            using var game = new TestGame(setup, data.Path, c =>
            {
                c.Prefs.SetInt("CurrentLevel", 4);
                c.Prefs.SetInt("TestLevel", season ? 1 : 0);
            }).Start();
            seen.Add(BackGroundController.instance!.CurrentThemeShop);
            BackGroundController.instance.CurrentThemeShop = 3;
        }

        // A new install gives 0, the second launch keeps 3, the first seasonal launch resets to 0,
        // and the second one keeps 3 again.
        Assert.Equal([0, 3, 0, 3], seen);
    }

    [Fact]
    public void The_shop_video_adds_exactly_its_reward_counted_up_and_reported_once()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        // Called directly, without a video. The balance is right at once; the text needs the
        // frames stepped below.
        Shop.RewardCoin();
        Assert.Equal(GameDefine.VIDEO_REWARD, Shop.Coin);
        game.Host.StepFrames(60);
        Assert.Equal(GameDefine.VIDEO_REWARD.ToString("#,##0", CultureInfo.InvariantCulture), Shop.txtCoin!.Content);
        var earned = Assert.Single(game.Sent("earn_virtual_currency"));
        Assert.Equal(("reward_shop", GameDefine.VIDEO_REWARD), ((string)earned["placement"]!, (int)earned["value"]!));
    }

    [Fact]
    public void A_purchase_while_the_video_coins_count_up_is_paid_once_and_the_count_ends_at_the_stored_balance()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup { WithSdk = true }.Level(LevelSource.LevelFileNumber(15), Board);
        using (var game = new TestGame(setup, data.Path, static c => SetLevelAndCoins(c, 15, 100)).Start())
        {
            game.Press("ShopShortcut");
            game.Host.RunFor(0.5);
            // The button takes presses only once a video has loaded.
            game.RunUntil(() => Shop.btnReward!.Interactable, 3000, "a rewarded video to load");
            game.Press("BtnReward");
            game.RunUntil(() => game.Clients!.Ads.Screen.Showing != null, 200, "the video to show");
            // The reward is earned before the screen is closed; the coins are then awaited, since
            // they may take some frames to arrive.
            Assert.True(game.Clients!.Ads.Screen.FinishRewarded());
            Assert.True(game.Clients.Ads.Screen.CloseFullScreen());
            game.RunUntil(() => Shop.Coin == 600, 200, "the video's coins");
            // Pressed as soon as the balance reaches 100 + 500 = 600, while the text is still
            // counting up, so the countdown of the purchase overlaps it.
            game.Press("Tube1");
            Assert.Equal(100, Shop.Coin);
            // Long enough for both counts to end. The shop text and the top counter must settle on
            // 600 - 500 = 100; a count-up that kept its old target would leave 600 on screen.
            game.Host.RunFor(3);
            Assert.Equal((100, "100"), (Shop.Coin, Shop.txtCoin!.Content));
            Assert.Equal(100, game.Controller.Coins.tmpTopCoinValue);
            Assert.Equal(ItemStatus.UNLOCK, Shop.GetButtonTube(1)!.itemStatus);
        }

        using var restarted = new TestGame(setup, data.Path).Start();
        Assert.Equal(100, Shop.Coin);
        Assert.Equal(1, Shop.ShopItems.tubes[1]);
    }

    [Fact]
    public void Coins_won_while_the_count_up_stands_still_under_an_interstitial_are_kept()
    {
        // A gap of 0 here and a delay of 0 below let the retry bring up an interstitial straight
        // away.
        var setup = new GameSetup { WithSdk = true }.With("interstitial_time_gap", 0);
        using var game = TestGame.AtLevel(16, Board, setup, static c =>
        {
            SetLevelAndCoins(c, 15, 100);
            c.Prefs.SetFloat("delay_after_in_load_before_ads", 0);
        }).Start();
        game.RunUntil(() => AdsManager.Instance.IsInterstitialAdsReady(), 3000, "an interstitial to load");
        // The reward must come before the retry, so that its count-up is still running when the
        // advertisement covers the game.
        Shop.RewardCoin();
        game.Controller.ClickRetry();
        game.RunUntil(() => game.Clients!.Ads.Screen.Showing != null, 200, "the interstitial to show");
        Assert.NotEqual("600", Shop.txtCoin!.Content);
        // The win adds 30 to the balance of 600 while the text stands still short of it.
        game.Controller.TestWin();
        Assert.Equal(630, Shop.Coin);
        Assert.True(game.Clients!.Ads.Screen.CloseFullScreen());
        // Once the screen is closed the count goes on, and it has to end at the new balance of
        // 630, not at the 600 it started out for.
        game.Host.RunFor(3);
        Assert.Equal((630, "630"), (Shop.Coin, Shop.txtCoin.Content));
    }

    [Fact]
    public void The_reward_button_with_no_video_ready_shows_the_toast()
    {
        using var game = TestGame.AtLevel(5, Board).Start();
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        Assert.False(Shop.btnReward!.Interactable);
        // Called directly because the button is not interactable without a loaded video.
        Shop.VideoReward();
        Assert.True(game.Controller.textNotification!.ActiveSelf);
        Assert.Equal(0, Shop.Coin);
    }

    [Theory]
    [InlineData(20, eShopTab.tabShopTheme, PopupNewItem.NewThemeKey)]
    [InlineData(15, eShopTab.tabShopTube, PopupNewItem.NewTubeKey)]
    [InlineData(40, eShopTab.tabShopTheme, PopupNewItem.NewThemeKey)]
    public void A_level_that_unlocks_an_item_announces_it_and_use_opens_the_shop_on_its_tab(int level, eShopTab tab, string title)
    {
        // One level further on, so that exactly the given number of levels is completed.
        using var game = TestGame.AtLevel(level + 1, Board).Start();
        PopupController.instance!.CheckShowPopupNewItem(level);
        // The popup comes with a delay: nothing shows at first, and it is up after 1.6 seconds.
        Assert.Equal(ePopup.None, PopupController.instance.ePopup);
        game.Host.RunFor(1.6);
        Assert.Equal(ePopup.newItem, PopupController.instance.ePopup);
        // The shop's tab is already set when the popup appears, before Use is pressed.
        Assert.Equal(tab, Shop.CurrentTab);
        Assert.Equal(title, PopupController.instance!.popupNewItem!.GameObject.GetComponent<PopupNewItem>()!.title!.Key);
        game.Press("Use");
        game.Host.RunFor(0.7);
        Assert.Equal(ePopup.shop, PopupController.instance.ePopup);
        Assert.False(PopupController.instance.popupNewItem!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Winning_the_level_that_unlocks_a_skin_announces_it_at_the_next_level()
    {
        // Level 15 is one pour from being won: the single ball of tube 1 completes tube 0. The
        // extra setup supplies the board for index 15, the level that Next leads to.
        using var game = TestGame.AtLevel(15, [[1, 1, 1], [1], [2, 2, 2, 2]], new GameSetup().Level(LevelSource.LevelFileNumber(15), Board)).Start();
        game.Pour(1, 0);
        game.RunUntil(() => PopupController.instance!.PopupWin!.ActiveSelf, 400, "the level-complete popup");
        game.Host.RunFor(1.5);
        game.Press("Next");
        game.RunUntil(() => PopupController.instance!.ePopup == ePopup.newItem, 1200, "the new-item popup");
        Assert.Equal(eShopTab.tabShopTube, PopupController.instance!.popupNewItem!.GameObject.GetComponent<PopupNewItem>()!.Tab);
    }

    /// <summary>
    /// The level index counts from 0, so 15 starts level 16.
    /// </summary>
    private static void SetLevelAndCoins(Engine.Core.EngineContext context, int levelIndex, int coins)
    {
        context.Prefs.SetInt("CurrentLevel", levelIndex);
        context.Prefs.SetInt(AdsManager.CountDownKey, 0);
        context.Prefs.SetString("ShopItems", Record(coins));
    }

    /// <summary>
    /// The record of a new install with only the balance changed; ShopRecordTests uses it as well.
    /// </summary>
    internal static string Record(int coins) =>
        "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,-1,-1,-1,-1,-1,-1,-1],\"coin\":" + coins.ToString(CultureInfo.InvariantCulture) + "}";

    private static void AssertItemZeroInUse(ShopTabController tab)
    {
        // Comparing whole sequences also fixes the number of buttons at eight.
        Assert.Equal([ItemStatus.UNLOCK, .. Enumerable.Repeat(ItemStatus.LOCK, 7)], tab.buttons.Select(static b => b.itemStatus));
        Assert.True(tab.buttons[0].OnSelect);
        Assert.True(tab.buttons[0].imgUse!.GameObject.ActiveSelf);
        Assert.All(tab.buttons.Skip(1), static b => Assert.True(b.notActive!.ActiveSelf));
    }

    /// <summary>
    /// Item 0 is owned from the start and has no lock text to compare. Each text holds two spaces
    /// of its own, as in "L  15", and a single space joins them.
    /// </summary>
    private static string LockTexts(ShopTabController tab) => string.Join(' ', tab.buttons.Skip(1).Select(static b => b.txtLevelUnlock!.Content));

    private static System.Numerics.Vector2 Centre(TestGame game, string name)
    {
        // Pointer input takes logical screen coordinates, so the button's world centre goes
        // through the view first.
        var world = game.Named(name).RectTransform.WorldCenter;
        return game.Host.Context.View.WorldToLogical(new System.Numerics.Vector2(world.X, world.Y));
    }
}
