/*
 * Checks the extra tube, undo and skip boosters: how a use is paid for, what it does to the board
 * and what survives a restart. Tests set the held counts and coins, press buttons by name, let
 * game time run and then compare the board, the stored counts, the statistics and the events sent.
 * A use takes a held booster first, then coins, and otherwise a rewarded video. Restart tests open
 * a second game on the same data folder after the first has been disposed.
 */
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Platform.Events;
using Tubeshift.Sdk.Ads;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Boosters;

public sealed class BoosterTests
{
    /// <summary>
    /// Tubes list balls from the bottom up. The empty last tube leaves room for the pour from tube
    /// 0 to tube 3 that many tests start with.
    /// </summary>
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    /// <summary>
    /// Looked up on each access, so it must be read after a game has started, and after a restart
    /// it gives the controller of the new game.
    /// </summary>
    private static BoosterController Boosters => BoosterController.instance!;

    private static ShopController Shop => ShopController.Instance!;

    /// <summary>
    /// One extra tube grows by a ball with each use, so the board stays at five tubes while its
    /// last one goes from size 1 to 4. Without free uses each step costs 120 coins, and 480 coins
    /// end at exactly 0.
    /// </summary>
    [Theory]
    [InlineData("four free uses", 4, 0)]
    [InlineData("coins for four", 0, 4 * 120)]
    public void The_extra_tube_grows_from_one_to_four_balls_and_then_takes_no_more_taps(string payment, int freeTubes, int coins)
    {
        using var game = TestGame.AtLevel(12, Board, prefs: c => c.Prefs.SetInt("nTube", freeTubes)).Start();
        Shop.Coin = coins;
        for (var size = 1; size <= GameDefine.BALL_PER_TUBE; size++)
        {
            Assert.True(Boosters.btnMoreTube!.Interactable, $"{payment}: the button before use {size}");
            game.Press("MoreTube");
            // The tube slides in after the press, so game time must pass before its size is read
            // and the button is pressed again.
            game.Host.RunFor(0.3);
            game.Settle();
            Assert.Equal((size, Board.Length + 1, size), (game.Controller.MoreTube, game.Tubes.Count, game.Tubes[^1].maxBall));
            Assert.Equal(Board.Length + 1, game.Controller.History.savedLevel!.Tubes.Length);
        }

        Assert.False(Boosters.btnMoreTube!.Interactable);
        Assert.Equal((0, 0), (Boosters.nTube, Shop.Coin));
        // Only uses paid with coins count here: four in the coin case, none when the held ones are
        // spent.
        Assert.Equal(freeTubes == 0 ? 4 : 0, game.Controller.Statistics.UseBoosterCount);
        // The tube statistic rises with every use, giving 8, although the board itself holds five
        // tubes.
        Assert.Equal(Board.Length + 4, game.Controller.Statistics.playGameInfo.num_tube_end);
    }

    /// <summary>
    /// At level 5 the button takes taps only with a stored size of 1, whereas at levels 10 and 12
    /// any size tried below 4 will do.
    /// </summary>
    [Theory]
    [InlineData(5, 0, false)]
    [InlineData(5, 1, true)]
    [InlineData(5, 2, false)]
    [InlineData(10, 0, true)]
    [InlineData(12, 3, true)]
    [InlineData(12, 4, false)]
    public void At_a_level_start_the_extra_tube_takes_taps_by_the_level_and_the_stored_size(int levelNumber, int moreTube, bool interactable)
    {
        using var game = TestGame.AtLevel(levelNumber, Board, prefs: c => c.Prefs.SetInt("MoreTube", moreTube)).Start();
        Assert.Equal(interactable, Boosters.btnMoreTube!.Interactable);
        // With size 0 there is no extra tube, so the last one is an ordinary tube of four.
        Assert.Equal(moreTube > 0 ? moreTube : GameDefine.BALL_PER_TUBE, game.Tubes[^1].maxBall);
    }

