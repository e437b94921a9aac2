/*
 * Drives the tutorial overlay through real play: each test starts a TestGame on a small board,
 * acts with Press, Tap or Pour, lets game time pass, and then reads what the overlay shows. The
 * overlay is reached through a static instance, so it can be read only once a game has started.
 * Tests about something happening once per install start several games in turn on one
 * ScratchFolder, whose stored preferences are the only link between them. Each of those games must
 * be disposed before the next one starts.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Tutorial;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Sdk.Ads;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Tutorial;

public sealed class TutorialTests
{
    /// <summary>
    /// Balls are listed bottom first. Pouring tube 0 onto tube 1 gives [] and [1, 1, 1, 1], so the
    /// guided move also wins the level.
    /// </summary>
    private static readonly int[][] Level1 = [[1, 1], [1, 1]];

    // Tube 0 is lifted: a three-ball tube topped by its colour takes it, a full one or one of another colour does not, an empty one is left unmarked.
    private static readonly int[][] Level2 = [[3, 1], [3, 2, 1], [2, 3, 2, 1], [3, 1, 2], []];
    /// <summary>
    /// The empty tube 2 leaves room for a legal pour, so this board does not set off the dead-end
    /// hint by itself.
    /// </summary>
    private static readonly int[][] Board = [[1, 2], [2, 1], [], [1, 1, 2, 2]];

    // Its only legal pour fits in part: a dead end.
    private static readonly int[][] DeadEnd = [[1, 4, 2, 4], [4, 4, 3, 3], [3, 2, 3], [2, 1, 2], [1, 1]];

    /// <summary>
    /// Looked up again on each use, so after a restart within one test it yields the current
    /// instance instead of one kept from the disposed game.
    /// </summary>
    private static PopupTutorial Overlay => PopupTutorial.Instance!;

    [Fact]
    public void Level_1_guides_the_first_move_from_the_first_tube_onto_the_second_and_then_goes()
    {
        using var game = TestGame.AtLevel(1, Level1, new GameSetup { WithSdk = true }).Start();
        Assert.Equal("guide", Overlay.Showing);
        Assert.False(game.Controller.boosterPanel!.ActiveSelf);
        var hand = Overlay.Hand!;
        Assert.InRange(hand.Position.X - game.Tubes[0].Transform.Position.X, -0.5f, 0.5f);

        game.Press("Tube_A");
        Assert.Equal(0, game.Controller.activeTubes.IndexOf(game.Controller.from!));
        Assert.True(Overlay.Text_lv1_2!.ActiveSelf);
        // The hand needs time to travel: before the press it was within half a unit of tube 0, and
        // now it must be as close to tube 1.
        game.Host.RunFor(0.6);
        Assert.InRange(hand.Position.X - game.Tubes[1].Transform.Position.X, -0.5f, 0.5f);

        // A tap beside the second target, on the first tube again, would put its ball back and leave the guide a step ahead.
        game.Tap(0);
        Assert.Same(game.Tubes[0], game.Controller.from);
        Assert.True(Overlay.Text_lv1_2.ActiveSelf);

        game.Press("Tube_B");
        Assert.Null(Overlay.Showing);
        // CurrentLevel counts from zero, so winning level 1 turns 0 into 1. The finished board is
        // still in place at that moment, which is why it can be compared next.
        game.RunUntil(() => GameController.CurrentLevel == 1, 400, "the win");
        Assert.Equal([[], [1, 1, 1, 1]], game.Board());
        Assert.Equal(["tut_1"], game.Sent("tutorial_begin", "placement"));
        Assert.Equal(["tut_1"], game.Sent("tutorial_complete", "placement"));
    }

    [Fact]
    public void Level_2_marks_each_tube_the_lifted_ball_may_go_onto_and_the_marks_go_with_the_selection()
    {
        using var game = TestGame.AtLevel(2, Level2).Start();
        Assert.Equal("none", Showing());
        game.Tap(0);
        Assert.Equal("marks", Showing());
        // The lifted ball is a 1. Tube 1 holds three balls topped by 1 and is accepted; tube 2 is
        // topped by 1 too but already holds four; tube 3 is topped by 2. Take limits the
        // comparison to the tubes on this board.
        Assert.Equal([false, true, false, false, false], Overlay.V.Take(Level2.Length).Select(static m => m.ActiveSelf));
        Assert.Equal([false, false, true, true, false], Overlay.X.Take(Level2.Length).Select(static m => m.ActiveSelf));
        Assert.InRange(Overlay.V[1].Transform.Position.X - game.Tubes[1].Transform.Position.X, -0.01f, 0.01f);

        // Tapping the lifted tube again puts the ball back here, unlike on level 1, where the
        // guide ignores that tap.
        game.Tap(0);
        Assert.Equal("none", Showing());
    }

    [Fact]
    public void The_undo_pointer_shows_on_level_3_once_per_install_and_goes_by_itself()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(2), Board);
        // Only the first start sets the level. The second passes no preferences, so its level
        // index of 2 and its memory of the hint both come from the folder.
        using (var first = new TestGame(setup, data.Path, static c => c.Prefs.SetInt("CurrentLevel", 2)).Start())
        {
            Assert.Equal("hint", Showing());
            var undo = first.Named("Undo").RectTransform.WorldCenter;
            Assert.True(Overlay.handDirection!.Position.X < undo.X);
            Assert.InRange(Overlay.handDirection.Position.Y - undo.Y, -0.01f, 0.01f);
            // The extra 0.6 seconds leaves time for the hint to disappear after its display time
            // has run out.
            first.Host.RunFor(GameDefine.TIME_SHOW_SUGGEST + 0.6);
            Assert.Equal("none", Showing());
            Assert.False(first.Controller.Hints.isSuggest);
        }

        using var second = new TestGame(setup, data.Path).Start();
        Assert.Equal("none", Showing());
    }

    /// <summary>
    /// Three starts separate dismissing from using. Closing the spotlight keeps the free tube
    /// (nTube stays 1), so it returns on the second start; using the tube there sets TutLevel10 to
    /// 1, and the third start stays quiet.
    /// </summary>
    [Fact]
    public void Level_10_spotlights_the_extra_tube_until_its_free_use_and_never_again_after_it()
    {
        using var data = new ScratchFolder();
        var setup = new GameSetup().Level(LevelSource.LevelFileNumber(9), Board);
        using (var first = new TestGame(setup, data.Path, static c => c.Prefs.SetInt("CurrentLevel", 9)).Start())
        {
            Assert.Equal("spotlight", Showing());
            first.Press("DestroyTut");
            first.Host.RunFor(0.6);
            Assert.False(Overlay.panel!.ActiveSelf);
            Assert.Equal(1, first.Host.Context.Prefs.GetInt("nTube"));
        }

        using (var second = new TestGame(setup, data.Path).Start())
        {
            Assert.Equal("spotlight", Showing());
            second.Host.RunFor(0.3);
            second.Press("BtnAddMoreTube");
            second.Host.RunFor(0.6);
            second.Settle();
            Assert.Equal("none", Showing());
            // In order: one extra tube added, no free ones left, and the tutorial recorded as
            // done.
            Assert.Equal((1, 0, 1), (second.Controller.MoreTube, second.Host.Context.Prefs.GetInt("nTube"), second.Controller.TutLevel10));
            Assert.Equal(Board.Length + 1, second.Tubes.Count);
        }

        using var third = new TestGame(setup, data.Path).Start();
        Assert.Equal("none", Showing());
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void An_idle_board_points_at_undo_after_eight_seconds_while_undos_are_held(int undos, bool shown)
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup().With("undo_default", undos)).Start();
        // Gives the undo button something to take back, so the number of undos held is what
        // separates the two cases.
        game.Pour(0, 2);
        // Checks both sides of the threshold: with a delay of 8 seconds the board is still quiet
        // at 6 and shows the hint at 8.2.
        game.Host.RunFor(GameDefine.TIME_DELAY_SHOW_SUGGEST - 2);
        Assert.Equal("none", Showing());
        game.Host.RunFor(2.2);
        Assert.Equal(shown ? "hint" : "none", Showing());
        Assert.Equal(shown, game.Controller.Hints.isSuggest);
        if (shown)
        {
            var undo = game.Named("Undo").RectTransform.WorldCenter;
            Assert.True(Overlay.handDirection!.Position.X < undo.X);
            // A tap on any tube counts as activity, and the hint must go well before its own
            // display time would end.
            game.Tap(1);
            game.Host.RunFor(0.6);
            Assert.Equal("none", Showing());
        }
    }

    [Fact]
    public void A_dead_end_points_at_the_extra_tube_with_the_wrong_sound_when_a_video_can_pay()
    {
        // Tube 1 ends in two 3s while tube 2 has room for one, so the only pour leaves a 3 behind.
        // The hint must therefore appear within 0.6 seconds, without the idle delay.
        using var game = TestGame.AtLevel(12, DeadEnd, new GameSetup { WithSdk = true }).Start();
        game.Host.RunFor(0.6);
        // A precondition of the case: the hint is expected here because a video is ready to pay
        // for the tube.
        Assert.True(AdsManager.Instance.IsVideoAdsReady());
        Assert.Equal("hint", Showing());
        var extraTube = game.Named("MoreTube").RectTransform.WorldCenter;
        Assert.True(Overlay.handDirection!.Position.X < extraTube.X);
        Assert.InRange(Overlay.handDirection.Position.Y - extraTube.Y, -0.01f, 0.01f);
        Assert.Single(game.Host.Audio.Played, static p => p.Path == "Sounds/wrong");
        game.Host.RunFor(GameDefine.TIME_SHOW_SUGGEST);
        Assert.Equal("none", Showing());
    }

    [Fact]
    public void The_first_hidden_ball_level_explains_itself_once_per_install()
    {
        using var data = new ScratchFolder();
        // Both starts share this setup with the flag off, so the popup's absence on the second
        // start comes from what the first one left in the folder.
        var setup = new GameSetup { HiddenBallsExplained = false }.Level(LevelSource.LevelFileNumber(10), [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]]);
        using (var first = new TestGame(setup, data.Path, static c => c.Prefs.SetInt("CurrentLevel", 10)).Start())
        {
            Assert.Equal(ePopup.Hidden, PopupController.instance!.ePopup);
            first.Host.RunFor(1.5);
            first.Press("Continue");
            first.Host.RunFor(0.8);
            Assert.Equal(ePopup.None, PopupController.instance.ePopup);
        }

        using var second = new TestGame(setup, data.Path).Start();
        Assert.Equal(ePopup.None, PopupController.instance!.ePopup);
    }

    [Fact]
    public void The_script_state_tells_the_tutorial_and_the_boosters()
    {
        using var game = TestGame.AtLevel(1, Level1).Start();
        // The first output line is read for the state before the tap and the second for the
        // selection after it.
        var (code, lines, errors) = GameScript.Run(game, "state", "tap Tube_A", "state");
        Assert.True(code == 0, errors);
        Assert.Contains("\"tutorial\":\"guide\"", lines[0], StringComparison.Ordinal);
        // Compared as literal text, so renaming, reordering or respacing these properties breaks
        // the test even when the values are right.
        Assert.Contains("\"boosters\":{\"nTube\":0,\"nUndo\":3,\"nSkip\":0,\"labels\":{\"MoreTube\":\"0\",\"Undo\":\"3\",\"SkipLevel\":\"0\"},\"adIcons\":{\"MoreTube\":false,\"Undo\":false,\"SkipLevel\":false}}", lines[0], StringComparison.Ordinal);
        Assert.Contains("\"selected\":0", lines[1], StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns null into a word, so that expectations can be written as plain strings.
    /// </summary>
    private static string Showing() => Overlay.Showing ?? "none";
}
