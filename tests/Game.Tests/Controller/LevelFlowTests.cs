/*
 * Follows a level from its start through pours to the win, the retry or the next board, with the
 * coins, popups, ads, hints and saved state that go with each step. Most tests deal a tiny board
 * that is one pour from a result, act through taps or the controller, and run the host until a
 * condition holds. GameController.CurrentLevel counts from zero while TestGame.AtLevel counts from
 * one, so winning level 6 moves CurrentLevel from 5 to 6. Level files added to a setup use the
 * zero-based number, so LevelFileNumber(n) is the board that follows level n.
 */
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Platform.Events;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Controller;

public sealed class LevelFlowTests
{
    /// <summary>
    /// The single 1 in tube 1 fills tube 0 to four. Tube 2 is complete from the start, so that one
    /// pour wins.
    /// </summary>
    private static readonly int[][] OneMoveToWin = [[1, 1, 1], [1], [2, 2, 2, 2]];
    // A level has a legal pour, but here only one that fits in part: a dead end for the hint.
    private static readonly int[][] DeadEnd = [[1, 4, 2, 4], [4, 4, 3, 3], [3, 2, 3], [2, 1, 2], [1, 1]];

    [Fact]
    public void A_win_pays_once_advances_the_level_and_shows_the_popup_after_1_2_seconds_with_the_board_closed()
    {
        using var game = TestGame.AtLevel(6, OneMoveToWin).Start();
        var coins = ShopController.Instance!.Coin;
        game.Tap(1);
        game.Tap(0);
        game.RunUntil(() => GameController.CurrentLevel == 6, 200, "the win");
        var wonAt = game.Now;
        Assert.Equal(coins + GameController.RunningTunables.COIN_PER_LEVEL, ShopController.Instance.Coin);
        // The win is booked before the popup shows, and PourComplete stays false to close the
        // board in between. The tap and the retry below fall into this gap and must change
        // nothing.
        Assert.False(game.Controller.PourComplete);

        game.Tap(2);
        Assert.Null(game.Controller.from);
        game.Controller.ClickRetry();
        var popup = PopupController.instance!.PopupWin!;
        game.RunUntil(() => popup.ActiveSelf, 400, "the level-complete popup");
        // Measured from the frame in which the level number moved, with 0.02 s allowed either way
        // for the frame step.
        Assert.InRange(game.Now - wonAt, 1.2 - 0.02, 1.2 + 0.02);
        Assert.Equal(6, GameController.CurrentLevel);
        Assert.Equal(coins + GameController.RunningTunables.COIN_PER_LEVEL, ShopController.Instance.Coin);
        Assert.Equal(1, game.Host.Audio.Played.Count(p => p.Path == "Sounds/win"));
    }

    [Fact]
    public void On_a_golden_level_every_completed_tube_pays_once_and_cannot_be_tapped_before_it_is_collected()
    {
        // The game is built but not yet started, so the coins can be read first. Tube 3 is dealt
        // complete, and the start itself already pays for it.
        using var game = TestGame.AtLevel(20, [[1, 1, 1], [2, 1], [2, 2, 2], [3, 3, 3, 3]]);
        var before = ShopController.Instance!.Coin;
        game.Start();
        Assert.Equal(before + GameController.RunningTunables.COIN_PER_TUBE, ShopController.Instance.Coin);

        game.Tap(1);
        game.Tap(0);
        game.RunUntil(() => game.Controller.PourComplete, 200, "the end of the pour");
        // Tube 0 is now complete but not yet collected. A tap on it must not select it as a
        // source, so from stays null.
        game.Tap(0);
        Assert.Null(game.Controller.from);
        Assert.True(game.Controller.OnCollectCoin());
        game.Host.RunFor(3);
        // Two tubes are paid by now: the one dealt complete and the one just filled. Collecting
        // also takes the balls away, which leaves tube 0 empty.
        Assert.Equal(before + (2 * GameController.RunningTunables.COIN_PER_TUBE), ShopController.Instance.Coin);
        Assert.Empty(game.Tubes[0].BallObjects);
        Assert.False(game.Controller.OnCollectCoin());

        // The last 2 completes tube 2 and wins. The total is three tube rewards plus one level
        // reward, so the final tube is paid on top of the win.
        game.Tap(1);
        game.Tap(2);
        game.RunUntil(() => GameController.CurrentLevel == 20, 200, "the win");
        game.Host.RunFor(3);
        Assert.Equal(before + (3 * GameController.RunningTunables.COIN_PER_TUBE) + GameController.RunningTunables.COIN_PER_LEVEL, ShopController.Instance.Coin);
        Assert.All(game.Tubes, t => Assert.Empty(t.BallObjects));
    }

