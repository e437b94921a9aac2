/*
 * Plays the level-complete popup from the winning pour to the next level: the coins paid, the
 * doubled reward for watching a video, the celebration and the translated texts. Most tests start
 * a game one pour from winning, make that pour and run frames until the popup is active. The coin
 * balance is credited at the win, while the labels catch up later as coins land, so balance and
 * labels are checked separately. `isNext` is the latch between the ways out: once Next or a paid
 * double reward has set it, another press has no effect.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Sdk.Ads;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Popups;

public sealed class PopupAwesomeTests
{
    /// <summary>
    /// Pouring tube 1 onto tube 0 completes the colour and wins.
    /// </summary>
    private static readonly int[][] OneMoveToWin = [[1, 1, 1], [1], [2, 2, 2, 2]];

    // Level 1's guide lets only its move through: the first tube onto the second.
    private static readonly int[][] GuidedMoveToWin = [[1], [1, 1, 1], [2, 2, 2, 2]];

    /// <summary>
    /// Read through the static controller each time, since each test runs its own game.
    /// </summary>
    private static GameObject Popup => PopupController.instance!.PopupWin!;

    private static PopupAwesome Awesome => Popup.GetComponent<PopupAwesome>()!;

    [Fact]
    public void Winning_level_1_shows_the_popup_and_next_flies_the_coins_home_then_starts_level_2()
    {
        // Index 1 is the second level. It gets a board unlike the current one, so that its arrival
        // can be recognized.
        var setup = new GameSetup { WithSdk = true }.Level(LevelSource.LevelFileNumber(1), [[3, 3, 3], [3]]);
        using var game = TestGame.AtLevel(1, GuidedMoveToWin, setup).Start();
        var before = ShopController.Instance!.Coin;
        game.Pour(0, 1);
        game.RunUntil(() => Popup.ActiveSelf, 400, "the level-complete popup");
        Assert.Equal(before + GameController.RunningTunables.COIN_PER_LEVEL, ShopController.Instance.Coin);
        // The balance has already risen, but the popup's coin label must still show the old amount
        // until the coins have flown.
        Assert.Equal(Shown(before), game.Controller.Coins.txtTopCoinWin!.Content);
        Assert.Equal(GameController.RunningTunables.COIN_PER_LEVEL.ToString(CultureInfo.InvariantCulture), Awesome.textCoinNormal!.Content);
        Assert.Equal("LJ 1", Awesome.TextLevel!.Content);

        game.Host.RunFor(1.5);
        var tapped = game.Now;
        game.Press("Next");
        // The second press must be ignored. The single click event and the single payment checked
        // at the end would otherwise be doubled.
        game.Press("Next");
        // The label jumps to the full new amount with the first coin instead of counting up coin
        // by coin.
        game.RunUntil(() => game.Controller.Coins.txtTopCoinWin.Content == Shown(before + GameController.RunningTunables.COIN_PER_LEVEL), 200, "the first coin to land");
        Assert.Equal(game.Controller.Coins.txtTopCoinWin.Content, game.Controller.Coins.txtTopCoin!.Content);
        game.RunUntil(() => game.Controller.maskStartGame!.GameObject.ActiveSelf, 400, "the level change");
        // The level change begins 2.25 s after the first press, give or take 0.05 s.
        Assert.InRange(game.Now - tapped, 2.25 - 0.05, 2.25 + 0.05);
        game.RunUntil(() => !Popup.ActiveSelf, 400, "the next level");
        game.NewBoard();
        Assert.Equal([[3, 3, 3], [3]], game.Board());
        // CurrentLevel is zero-based, so 1 means level 2.
        Assert.Equal(1, GameController.CurrentLevel);
        Assert.Equal(Shown(ShopController.Instance.Coin), game.Controller.Coins.txtTopCoin.Content);
        Assert.Equal(before + GameController.RunningTunables.COIN_PER_LEVEL, ShopController.Instance.Coin);
        Assert.Single(game.AnalyticsEvents(), static n => n == "Next_Level_Click");
        var earned = Assert.Single(game.Sent("earn_virtual_currency"));
        Assert.Equal(("win_level", "coin", GameController.RunningTunables.COIN_PER_LEVEL), ((string)earned["placement"]!, (string)earned["virtual_currency_name"]!, (int)earned["value"]!));
    }

    /// <summary>
    /// The remote value is set to 5, so level 4 lies just below the threshold and level 5 exactly
    /// on it.
    /// </summary>
    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_double_reward_shows_from_its_remote_level_on_with_twice_the_reward(int levelNumber, bool offered)
    {
        using var game = TestGame.AtLevel(levelNumber, OneMoveToWin, new GameSetup().With("level_show_button_x2_coin", 5)).Start();
        game.Pour(1, 0);
        game.RunUntil(() => Popup.ActiveSelf, 400, "the level-complete popup");
        game.Host.RunFor(1.5);
        var group = Awesome.animations[0];
        Assert.Equal(offered, Awesome.IsX2Offered);
        Assert.Equal(offered, group.GameObject.ActiveSelf);
        // By 1.5 s an offered group has come to rest. One that is not offered must be away from
        // its resting place as well as inactive.
        Assert.Equal(offered, group.Transform is RectTransform rect && rect.AnchoredPosition == group.RestingPosition);
        Assert.Equal((2 * GameController.RunningTunables.COIN_PER_LEVEL).ToString(CultureInfo.InvariantCulture), Awesome.textCoinX2!.Content);
        // Without the double reward, the next group comes in 0.3 s sooner, as it has nothing to
        // wait for.
        Assert.Equal(offered ? 0.85f : 0.55f, Awesome.animations[1].dataIn.delay);
    }

    [Fact]
    public void The_double_reward_with_no_video_ready_shows_the_toast_and_next_still_works()
    {
        using var game = TestGame.AtLevel(5, OneMoveToWin).Start();
        game.Pour(1, 0);
        game.RunUntil(() => Popup.ActiveSelf, 400, "the level-complete popup");
        game.Host.RunFor(1.5);
        game.Press("X2CoinWin");
        Assert.True(game.Controller.textNotification!.ActiveSelf);
        // A failed attempt must not set the latch, or the player could no longer leave the popup
        // through Next.
        Assert.False(Awesome.isNext);
        game.Host.RunFor(0.3);
        game.Press("Next");
        Assert.True(Awesome.isNext);
    }

    [Fact]
    public void A_paid_double_reward_adds_the_reward_once_more_and_next_after_it_does_nothing()
    {
        using var game = TestGame.AtLevel(5, OneMoveToWin, new GameSetup { WithSdk = true }).Start();
        var before = ShopController.Instance!.Coin;
        game.Pour(1, 0);
        game.RunUntil(() => Popup.ActiveSelf, 400, "the level-complete popup");
        game.Host.RunFor(1.5);
        // Calls the reward step directly, with no video, and twice, to show that a repeated payout
        // is ignored.
        Awesome.GetRewardX2();
        Awesome.GetRewardX2();
        game.Host.RunFor(0.3);
        game.Press("Next");
        // The win paid the reward once and the double reward adds it once more. A second payout
        // would make it three times.
        Assert.Equal(before + (2 * GameController.RunningTunables.COIN_PER_LEVEL), ShopController.Instance.Coin);
        game.RunUntil(() => !Popup.ActiveSelf, 400, "the next level");
        // One event reports the whole doubled amount under its own placement, instead of one event
        // for the win and another for the bonus.
        var earned = Assert.Single(game.Sent("earn_virtual_currency"));
        Assert.Equal(("win_level_x2", 2 * GameController.RunningTunables.COIN_PER_LEVEL), ((string)earned["placement"]!, (int)earned["value"]!));
        Assert.Single(game.AnalyticsEvents(), static n => n == "X2_Coin_Click");
        Assert.DoesNotContain("Next_Level_Click", game.AnalyticsEvents());
    }

    /// <summary>
    /// The reward text must show what was really paid: 30 for a win or a skip, 60 once the double
    /// reward has been collected.
    /// </summary>
    [Theory]
    [InlineData("a winning pour", "30")]
    [InlineData("a skip through a video", "30")]
    [InlineData("a winning pour and the double reward", "60")]
    public void The_popup_names_the_level_the_board_showed_and_the_reward_paid(string pass, string reward)
    {
        using var game = TestGame.AtLevel(6, OneMoveToWin, new GameSetup { WithSdk = true }.With("level_show_button_x2_coin", 0)).Start();
        // Taken before the level is passed, so the popup's text is compared with what the player
        // saw while playing.
        var boardLabel = game.Controller.TxtLevel!.Content;
        // Both video paths need a loaded ad. Without one, the button only shows a toast.
        game.RunUntil(() => AdsManager.Instance.IsVideoAdsReady(), 3000, "a rewarded video to load");
        if (pass == "a skip through a video")
        {
            game.Press("SkipLevel");
            WatchVideo(game);
        }
        else
        {
            game.Pour(1, 0);
        }

        game.RunUntil(() => Popup.ActiveSelf, 400, "the level-complete popup");
        game.Host.RunFor(1.5);
        if (pass == "a winning pour and the double reward")
        {
            game.Press("X2CoinWin");
            WatchVideo(game);
            game.RunUntil(() => Awesome.isNext, 200, "the double reward");
        }

        var (_, lines, _) = GameScript.Run(game, "state");
        Assert.Equal("LJ 6", boardLabel);
        Assert.Equal($"{{\"level\":\"{boardLabel}\",\"reward\":\"{reward}\"}}", JsonNode.Parse(lines[0])!["winPopupText"]?.ToJsonString());
    }

    [Fact]
    public void The_celebration_plays_appear_then_idle_and_its_fireworks_until_next()
    {
        using var game = TestGame.AtLevel(5, OneMoveToWin).Start();
        game.Pour(1, 0);
        game.RunUntil(() => Popup.ActiveSelf, 400, "the level-complete popup");
        var shown = game.Now;
        var skeleton = Awesome.skeleton!.State!;
        Assert.Equal(AwesomeSkeleton.Appear, skeleton.GetCurrent(1)?.Clip.Name);
        // Idle has its own track, number 2, which stays empty while the appear clip plays on track
        // 1.
        Assert.Null(skeleton.GetCurrent(2));
        // Counted from here because a firework may already have sounded by the frame in which the
        // popup appeared; exactly two more must follow within the next second.
        var fireworks = game.Host.Audio.Played.Count(static p => p.Path == "Sounds/Firework1");
        game.RunUntil(() => game.Now - shown >= 1, 200, "the fireworks");
        Assert.Equal(AwesomeSkeleton.Idle, skeleton.GetCurrent(2)?.Clip.Name);
        Assert.True(Awesome.particleSystem1!.AliveCount > 0);
        Assert.True(Awesome.particleSystem3!.AliveCount > 0);
        Assert.Equal(fireworks + 2, game.Host.Audio.Played.Count(static p => p.Path == "Sounds/Firework1"));

        game.Press("Next");
        // 2.1 s is just short of the level change at 2.25 s, so the fireworks must have been
        // switched off by Next itself and not by the popup closing.
        game.Host.RunFor(2.1);
        Assert.False(Awesome.particleSystem1.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_popup_s_texts_follow_the_interface_language()
    {
        using var game = TestGame.AtLevel(5, OneMoveToWin).Start();
        // The popup has not been opened here, so its inactive children must be included or no text
        // would be found.
        var texts = Popup.GetComponentsInChildren<LocalizedText>(includeInactive: true);
        string Term(string key) => texts.First(t => t.Key == key).GameObject.GetComponent<Text>()!.Content;
        var seen = new List<(string, string, string)>();
        // There are three languages, so the fourth pass shows that the cycle returns to English.
        for (var i = 0; i < 4; i++)
        {
            seen.Add((Term("Level complete!"), Term("Next"), Term("Claim x2")));
            game.Controller.NextLanguage();
        }

        Assert.Equal(
            [("Level complete!", "Next", "Claim x2"), ("クリア！", "次へ", "2倍もらう"), ("클리어!", "다음", "2배 받기"), ("Level complete!", "Next", "Claim x2")],
            seen);
    }

    /// <summary>
    /// Waits until the ad is on screen, finishes it so that the reward is earned, and only then
    /// closes it. Both steps must report success.
    /// </summary>
    private static void WatchVideo(TestGame game)
    {
        game.RunUntil(() => game.Clients!.Ads.Screen.Showing != null, 200, "the video to show");
        Assert.True(game.Clients!.Ads.Screen.FinishRewarded());
        Assert.True(game.Clients.Ads.Screen.CloseFullScreen());
    }

    /// <summary>
    /// Formats an amount as the coin labels do, with a comma between thousands: 1250 becomes
    /// "1,250" and 0 stays "0".
    /// </summary>
    private static string Shown(int coins) => coins.ToString("#,##0", CultureInfo.InvariantCulture);
}
