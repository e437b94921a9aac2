/*
 * Compares the output of BoardJsonWriter and UndoHistoryEncoder with what JsonSerializer gives for
 * the same records, through SavedText. Boards and coverings are checked one at a time. Histories
 * are checked by a script of steps run against a single encoder, because what it did for one save
 * may affect the next. Texts from earlier saves are read again at the end of each script.
 */
using System.Text;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Tests.Data;

/// <summary>The saved board, covering and history are written byte for byte as their stored form has always been.</summary>
public sealed class SavedTextTests
{
    /// <summary>
    /// The rows below pick boards by index, and pushes take them in this order, so a board added in
    /// the middle shifts both. The two-digit ids make tubes of equal size differ in text length.
    /// </summary>
    private static readonly int[][][] Boards =
    [
        [[2, 1, 1, 3], [], [1, 1, 3, 3], [2, 2, 2, 3]],
        [[2, 1, 1], [3], [1, 1, 3, 3], [2, 2, 2, 3]],
        [[12, 10, 11], [11, 11, 10, 12], [10, 12], [], [12, 11, 10, 10]],
        [[], [], [4, 4, 5, 5], [5, 5, 4, 4]],
        [[1], [2, 1], [1, 2, 2, 2], [1]],
    ];

    /// <summary>
    /// The writer formats numbers without judging them, so the last row may hold values no covering
    /// could have. int.MinValue is there because it has no positive int counterpart, which breaks a
    /// formatter that simply negates first.
    /// </summary>
    public static TheoryData<string, int, int[]> BoardsAndCoverings => new()
    {
        { "a hidden-ball level as dealt", 0, [3, 0, 3, 3] },
        { "a hidden-ball level part uncovered", 1, [2, 0, 1, 0] },
        { "two-digit colour ids", 2, [0, 0, 0, 0, 0] },
        { "a golden level whose collected tubes are empty", 3, [0, 0, 0, 0] },
        { "the extra tube holding a ball", 4, [0, 0, 0, 0] },
        { "numbers of every length and sign", 2, [-7, 0, 123_456_789, int.MinValue, int.MaxValue] },
    };

    [Theory]
    [MemberData(nameof(BoardsAndCoverings))]
    public void A_board_and_its_covering_are_written_as_the_serialiser_writes_them(string why, int board, int[] covering)
    {
        var level = Snapshot(board);
        var hidden = new LevelHidden { hiddenIndex = covering };
        Assert.True(SavedText.Serialised(level) == Encoding.UTF8.GetString(BoardJsonWriter.Write(level)), why);
        Assert.Equal(SavedText.Serialised(hidden), Encoding.UTF8.GetString(BoardJsonWriter.Write(hidden)));
    }

    // Steps: push (a pour's snapshot), pop (an undo), extra (the extra tube added to every snapshot), repeat (the newest
    // snapshot object pushed again), many (a hundred pours, past the buffer's first size), restore (the history read back
    // from its stored text), clear (a new history object), reset (a new board: the saved history deleted), save.
    [Theory]
    [InlineData("an empty history", "save")]
    [InlineData("pours push one snapshot each", "push save push save push save")]
    [InlineData("undos drop the newest and pours add others", "push push push save pop save push save pop pop save push save")]
    [InlineData("a pour after an undo that was not saved", "push push save pop push save push save")]
    [InlineData("every snapshot undone, and pours again", "push push save pop pop save push save")]
    [InlineData("the extra tube gives every snapshot an empty tube", "push push save extra save push save")]
    [InlineData("the same snapshot object twice", "push repeat repeat save pop save")]
    [InlineData("a long history grows the buffer and keeps its oldest snapshots", "push save many save pop pop save many save")]
    [InlineData("a history restored from its stored text goes on", "push push save restore save push save")]
    [InlineData("a new history object with nothing deleted", "push push push save clear save push save")]
    [InlineData("a new board after the history was deleted", "push push save reset clear push save pop save")]
    public void An_undo_history_is_written_as_the_serialiser_writes_it_after_every_change(string why, string steps)
    {
        var history = new ListLevel();
        var encoder = new UndoHistoryEncoder();
        var saves = new List<(UndoHistoryText Text, string Expected)>();
        // Counts pushes and is not lowered by a pop. After three pushes and a pop, the next push
        // adds board 3, not board 2 again, so stale text of the removed snapshot would show.
        var pushed = 0;
        foreach (var step in steps.Split(' '))
        {
            switch (step)
            {
                case "push":
                    // The newest snapshot sits at index 0, so pop removes there and the oldest
                    // stays last.
                    history.Levels.Insert(0, Snapshot(pushed++ % Boards.Length));
                    break;
                case "many":
                    for (var i = 0; i < 100; i++)
                    {
                        history.Levels.Insert(0, Snapshot(pushed++ % Boards.Length));
                    }

                    break;
                case "pop":
                    history.Levels.RemoveAt(0);
                    break;
                case "extra":
                    foreach (var snapshot in history.Levels)
                    {
                        // The snapshot object stays the same while its content changes, so an
                        // encoder that knows a snapshot only by its reference would write the old
                        // tubes.
                        snapshot.Tubes = [.. snapshot.Tubes, new TubeDescriptor()];
                    }

                    break;
                case "repeat":
                    history.Levels.Insert(0, history.Levels[0]);
                    break;
                case "restore":
                    // The text is equal but every snapshot is a new object, and the encoder is not
                    // told of the exchange.
                    history = BoardJson.ReadListLevel(SavedText.Serialised(history), "test")!;
                    break;
                case "clear":
                    // Only the history is replaced. The encoder keeps its state unless the script
                    // has a reset step too.
                    history = new ListLevel();
                    break;
                case "reset":
                    encoder.Reset();
                    break;
                // Any word not matched above counts as a save.
                default:
                    var text = encoder.Encode(history);
                    var expected = SavedText.Serialised(history);
                    Assert.True(expected == SavedText.Of(text), $"{why}: after '{steps}'");
                    if (history.Levels.Count > 0)
                    {
                        // This is asked straight after Encode, while the text is still the latest
                        // one. An empty history is left out, so nothing is required of TryGetBytes
                        // there.
                        Assert.True(text.TryGetBytes(out var bytes), "the latest text is whole in the buffer");
                        Assert.Equal(expected, Encoding.UTF8.GetString(bytes));
                    }

                    Assert.Equal(Encoding.UTF8.GetByteCount(expected), text.ByteCount);
                    saves.Add((text, expected));
                    break;
            }
        }

        // What the store still holds of an earlier save (an abandoned batch gives it back) reads as it was written.
        foreach (var (text, expected) in saves[..^1])
        {
            // Later saves, and in one script a Reset, have gone through the same encoder since, so
            // each text must still give its own bytes and length. The last save is left out
            // because it was checked when made.
            Assert.Equal(expected, SavedText.Of(text));
        }
    }

    /// <summary>
    /// Builds new objects and copies the ball lists on each call, so two pushes of the same board
    /// share nothing and the extra step cannot reach the static boards.
    /// </summary>
    private static Level Snapshot(int board) =>
        new() { Tubes = [.. Boards[board].Select(static balls => new TubeDescriptor { Balls = [.. balls] })] };
}