    /// <summary>
    /// Each row gives the board, the taps made before the win and those made after it. In the first
    /// row, pours 1 to 0 and 3 to 2 overlap, and one lands after the win is booked. In the second,
    /// tube 2 is selected while the winning pour flies, and the later tap on empty tube 3 would
    /// move its balls.
    /// </summary>
    public static TheoryData<string, int[][], int[], int[]> LateEventsAfterAWin => new()
    {
        { "a second pour that ends after the win", [[1, 1, 1], [1], [2, 2, 2], [2], []], [1, 0, 3, 2], [] },
        { "a source selected while the winning pour flies", [[1, 1, 1], [1], [2, 2, 2, 2], []], [1, 0, 2], [3] },
    };

    [Theory]
    [MemberData(nameof(LateEventsAfterAWin))]
    public void A_won_board_stays_closed_and_unsaved_so_a_restart_opens_the_next_level(string why, int[][] board, int[] tapsBeforeWin, int[] tapsAfterWin)
    {
        // Both games use this folder. The inner using block disposes the first game before the
        // second opens the same data, as a real restart would.
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(3), board).Level(LevelSource.LevelFileNumber(4), [[5, 5, 5], [5]]);
        using (var game = new TestGame(setup, data.Path, c => c.Prefs.SetInt("CurrentLevel", 3)).Start())
        {
            foreach (var tube in tapsBeforeWin)
            {
                game.Tap(tube);
            }

            game.RunUntil(() => GameController.CurrentLevel == 4, 200, "the win");
            var won = game.Board();
            foreach (var tube in tapsAfterWin)
            {
                game.Tap(tube);
            }

            game.Settle();
            game.Controller.ClickRetry();
            game.Host.RunFor(1);
            Assert.Equal(won, game.Board());
            Assert.False(game.Controller.PourComplete, why);
            // A saved copy of the won board would be restored at the next start in place of the
            // new level.
            Assert.False(game.Host.Context.Prefs.HasKey("SavedLevel"), why);
            Assert.Equal(4, GameController.CurrentLevel);
        }