    [Fact]
    public void A_paid_extra_tube_is_in_the_saved_board_before_it_slides_in_so_a_restart_then_keeps_it()
    {
        using var data = new ScratchFolder();
        using (var first = new TestGame(new GameSetup().Level(LevelSource.LevelFileNumber(11), Board), data.Path, c => c.Prefs.SetInt("CurrentLevel", 11)).Start())
        {
            Shop.Coin = 150;
            first.Press("MoreTube");
            // No time has passed since the press: the board still has four tubes, while the saved
            // board already has five and the 120 coins are gone. A restart at this point must not
            // lose what was paid for.
            Assert.Equal(Board.Length, first.Tubes.Count);
            Assert.Equal([.. Board, []], first.Controller.History.savedLevel!.Tubes.Select(static t => t.Balls));
            Assert.Equal(30, Shop.Coin);
        }

        // This game gets no preferences of its own, so the level and the extra tube can come only
        // from the data folder.
        using var second = new TestGame(new GameSetup().Level(LevelSource.LevelFileNumber(11), Board), data.Path).Start();
        Assert.Equal([.. Board, []], second.Board());
        Assert.Equal(1, second.Tubes[^1].maxBall);
    }

    /// <summary>
    /// The purchase falls in the middle of a deal. Whatever size the deal starts with must grow by
    /// exactly one: 0 becomes a new tube of size 1, and 3 becomes 4. The restored case deals a
    /// board with a pour already made, to show that the saved balls are kept too.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(0, true)]
    public void An_extra_tube_bought_while_the_board_is_dealt_is_paid_and_added_once(int sizeAtTheDeal, bool restoredBoard)
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(11), Board);
        int[][] dealt = restoredBoard ? [[1], [2, 1], [1, 1, 2, 2], [2]] : Board;
        int[] capacities = [.. Enumerable.Repeat(GameDefine.BALL_PER_TUBE, Board.Length), sizeAtTheDeal + 1];
        using (var game = new TestGame(setup, data.Path, c => c.Prefs.SetInt("CurrentLevel", 11)).Start())
        {
            Shop.Coin = 150;
            if (restoredBoard)
            {
                game.Pour(0, 3);
            }

            // Stored before the deal starts, so that the deal itself lays out an extra tube of
            // this size, or none for 0.
            game.Host.Context.Prefs.SetInt("MoreTube", sizeAtTheDeal);
            game.Controller.StartSavedOrNewLevel(false);
            // Pressed with no time in between, while the board is still being dealt.
            game.Press("MoreTube");
            game.Host.RunFor(0.3);
            game.Settle();

            Assert.Equal(capacities, game.Tubes.Select(static t => t.maxBall));
            Assert.Equal([.. dealt, []], game.Board());
            // 150 coins less a single price of 120 leave 30; a second charge or a second growth
            // would show here.
            Assert.Equal((30, sizeAtTheDeal + 1), (Shop.Coin, game.Controller.MoreTube));
        }

        using var restarted = new TestGame(setup, data.Path).Start();
        Assert.Equal(capacities, restarted.Tubes.Select(static t => t.maxBall));
        Assert.Equal([.. dealt, []], restarted.Board());
    }

    /// <summary>
    /// The win comes after the press but before the tube slides in. Running on for half a second
    /// gives a late slide-in the chance to add its tube, whose size the win has already taken back.
    /// </summary>
    [Fact]
    public void An_extra_tube_taken_back_by_a_win_before_it_slides_in_leaves_no_tube_of_size_0()
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(12, Board, prefs: static c => c.Prefs.SetInt("nTube", 1)).Start();
        game.Press("MoreTube");
        game.Controller.TestWin();
        game.Host.RunFor(0.5);

        Assert.All(game.Tubes, static t => Assert.InRange(t.maxBall, 1, GameDefine.BALL_PER_TUBE));
        Assert.DoesNotContain(log.Errors, static e => e.Contains("Bottle_", StringComparison.Ordinal));
    }

    /// <summary>
    /// Sizes are clamped to the range 1 to 4, so -3 gives 1 and 9 gives 4. Both ways to rent are
    /// tried, with and without an existing tube, and each logs one line naming the size asked for,
    /// hence two.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(9, 4)]
    public void A_tube_asked_for_a_size_no_tube_has_is_made_within_one_to_four_balls_with_an_error_line(int asked, int made)
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(12, Board).Start();

        Assert.Equal(made, game.Controller.Layout.Rent(asked).maxBall);
        Assert.Equal(made, game.Controller.Layout.Rent(asked, game.Tubes[0]).maxBall);
        Assert.Equal(2, log.Errors.Count(e => e.Contains($"capacity {asked}", StringComparison.Ordinal)));
        Assert.DoesNotContain(log.Errors, static e => e.Contains("Bottle_", StringComparison.Ordinal));
    }

    /// <summary>
    /// With one pour, undo returns the coins of the tube it completed. With two overlapping pours,
    /// the second snapshot already holds the first tube complete: undo takes back the coins of both
    /// tubes, then the restored full tube is collected again, leaving the coins of one.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 }, 0)]
    [InlineData(2, new[] { 1, 3 }, 1)]
    public void Undo_on_a_golden_level_takes_back_the_coins_of_the_tubes_collected_since_its_snapshot(int collected, int[] sources, int recollected)
    {
        int[][] board = collected == 1
            ? [[1, 1, 1], [1], [2, 2], [2, 2]]
            : [[1, 1, 1], [1], [2, 2, 2], [2], [3, 3], [3, 3]];
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(19), board);
        int coins;
        int[][] undone;
        using (var game = new TestGame(setup, data.Path, c => c.Prefs.SetInt("CurrentLevel", 19)).Start())
        {
            Assert.True(GameController.GoldenLevel);
            var before = Shop.Coin;

            // Overlapping pours: the second one's snapshot holds the first one's tube complete.
            foreach (var source in sources)
            {
                game.Tap(source);
                // Each source pours into the tube before it, which lacks just that ball to be
                // complete.
                game.Tap(source - 1);
            }

            game.RunUntil(() => game.Controller.PourComplete && !game.Controller.OnCollectCoin(), 1000, "the golden tubes to be collected");
            Assert.Equal(before + (collected * GameController.RunningTunables.COIN_PER_TUBE), Shop.Coin);

            game.Controller.ClickUndo();
            // Coins are final only after this wait, since a full tube in the restored board pays
            // once more.
            game.RunUntil(() => !game.Controller.OnCollectCoin(), 1000, "a tube complete in the snapshot to be collected again");
            game.Settle();
            coins = Shop.Coin;
            undone = game.Board();
            Assert.Equal(before + (recollected * GameController.RunningTunables.COIN_PER_TUBE), coins);
            Assert.Equal(game.Controller.Coins.tmpTopCoinValue, coins);
        }

        using var restarted = new TestGame(setup, data.Path).Start();
        // The restored board gets time for any collection before the coins are compared, so a tube
        // paid for twice across the restart would show.
        restarted.RunUntil(() => !restarted.Controller.OnCollectCoin(), 1000, "the restored board");
        Assert.Equal(coins, Shop.Coin);
        Assert.Equal(undone, restarted.Board());
    }

    /// <summary>
    /// The bought undo is spent in the same press: 200 coins fall to 80, none is held afterwards,
    /// and the use is counted and sent once.
    /// </summary>
    [Fact]
    public void Undo_with_none_held_buys_one_with_coins_and_takes_the_pour_back_at_once()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }.With("undo_default", 0)).Start();
        Shop.Coin = 200;
        game.Pour(0, 3);
        game.Press("Undo");
        game.Settle();
        Assert.Equal(Board, game.Board());
        Assert.Equal((80, 0, 1), (Shop.Coin, Boosters.nUndo, game.Controller.Statistics.UseBoosterCount));
        Assert.Equal(["undo"], game.Sent("use_booster", "name"));
    }

    /// <summary>
    /// There is no pour to take back, so the 120 coins turn into a held undo instead of being lost.
    /// </summary>
    [Fact]
    public void Undo_bought_with_an_empty_history_keeps_the_bought_undo()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup().With("undo_default", 0)).Start();
        Shop.Coin = 130;
        game.Press("Undo");
        Assert.Equal((10, 1), (Shop.Coin, Boosters.nUndo));
        Assert.Equal(Board, game.Board());
    }

    /// <summary>
    /// A video refills the count to the configured 3 but spends none of it, so the poured board
    /// stays as it was. Play is closed from the press until about a second after the reward: still
    /// closed at 0.5 seconds, open at 1.1.
    /// </summary>
    [Fact]
    public void Undo_through_a_video_refills_the_undos_without_taking_a_move_back_and_play_opens_a_second_later()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }.With("undo_default", 3)).Start();
        game.Pour(0, 3);
        Boosters.nUndo = 0;
        WaitForVideo(game);
        var afterPour = game.Board();
        game.Press("Undo");
        Assert.False(game.Controller.PourComplete);
        game.RunUntil(() => game.Clients!.Ads.Screen.Showing != null, 200, "the video to show");
        // The reward must be earned before the video is closed; closing alone pays nothing.
        Assert.True(game.Clients!.Ads.Screen.FinishRewarded());
        Assert.True(game.Clients.Ads.Screen.CloseFullScreen());
        game.RunUntil(() => Boosters.nUndo == 3, 1000, "the reward");
        game.Host.RunFor(0.5);
        Assert.False(game.Controller.PourComplete);
        game.Host.RunFor(0.6);
        Assert.True(game.Controller.PourComplete);
        Assert.Equal(afterPour, game.Board());
        Assert.Equal(["booster_undo"], game.Sent("earn_virtual_currency", "virtual_currency_name").Where(static n => n!.StartsWith("booster", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_video_closed_early_pays_nothing_and_undo_and_retry_open_again()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        game.Pour(0, 3);
        Boosters.nUndo = 0;
        WaitForVideo(game);
        game.Press("Undo");
        game.RunUntil(() => game.Clients!.Ads.Screen.Showing != null, 200, "the video to show");
        game.Host.RunFor(6);
        // Closed without finishing the reward, so no undo arrives and the snapshot of the pour
        // stays in the history.
        Assert.True(game.Clients!.Ads.Screen.CloseFullScreen());
        game.RunUntil(() => game.Controller.PourComplete, 1000, "play to open again");
        Assert.Equal(0, Boosters.nUndo);
        Assert.Single(game.Controller.PreviousState.Levels);
        game.Host.RunFor(0.3);
        game.Press("Retry");
        game.NewBoard();
        Assert.Equal(Board, game.Board());
    }

    /// <summary>
    /// The skipped level pays its coins like a win and starts the next counts afresh: the one pour
    /// made before is no longer in the move count. The interstitial countdown is set to 0, and
    /// still none may be shown after a rewarded video.
    /// </summary>
    [Fact]
    public void A_skip_through_a_video_passes_the_level_with_its_coins_and_no_interstitial_follows()
    {
        using var game = TestGame.AtLevel(12, Board, new GameSetup { WithSdk = true }.With("count_down_to_first_time_show_ads", 0)).Start();
        game.Pour(0, 3);
        var before = Shop.Coin;
        WaitForVideo(game);
        game.Press("SkipLevel");
        game.RunUntil(() => game.Clients!.Ads.Screen.Showing != null, 200, "the video to show");
        Assert.True(game.Clients!.Ads.Screen.FinishRewarded());
        Assert.True(game.Clients.Ads.Screen.CloseFullScreen());
        game.RunUntil(() => GameController.CurrentLevel == 12, 1000, "the reward");
        Assert.Equal(before + GameController.RunningTunables.COIN_PER_LEVEL, Shop.Coin);
        Assert.True(PopupController.instance!.PopupWin!.ActiveSelf);
        Assert.Equal((0, 0), (game.Controller.MoreTube, game.Controller.Statistics.playGameInfo.move_count));
        Assert.Equal(1, game.Controller.Statistics.playGameInfo.click_reward_count);
        game.Host.RunFor(1.5);
        game.Press("Next");
        game.RunUntil(() => !PopupController.instance.PopupWin.ActiveSelf, 600, "the next level");
        Assert.Empty(game.Recorded(new EventQuery { Name = "show_interstitial" }));
        Assert.Equal(["skip_level"], game.Sent("video_rewarded", "reward_booster"));
    }

    /// <summary>
    /// Held boosters come first, so 2 held with 500 coins reads 2. With none held, 120 coins give
    /// the plus and 119 do not. Skip never reads plus, even with 500 coins, so it falls back to the
    /// video icon.
    /// </summary>
    [Theory]
    [InlineData("MoreTube", 0, 120, false, "+", true, false)]
    [InlineData("MoreTube", 0, 119, false, "0", false, false)]
    [InlineData("MoreTube", 0, 0, true, "0", false, true)]
    [InlineData("MoreTube", 2, 500, true, "2", true, false)]
    [InlineData("Undo", 0, 120, false, "+", true, false)]
    [InlineData("Undo", 0, 119, false, "0", false, false)]
    [InlineData("Undo", 0, 0, true, "0", false, true)]
    [InlineData("Undo", 3, 0, true, "3", true, false)]
    [InlineData("SkipLevel", 0, 500, true, "0", false, true)]
    [InlineData("SkipLevel", 2, 0, false, "2", true, false)]
    public void A_label_reads_plus_only_when_none_is_held_and_the_coins_pay_and_with_none_the_video_icon_shows_when_a_video_is_ready(
        string button, int held, int coins, bool video, string label, bool badge, bool adIcon)
    {
        var key = button switch { "MoreTube" => "nTube", "Undo" => "nUndo", _ => "nSkip" };
        using var game = TestGame.AtLevel(12, Board, new GameSetup { WithSdk = video }).Start();
        Shop.Coin = coins;
        if (video)
        {
            WaitForVideo(game);
        }

        game.Host.Context.Prefs.SetInt(key, held);
        // The count was written straight to the preferences, so the labels must be refreshed
        // before they are read.
        game.Controller.RefreshTopCoin(true);
        var script = game.Named(button).GetComponent<BoosterScript>()!;
        Assert.Equal((label, badge, adIcon), (script.Label, script.imgText!.ActiveSelf, script.AdIconShown));
    }

    /// <summary>
    /// Text that is no number, and even the text 3, counts as nothing held. For the stored size
    /// this means no extra tube, so the board keeps its four tubes.
    /// </summary>
    [Theory]
    [InlineData("nTube", "many")]
    [InlineData("nSkip", "3")]
    [InlineData("MoreTube", "two")]
    public void A_count_stored_as_text_reads_as_zero_with_an_error_line(string key, string text)
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(12, Board, prefs: c => c.Prefs.SetString(key, text)).Start();
        Assert.Contains(log.Errors, e => e.Contains($"'{key}'", StringComparison.Ordinal) && e.Contains("not a whole number", StringComparison.Ordinal));
        Assert.Equal(0, StoredCount.Read(key));
        Assert.Equal(Board.Length, game.Tubes.Count);
        Assert.Equal("0", game.Named(key == "nSkip" ? "SkipLevel" : "MoreTube").GetComponent<BoosterScript>()!.Label);
    }

    /// <summary>
    /// Negative counts read as 0, and the extra tube size is also capped at the four balls of a
    /// tube, so 99 reads as 4. Only that last case adds a fifth tube.
    /// </summary>
    [Theory]
    [InlineData("nTube", -5, 0)]
    [InlineData("nSkip", -1, 0)]
    [InlineData("MoreTube", -2, 0)]
    [InlineData("MoreTube", 99, 4)]
    public void A_count_out_of_range_reads_by_its_write_rule(string key, int stored, int read)
    {
        using var game = TestGame.AtLevel(12, Board, prefs: c => c.Prefs.SetInt(key, stored)).Start();
        Assert.Equal(read, StoredCount.Read(key, key == "MoreTube" ? GameDefine.BALL_PER_TUBE : int.MaxValue));
        Assert.Equal(Board.Length + (read > 0 ? 1 : 0), game.Tubes.Count);
    }

    /// <summary>
    /// No time passes between the presses, so the second is ignored: the size is 1 and two of the
    /// three held uses remain.
    /// </summary>
    [Fact]
    public void A_booster_tapped_twice_within_the_guard_is_used_once()
    {
        using var game = TestGame.AtLevel(12, Board, prefs: c => c.Prefs.SetInt("nTube", 3)).Start();
        game.Press("MoreTube");
        game.Press("MoreTube");
        game.Host.RunFor(0.3);
        game.Settle();
        Assert.Equal((1, 2), (game.Controller.MoreTube, Boosters.nTube));
    }

    [Fact]
    public void While_a_pour_is_in_flight_undo_retry_and_the_boosters_do_nothing()
    {
        using var game = TestGame.AtLevel(12, Board, prefs: c => c.Prefs.SetInt("nTube", 1)).Start();
        // This pour has landed before the taps below start two more, between different pairs of
        // tubes, so that both are in flight together.
        game.Pour(0, 3);
        game.Tap(1);
        game.Tap(0);
        game.Tap(2);
        game.Tap(3);
        Assert.Equal(2, game.Controller.PoursInFlight);
        // One landed pour must not open play while the other still flies.
        game.RunUntil(() => game.Controller.PoursInFlight == 1, 400, "the first pour to land");
        Assert.False(game.Controller.PourComplete);
        foreach (var button in new[] { "Undo", "MoreTube", "Retry" })
        {
            game.Press(button);
        }

        // Undo and retry are also called directly, so the refusal can't rest on the buttons alone.
        game.Controller.ClickUndo();
        game.Controller.ClickRetry();
        // Three snapshots, one for each pour, show that undo took none away.
        Assert.Equal((3, 0, 1), (game.Controller.PreviousState.Levels.Count, game.Controller.MoreTube, Boosters.nTube));
        game.Settle();
        Assert.True(game.Controller.PourComplete);
        Assert.Equal(Board.Length, game.Tubes.Count);
    }

    /// <summary>
    /// Needs a game set up with the SDK. The video loads while the game runs, so this must come
    /// before any press or label that relies on one being ready.
    /// </summary>
    private static void WaitForVideo(TestGame game) =>
        game.RunUntil(() => AdsManager.Instance.IsVideoAdsReady(), 3000, "a rewarded video to load");
}
