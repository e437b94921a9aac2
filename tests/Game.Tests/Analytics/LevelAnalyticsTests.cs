/*
 * Checks which analytics and attribution events a level sends, and what statistics survive a
 * restart of the game. Most tests start a TestGame on a board one pour from winning, play it and
 * read back the recorded events. Restart tests dispose one game and start another on the same
 * ScratchFolder, which carries over preferences, the board in progress and the event record.
 * CurrentLevel counts from 0 while events and AtLevel count from 1: level 3 is played with
 * CurrentLevel 2, and winning it makes that 3.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Platform.Events;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Analytics;

public sealed class LevelAnalyticsTests
{
    /// <summary>
    /// A tube is complete with four units of one colour, so pouring tube 1 onto tube 0 wins.
    /// </summary>
    private static readonly int[][] OneMoveToWin = [[1, 1, 1], [1], [2, 2, 2, 2]];

    // Level 1's guide lets only its move through: the first tube onto the second.
    private static readonly int[][] GuidedMoveToWin = [[1], [1, 1, 1], [2, 2, 2, 2]];

    [Fact]
    public void Winning_level_1_after_a_retry_reports_each_start_and_the_end_and_its_milestones_once()
    {
        using var game = TestGame.AtLevel(1, GuidedMoveToWin, new GameSetup { WithSdk = true }).Start();
        // Ends the first attempt as lost, so the session has two starts and two ends but only one
        // level_up.
        game.Controller.ClickRetry();
        game.NewBoard();
        game.Pour(0, 1);
        game.RunUntil(() => GameController.CurrentLevel == 1, 200, "the win");

        // Keeps the order of sending, which the next assertion checks too: the start milestones
        // come once, between the first level_start and the retry's level_end.
        var level = game.AnalyticsEvents().Where(static n => n.Contains("level", StringComparison.Ordinal)).ToList();
        Assert.Equal(["level_start", "classic_start_level_0001", "start_level_001", "level_end", "level_start", "level_end", "level_up"], level);
        var starts = game.Recorded(new EventQuery { Name = "level_start" }).Select(Network);
        // Compared as JSON text, so the order of the parameters and the flags being strings, not
        // booleans, count as well.
        Assert.Equal(
            [
                """{"level":1,"mode":"classic","phase":1,"is_first_play":"true","network_connect_type":"wifi"}""",
                """{"level":1,"mode":"classic","phase":1,"is_first_play":"false","network_connect_type":"wifi"}""",
            ],
            starts);
        var ends = game.Recorded(new EventQuery { Name = "level_end" });
        Assert.Equal(("false", "retry"), ((string)ends[0].Parameters["success"]!, (string)ends[0].Parameters["lose_cause"]!));
        var won = ends[1].Parameters;
        // One move and not a first play: the values describe the attempt after the retry, not the
        // level as a whole.
        Assert.Equal((1, 1, 0, "true", "false"), ((int)won["level"]!, (int)won["move_count"]!, (int)won["use_booster_count"]!, (string)won["success"]!, (string)won["is_first_play"]!));
        Assert.InRange((int)won["play_time"]!, 0, 3);
        // The cause belongs to lost attempts only; on a win the key must be missing altogether.
        Assert.False(won.ContainsKey("lose_cause"));
        Assert.Equal("1", (string)game.Recorded(new EventQuery { Name = "level_up" }).Single().Parameters["level"]!);
        Assert.Equal(1, (int)game.Recorded(new EventQuery { Name = "play_game_info" }).Single().Parameters["click_replay_count"]!);
        Assert.Equal("tut_1", (string)game.Recorded(new EventQuery { Name = "tutorial_complete" }).Single().Parameters["placement"]!);
    }

    [Fact]
    public void The_first_attempt_of_a_new_install_counts_as_a_first_play()
    {
        using var game = TestGame.AtLevel(3, OneMoveToWin, new GameSetup { WithSdk = true }).Start();
        game.Pour(1, 0);
        game.RunUntil(() => GameController.CurrentLevel == 3, 200, "the win");

        Assert.Equal("true", (string)game.Recorded(new EventQuery { Name = "level_end" }).Single().Parameters["is_first_play"]!);
    }

    [Fact]
    public void Only_the_first_start_of_a_level_is_a_first_play_and_its_starts_after_restarts_are_not()
    {
        using var data = new ScratchFolder();
        // Level 3 needs two pours, so that one can be made before a restart and the other after
        // it; the second board serves level 4.
        var setup = new GameSetup { WithSdk = true }
            .Level(LevelSource.LevelFileNumber(2), [[1, 1, 1], [1], [2, 2, 2], [2]])
            .Level(LevelSource.LevelFileNumber(3), OneMoveToWin);
        // Starts and closes without a move, which is enough to send the first level_start. The
        // preference is set only here, as later runs find it in the folder.
        using (new TestGame(setup, data.Path, static c => c.Prefs.SetInt("CurrentLevel", 2)).Start())
        {
        }

        using (var beforeAnyPour = new TestGame(setup, data.Path).Start())
        {
            // Fills tube 0 but leaves tubes 2 and 3 unfinished, so the next run continues from a
            // saved board.
            beforeAnyPour.Pour(1, 0);
        }

        using var onTheSavedBoard = new TestGame(setup, data.Path).Start();
        onTheSavedBoard.Pour(3, 2);
        onTheSavedBoard.RunUntil(() => GameController.CurrentLevel == 3, 200, "the win");
        onTheSavedBoard.Controller.NextGame(0);
        // Four starts in all, because the record includes those of the two earlier runs: three of
        // level 3, then one of level 4.
        onTheSavedBoard.RunUntil(() => onTheSavedBoard.Sent("level_start").Count == 4, 2000, "the next level's start");

        Assert.Equal(["3", "3", "3", "4"], onTheSavedBoard.Sent("level_start", "level"));
        Assert.Equal(["true", "false", "false", "true"], onTheSavedBoard.Sent("level_start", "is_first_play"));
    }

    [Fact]
    public void In_test_mode_nothing_is_sent_but_the_user_level_is_still_set()
    {
        // Created before the game so that it also catches messages logged during the start.
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(4, OneMoveToWin, new GameSetup { WithSdk = true }, static c => c.Prefs.SetInt("TestLevel", 1)).Start();
        game.Pour(1, 0);
        game.RunUntil(() => GameController.CurrentLevel == 4, 200, "the win");
        // Called directly, to show that an attribution event is held back as well.
        EventTracking.LogEventAppflyerShowInter("click_next");

        Assert.DoesNotContain(game.AnalyticsEvents(), static n => n is "level_start" or "level_end" or "level_up" or "screen_view" or "start_level_004");
        // LaunchApp is the one attribution event that may appear in test mode.
        Assert.DoesNotContain(game.Recorded(new EventQuery { Client = EventClients.Attribution }), static e => e.Kind == "event" && e.Name != "LaunchApp");
        Assert.Equal("4", (string)game.Recorded(new EventQuery { Name = "level" }).Last().Parameters["value"]!);
        Assert.Equal(4, EngineContext.Current.Prefs.GetInt("user_property_level"));
        // The calls still reach EventTracking and are logged with their values; only the sending
        // is left out.
        Assert.Contains("EventTracking: LogEventGameWin 4, 0, 0, 1, True", log.Messages);
        Assert.Contains("EventTracking: LogEventLevelUp 4", log.Messages);
        Assert.Contains("EventTracking: LogLevelAppFlyer start_level_004", log.Messages);
    }

    /// <summary>
    /// Level 7 is a milestone for neither service, 4 and 20 are for both, and 8 and 100 for
    /// analytics only. Names pad the level to three digits.
    /// </summary>
    [Theory]
    [InlineData(7, null, null)]
    [InlineData(4, "start_level_004", "start_level_004")]
    [InlineData(8, "start_level_008", null)]
    [InlineData(100, "start_level_100", null)]
    [InlineData(20, "start_level_020", "start_level_020")]
    public void Level_milestones_go_to_analytics_and_attribution_only_for_their_levels(int level, string? analytics, string? attribution)
    {
        using var game = TestGame.AtLevel(2, OneMoveToWin, new GameSetup { WithSdk = true }).Start();
        // Events from the game's own start are skipped by count, so only those of the two calls
        // below are judged.
        var before = game.Recorded().Count;
        EventTracking.LogLevelFirebase(level);
        EventTracking.LogLevelAppFlyer(level);

        var sent = game.Recorded().Skip(before).Where(static e => e.Kind == "event").ToList();
        // SingleOrDefault gives null when nothing was sent and throws on a second event, so
        // duplicates fail the test too.
        Assert.Equal(analytics, sent.SingleOrDefault(static e => e.Client == EventClients.Analytics)?.Name);
        Assert.Equal(attribution, sent.SingleOrDefault(static e => e.Client == EventClients.Attribution)?.Name);
    }

    [Fact]
    public void Restarting_level_4_sends_its_milestones_once_because_the_level_log_holds_it()
    {
        var setup = new GameSetup { WithSdk = true };
        using var data = new ScratchFolder();
        using (var first = new TestGame(setup.Level(LevelSource.LevelFileNumber(3), OneMoveToWin), data.Path, static c => c.Prefs.SetInt("CurrentLevel", 3)).Start())
        {
            // Tube 2 already holds four units of the other colour, so this does not win and level
            // 4 is still in progress at the restart.
            first.Pour(0, 2);
        }

        using var second = new TestGame(setup, data.Path).Start();

        // The log holds the last level whose milestones went out; finding 4 there, the second
        // start sends level_start again but not start_level_004.
        Assert.Equal(4, second.Controller.Statistics.CurrentLevelLog);
        Assert.Single(second.Recorded(new EventQuery { Client = EventClients.Analytics, Name = "start_level_004" }));
        Assert.Single(second.Recorded(new EventQuery { Client = EventClients.Attribution, Name = "start_level_004" }));
        Assert.Equal(2, second.Recorded(new EventQuery { Name = "level_start" }).Count);
    }

    [Fact]
    public void A_restart_keeps_the_statistics_and_the_play_timer_of_the_level_in_progress()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(5), [[1, 2], [2, 1], [1, 1, 2, 2], []]);
        using (var first = new TestGame(setup, data.Path, static c => c.Prefs.SetInt("CurrentLevel", 5)).Start())
        {
            // Leaves a single unit in tube 0 that matches the top of tube 1; without this pour the
            // next one would put unlike colours together.
            first.Pour(0, 3);
            first.Pour(1, 0);
            first.Host.RunFor(3);
            Assert.Equal(2, first.Controller.Statistics.playGameInfo.move_count);
        }

        using var second = new TestGame(setup, data.Path).Start();

        var info = second.Controller.Statistics.playGameInfo;
        // Level 6 is CurrentLevel 5 counted from 1. Both moves are there before anything is poured
        // in this run, in the live statistics and in the saved copy.
        Assert.Equal((6, 2, 4, 4, 2), (info.level, info.move_count, info.num_tube_start, info.num_tube_end, second.Controller.Statistics.SavePlayerGameInfo!.move_count));
        // At least the 3 seconds run before the restart; the upper bound leaves room for the
        // starts and pours.
        Assert.InRange(second.Controller.Statistics.PlayTimer, 3, 7);
    }

    [Fact]
    public void After_a_restart_the_level_end_counts_the_play_time_from_before_it()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup { WithSdk = true }.Level(LevelSource.LevelFileNumber(5), [[1, 1, 1], [1], [2, 2, 2], [2]]);
        using (var first = new TestGame(setup, data.Path, static c => c.Prefs.SetInt("CurrentLevel", 5)).Start())
        {
            first.Pour(1, 0);
            // Longer than the second run takes, so a play_time of 11 or more can only come from
            // adding both runs.
            first.Host.RunFor(11);
        }

        using var second = new TestGame(setup, data.Path).Start();
        second.Pour(3, 2);
        second.RunUntil(() => GameController.CurrentLevel == 6, 200, "the win");

        Assert.InRange((int)second.Sent("level_end").Single()["play_time"]!, 11, 14);
    }

    /// <summary>
    /// Without WithSdk analytics does not become ready. The log must then stay at 0, as moving it
    /// on would mark milestones as sent that never went out.
    /// </summary>
    [Fact]
    public void When_analytics_is_not_ready_a_level_start_sends_nothing_and_keeps_the_level_log()
    {
        using var game = TestGame.AtLevel(4, OneMoveToWin).Start();

        Assert.False(TavikAnalyticTracker.FirebaseReady);
        Assert.Equal(0, game.Controller.Statistics.CurrentLevelLog);
    }

    /// <summary>
    /// The parameters as sent, in their own order, for comparing whole events as text.
    /// </summary>
    private static string Network(RecordedEvent recorded) => recorded.Parameters.ToJsonString();
}
