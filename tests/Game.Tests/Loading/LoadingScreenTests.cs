/*
 * Checks the timing and look of the loading screen shown at launch, driving a headless game frame
 * by frame. One test measures when play starts at three frame rates, one samples the text and the
 * balls after each frame, and one runs a script with the network cut. All three use the same small
 * board, which matters only as something to load.
 */
using System.Text.Json.Nodes;
using Tubeshift.Game.Shell.Loading;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Loading;

public sealed class LoadingScreenTests
{
    private static readonly int[][] Board = [[1, 1, 1], [1], [2, 2, 2, 2]];

    /// <summary>
    /// At the two faster rates the sum is 0.1 + 100 × 0.017 + 0.75 + 0.65 = 3.2 s. A 1/60 s frame
    /// is slightly shorter than 0.017 s, so rounding each step up to two frames would take about
    /// 3.33 s for the steps alone and fail. At 1/30 s each step costs a whole frame, which gives
    /// about 4.83 s.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 120, 3.2)]
    [InlineData(1.0 / 60, 3.2)]
    [InlineData(1.0 / 30, 0.1 + (100 / 30.0) + 0.75 + 0.65)]
    public void The_board_comes_0_1_s_and_a_hundred_steps_of_0_017_s_or_a_frame_and_0_75_s_and_the_fade_s_0_65_s_after_launch(double frame, double expected)
    {
        using var game = TestGame.AtLevel(3, Board, new GameSetup { FrameDelta = frame });
        game.RunUntil(() => game.Controller.GameStarted, 2000, "the game to start");
        Assert.True(game.Controller.gameScreen!.ActiveSelf);
        Assert.InRange(game.Now, expected - 1e-6, expected + (2 * frame));
        Assert.False(game.Controller.loadingScreen!.ActiveSelf);
    }

    [Fact]
    public void The_text_counts_its_dots_up_twice_and_the_balls_drop_in_at_steps_25_50_75_and_100()
    {
        using var game = TestGame.AtLevel(3, Board);
        var loading = LoadingController.Instance!;
        var texts = new List<(int Step, string Text)>();
        var dropped = new List<int>();
        // Step is still 0 on the first pass, so the loop is entered whatever IsLoading says before
        // the first frame.
        while (loading.IsLoading || loading.Step == 0)
        {
            game.Host.Step();
            var text = loading.txtLoading!.Content;
            // Only changes are recorded, so each entry pairs a text with the step at which it
            // first appeared.
            if (texts.Count == 0 || texts[^1].Text != text)
            {
                texts.Add((loading.Step, text));
            }

            for (var i = 0; i < loading.balls.Count; i++)
            {
                if (!dropped.Contains(i) && loading.balls[i].Transform.LocalScale.X > 0)
                {
                    dropped.Add(i);
                    // A scale above zero marks a ball as dropped in. Ball 0 is due at step 25 and
                    // ball 3 at step 100, and the check is exact, so a frame may not jump past one
                    // of those steps.
                    Assert.Equal((i + 1) * 25, loading.Step);
                }
            }
        }

        Assert.Equal([(0, "Loading"), (10, "Loading."), (30, "Loading.."), (50, "Loading..."), (60, "Loading."), (80, "Loading.."), (100, "Loading...")], texts);
        Assert.Equal([0, 1, 2, 3], dropped);
        Assert.Equal(LoadingController.Steps, loading.Step);
    }

    [Fact]
    public void With_the_network_cut_at_launch_the_loading_screen_ends_on_time_and_the_state_line_follows_it()
    {
        using var game = TestGame.AtLevel(3, Board, new GameSetup { FrameDelta = 1.0 / 60 });
        game.Host.SetOffline(true);
        // The two state lines are taken at 1 s and 3.3 s, on either side of the 3.2 s at which
        // loading ends. Both come well before the offline popup is due at 6.5 s.
        var (code, lines, _) = GameScript.Run(game, "wait 1", "state", "wait 2.3", "state");
        Assert.Equal(0, code);
        Assert.True((bool)JsonNode.Parse(lines[0])!["loading"]!);
        Assert.False((bool)JsonNode.Parse(lines[1])!["loading"]!);
        Assert.False((bool)JsonNode.Parse(lines[1])!["offlinePopup"]!);
    }
}
