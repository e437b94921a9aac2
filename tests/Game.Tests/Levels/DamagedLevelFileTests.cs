/*
 * Crosses a table of damaged level texts with five ways of reaching a level. For each pair, the
 * game is arranged so that the chosen path reads the damaged file, and the level after it holds
 * the Next board. The test then waits for the following index, compares the board with Next and
 * looks for an error naming the damaged file. Game and RandomChoice build the two kinds of set-up,
 * with the level index stored before the game is built.
 */
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Levels;

/// <summary>A level file that is not a playable level is skipped, with an error naming it, by every path that deals a board.</summary>
public sealed class DamagedLevelFileTests
{
    /// <summary>
    /// Playable and one pour from won: tube 1 into tube 0 completes colour 1. Its colours differ
    /// from those of Next, so the final board shows which file was dealt.
    /// </summary>
    private static readonly int[][] Good = [[1, 1, 1], [1], [2, 2, 2, 2]];
    private static readonly int[][] Next = [[3, 3, 3], [3]];

    /// <summary>
    /// Level texts by the reason they must be refused. The 600,000 ids take two characters each
    /// with their commas, about 1.2 MB.
    /// </summary>
    private static readonly Dictionary<string, string> Damages = new()
    {
        ["colour 13"] = Ids([[13, 13, 13], [13]]),
        ["colour 99"] = Ids([[99, 99, 99], [99]]),
        ["a colour three times and another five"] = Ids([[1, 1, 1, 2], [2, 2, 2, 2], []]),
        ["over 1 MB of ids"] = "{\"ids\":[" + string.Join(",", Enumerable.Repeat(1, 600_000)) + "]}",
        ["an already solved board"] = Ids([[1, 1, 1, 1], [], [2, 2, 2, 2]]),
        ["no legal pour"] = Ids([[1, 2, 1, 2], [2, 1, 2, 1]]),
        ["twenty tubes"] = Ids([[1, 1, 1], [1], .. Enumerable.Repeat(Array.Empty<int>(), 18)]),
    };

    /// <summary>
    /// Passes the key rather than the text, which the test looks up itself; seven damages on five
    /// paths give 35 cases.
    /// </summary>
    public static TheoryData<string, string> Cases
    {
        get
        {
            var cases = new TheoryData<string, string>();
            foreach (var damage in Damages.Keys)
            {
                foreach (var path in new[] { "start-up", "goto", "next", "retry", "random choice" })
                {
                    cases.Add(damage, path);
                }
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_level_file_is_skipped_to_the_next_level(string damage, string path)
    {
        // Opened before the game is built, so errors logged while the first level loads are caught
        // too.
        using var log = new LogRecorder();
        var text = Damages[damage];
        // Files up to 20 have the number index + 1, so skipping file 5 (index 4) ends at index 5,
        // which reads file 6. Goto takes a level number, so Goto(7) reads file 7.
        var (game, damagedFile, expectedIndex) = path switch
        {
            "start-up" => (Game(new GameSetup().Level(6, Next), 4, damaged: (5, text)), 5, 5),
            "goto" => (Game(new GameSetup().Level(3, Good).Level(8, Next), 2, damaged: (7, text)), 7, 7),
            "next" => (Game(new GameSetup().Level(4, Good).Level(6, Next), 3, damaged: (5, text)), 5, 5),
            "retry" => (Game(new GameSetup().Level(5, Good).Level(6, Next), 4), 5, 5),
            _ => (RandomChoice(text), LevelSource.LevelFileNumber(600), LevelSource.FixedLevelCount + 1),
        };

        using (game)
        {
            game.Start();
            // Start-up and random choice have no case here, since Start has already read their
            // damaged file.
            switch (path)
            {
                case "goto":
                    game.Controller.Goto(7);
                    break;
                case "next":
                    game.Pour(1, 0);
                    game.Controller.NextGame(1);
                    break;
                case "retry":
                    // The file has to be good for the first deal, so it is damaged on disk only
                    // now; the retry must read it again to notice.
                    File.WriteAllText(Path.Combine(game.Host.Context.Assets.Root, "Levels", "lv_5.json"), text);
                    game.Controller.ClickRetry();
                    break;
            }

            // The index is checked as well as the tubes, because the old board may still be
            // standing.
            game.RunUntil(() => GameController.CurrentLevel == expectedIndex && game.Tubes.Count > 0, 2000, "the next playable level");
            game.Settle();
            Assert.Equal(Next, game.Board());
            // The closing quote in the pattern keeps lv_5 from matching a name such as lv_50.
            Assert.Contains(log.Errors, e => e.Contains($"Levels/lv_{damagedFile}'", StringComparison.Ordinal));
        }
    }

    private static TestGame Game(GameSetup setup, int levelIndex, (int File, string Text)? damaged = null)
    {
        if (damaged is { } file)
        {
            setup.RawLevels[file.File] = file.Text;
        }

        return new TestGame(setup, null, c => c.Prefs.SetInt("CurrentLevel", levelIndex));
    }

    // The random choice kept for level index 1800 names a damaged file; the next index draws again among good ones.
    private static TestGame RandomChoice(string text)
    {
        // Fills the files of the fixed sequence with Next, so whichever good level the second draw
        // picks gives the expected board.
        var setup = new GameSetup().Levels1To(LevelSource.LevelFileNumber(LevelSource.FixedLevelCount - 1), Next);
        setup.Levels.Remove(LevelSource.LevelFileNumber(600));
        setup.RawLevels[LevelSource.LevelFileNumber(600)] = text;
        return new TestGame(setup, null, c =>
        {
            c.Prefs.SetInt("CurrentLevel", LevelSource.FixedLevelCount);
            // The record's 1800 has to equal the level index stored above for its choice of 600 to
            // be used.
            c.Prefs.SetString("SaveLevelRandom", "{\"currentLevel\":1800,\"levelRandom\":600}");
        });
    }

    /// <summary>
    /// Takes at most four balls per tube: ToIds pads with 4 minus the length, and a negative count
    /// throws.
    /// </summary>
    private static string Ids(int[][] tubes) => "{\"ids\":[" + string.Join(",", GameSetup.ToIds(tubes)) + "]}";
}