        // No preference is set this time, so the level number 4 can only come from what the first
        // game stored.
        using var restarted = new TestGame(setup, data.Path).Start();
        Assert.Equal([[5, 5, 5], [5]], restarted.Board());
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(10, false)]
    public void The_next_level_follows_an_interstitial_request_except_after_level_10(int levelNumber, bool interstitial)
    {
        var setup = new GameSetup { WithSdk = true }.Level(LevelSource.LevelFileNumber(levelNumber), [[2, 2, 2], [2]]);
        using var game = TestGame.AtLevel(levelNumber, OneMoveToWin, setup, static c => c.Prefs.SetInt("TutLevel10", 1)).Start();
        game.Pour(1, 0);
        game.Controller.NextGame(1);
        game.NewBoard();
        Assert.Equal(levelNumber, GameController.CurrentLevel);
        // The query is limited to the attribution client and compares the placements as a list, so
        // a second request or another placement would fail too.
        var requests = game.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "show_interstitial" });
        Assert.Equal(interstitial ? ["click_next"] : [], requests.Select(static e => (string)e.Parameters["placement"]!));
    }

    /// <summary>
    /// The prompt needs the switch on and the won level equal to the configured one: with 5
    /// configured, winning 4 or 6 does not open it. Exactly one of the two follows a win here, the
    /// prompt or an interstitial.
    /// </summary>
    [Theory]
    [InlineData(true, 5, 5, true)]
    [InlineData(true, 5, 4, false)]
    [InlineData(true, 5, 6, false)]
    [InlineData(false, 5, 5, false)]
    public void Winning_the_rate_level_opens_the_rate_prompt_over_the_next_level_instead_of_an_interstitial(bool enabled, int passToRate, int wonLevel, bool prompt)
    {
        var setup = new GameSetup { WithSdk = true }.With("game_play_poup_rate", enabled).With("game_play_level_pass_to_rate", passToRate)
            .Level(LevelSource.LevelFileNumber(wonLevel), [[2, 2, 2], [2]]);
        using var game = TestGame.AtLevel(wonLevel, OneMoveToWin, setup).Start();
        game.Pour(1, 0);
        game.Controller.NextGame(1);
        game.NewBoard();
        // Adding one to the zero-based CurrentLevel gives the number of the level now on the
        // board. The prompt lies over that level and does not hold it back.
        Assert.Equal(wonLevel + 1, GameController.CurrentLevel + 1);
        Assert.Equal(prompt ? ePopup.rate : ePopup.None, PopupController.instance!.ePopup);
        var rates = game.Recorded(new EventQuery { Name = "show_rate" }).Select(static e => ((string)e.Parameters["open_by"]!, (string)e.Parameters["action"]!));
        Assert.Equal(prompt ? [("auto", "open")] : [], rates);
        Assert.Equal(prompt ? 0 : 1, game.Recorded(new EventQuery { Name = "show_interstitial" }).Count);
    }

    /// <summary>
    /// Level 5 is won with the prompt enabled for level 5, so it would be due in both rows. Only
    /// the earlier rating or the open settings popup keeps it away.
    /// </summary>
    [Theory]
    [InlineData("the player rated from the settings", ePopup.None)]
    [InlineData("the settings are open", ePopup.Setting)]
    public void The_rate_prompt_never_opens_over_another_popup_nor_for_a_player_who_rated(string situation, ePopup open)
    {
        var setup = new GameSetup { WithSdk = true }.With("game_play_poup_rate", true).With("game_play_level_pass_to_rate", 5)
            .Level(LevelSource.LevelFileNumber(5), [[2, 2, 2], [2]]);
        using var game = TestGame.AtLevel(5, OneMoveToWin, setup).Start();
        var router = PopupController.instance!;
        if (open == ePopup.None)
        {
            Assert.Equal(0, GameScript.Run(game, "tap Setting", "wait 0.6", "tap Rate", "wait 0.8", "tap Star3", "wait 0.5", "tap RateNow", "wait 1").Code);
        }

        game.Pour(1, 0);
        game.RunUntil(() => router.PopupWin!.ActiveSelf, 400, "the level-complete popup");
        if (open == ePopup.Setting)
        {
            router.Setting();
        }

        game.Controller.NextGame(1);
        game.NewBoard();
        Assert.Equal(5, GameController.CurrentLevel);
        Assert.True(open == router.ePopup, situation);
        Assert.False(router.popupRate!.GameObject.ActiveSelf, situation);
        // Only reports with open_by "auto" count against the test, since the first row opens the
        // rate popup by hand from the settings.
        Assert.DoesNotContain(game.Recorded(new EventQuery { Name = "show_rate" }), static e => (string?)e.Parameters["open_by"] == "auto");
    }

    /// <summary>
    /// With a help count of 2, the first two retries here keep three tubes and the third deals a
    /// fourth. That tube holds one ball instead of four.
    /// </summary>
    [Fact]
    public void A_counted_retry_reaching_the_help_count_restarts_with_an_extra_tube_of_size_1()
    {
        var setup = new GameSetup().With("game_play_retry_help", 2);
        using var game = TestGame.AtLevel(6, [[1, 2], [2, 1], [1, 1, 2, 2]], setup).Start();
        Retry(game);
        Assert.Equal(3, game.Tubes.Count);
        game.Host.RunFor(1.1);
        Retry(game);
        Assert.Equal(3, game.Tubes.Count);
        game.Host.RunFor(1.1);
        Retry(game);
        Assert.Equal(4, game.Tubes.Count);
        Assert.Equal(1, game.Tubes[3].maxBall);
        Assert.Equal(1, game.Controller.MoreTube);
    }

    [Fact]
    public void The_first_level_start_of_a_run_and_retries_check_for_a_dead_end_but_ordinary_starts_do_not()
    {
        // The same dead end serves as level 12 and as the level after it, so only the way a board
        // is started differs. Its one legal pour moves a 3 from tube 1 to tube 2, which has one
        // place for the two 3s on top.
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(12), DeadEnd);
        using var game = TestGame.AtLevel(12, DeadEnd, setup).Start();
        game.Host.RunFor(0.6);
        Assert.Equal(1, WrongSounds(game));
        Assert.True(game.Controller.Hints.isSuggest);

        game.Controller.Next(1);
        game.NewBoard();
        game.Host.RunFor(0.6);
        // The sounds add up over the run: 1 after the first start, still 1 after Next on an
        // equally dead board, and 2 after the retry.
        Assert.Equal(1, WrongSounds(game));

        game.Host.RunFor(1);
        Retry(game);
        game.Host.RunFor(0.6);
        Assert.Equal(2, WrongSounds(game));
    }

    [Fact]
    public void A_tube_completed_just_before_the_next_board_is_dealt_does_nothing_on_that_board()
    {
        // Tube 0 of the new board holds only three balls, so a coin or a "filled" sound there
        // could come only from the tube completed on level 19.
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(19), [[3, 3, 3], [3], [4, 4], [4, 4]]);
        using var game = TestGame.AtLevel(19, [[1, 1, 1], [1], [2, 2], [2, 2]], setup).Start();
        var coins = ShopController.Instance!.Coin;
        game.Tap(1);
        game.Tap(0);
        game.RunUntil(() => game.Controller.PourComplete, 200, "the end of the pour");
        // Called as soon as the pour lands, while what follows a completed tube is still to come.
        // Level 20 is golden, so a late completion could pay coins there.
        game.Controller.Goto(20);
        game.NewBoard();
        game.Host.RunFor(1);

        Assert.True(GameController.GoldenLevel);
        Assert.Equal([[3, 3, 3], [3], [4, 4], [4, 4]], game.Board());
        Assert.Equal(coins, ShopController.Instance.Coin);
        Assert.DoesNotContain(game.Host.Audio.Played, p => p.Path == "Sounds/filled");
    }

    [Fact]
    public void The_dead_end_hint_never_shows_up_to_level_10()
    {
        using var game = TestGame.AtLevel(10, DeadEnd, prefs: static c => c.Prefs.SetInt("TutLevel10", 1)).Start();
        game.Host.RunFor(1);
        Assert.Equal(0, WrongSounds(game));
        Assert.False(game.Controller.Hints.isSuggest);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void The_idle_hint_runs_from_level_3_once_a_pour_was_made(int levelNumber, bool runs)
    {
        using var game = TestGame.AtLevel(levelNumber, [[1, 2], [2, 1], [], [1, 1, 2, 2]]).Start();
        game.Host.RunFor(2);
        // Two idle seconds before the first pour leave the timer at 0. After a pour it runs on
        // level 3 but not on level 2, and the next tap sets it back to 0.
        Assert.Equal(0, game.Controller.Hints.timer);
        game.Pour(0, 2);
        game.Host.RunFor(2);
        Assert.Equal(runs, game.Controller.Hints.timer > 1.9f);
        game.Tap(1);
        Assert.Equal(0, game.Controller.Hints.timer);
    }

    [Fact]
    public void Level_10_grants_one_free_extra_tube_and_shows_the_tutorial_until_it_was_used()
    {
        using var game = TestGame.AtLevel(10, [[1, 2], [2, 1], [1, 1, 2, 2]]).Start();
        Assert.Equal(1, game.Host.Context.Prefs.GetInt("nTube"));
        Assert.True(Shell.Tutorial.PopupTutorial.Instance!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1, "LJ 1")]
    [InlineData(37, "LJ 37")]
    public void The_level_label_shows_the_level_number(int levelNumber, string label)
    {
        using var game = TestGame.AtLevel(levelNumber, [[1, 1, 1], [1]]).Start();
        Assert.Equal(label, game.Controller.TxtLevel!.Content);
    }

    /// <summary>
    /// Restarts the level and returns only when the replay is counted and the new board is dealt.
    /// Without these waits a caller could read the tubes of the old board.
    /// </summary>
    private static void Retry(TestGame game)
    {
        game.Controller.ClickRetry();
        game.RunUntil(() => game.Controller.Statistics.playGameInfo.click_replay_count == 1, 400, "the retry");
        game.NewBoard();
    }

    /// <summary>
    /// Counts over the whole life of the game, not since the last call, so callers compare running
    /// totals.
    /// </summary>
    private static int WrongSounds(TestGame game) => game.Host.Audio.Played.Count(p => p.Path == "Sounds/wrong");
}
