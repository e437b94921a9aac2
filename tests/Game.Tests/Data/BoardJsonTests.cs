/*
 * Pins the JSON text of boards, coverings, undo histories and random level choices in both
 * directions. Written text is compared character by character, so renaming or reordering a field
 * fails here. Reading answers broken text with null instead of an exception, and each broken board
 * must also log an error.
 */
using System.Text;
using Tubeshift.Game.Core.Data;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Data;

public sealed class BoardJsonTests
{
    [Fact]
    public void Records_are_written_compact_with_their_field_names_and_order()
    {
        var level = new Level { Tubes = [new TubeDescriptor { Balls = [3, 1] }, new TubeDescriptor()] };
        Assert.Equal("""{"Tubes":[{"Balls":[3,1]},{"Balls":[]}]}""", Encoding.UTF8.GetString(BoardJsonWriter.Write(level)));
        // The encoder returns a text object instead of bytes, so SavedText.Of copies it out first.
        // A tube whose Balls were not set is written as an empty array, not null.
        Assert.Equal("""{"Levels":[{"Tubes":[{"Balls":[]}]}]}""", SavedText.Of(new UndoHistoryEncoder().Encode(new ListLevel { Levels = [new Level { Tubes = [new TubeDescriptor()] }] })));
        Assert.Equal("""{"hiddenIndex":[2,0]}""", Encoding.UTF8.GetString(BoardJsonWriter.Write(new LevelHidden { hiddenIndex = [2, 0] })));
        Assert.Equal("""{"currentLevel":1800,"levelRandom":612}""", BoardJson.Write(new LevelRandom { currentLevel = 1800, levelRandom = 612 }));
    }

    [Fact]
    public void A_written_board_reads_back_the_same()
    {
        // The last tube holds five balls and still reads, so the reader leaves tube size to
        // BoardRules.
        var text = """{"Tubes":[{"Balls":[1,2,2]},{"Balls":[]},{"Balls":[1,1,1,2,2]}]}""";
        var level = BoardJson.ReadLevel(text, "test")!;
        Assert.Equal(text, Encoding.UTF8.GetString(BoardJsonWriter.Write(level)));
    }

    /// <summary>
    /// The ids 0 and -3 are valid integers yet refused, so the reader checks values as well as
    /// form.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("{\"Tubes\":")]
    [InlineData("{\"Tubes\":null}")]
    [InlineData("{\"Tubes\":[null]}")]
    [InlineData("{\"Tubes\":[{\"Balls\":null}]}")]
    [InlineData("{\"Tubes\":[{\"Balls\":[\"red\"]}]}")]
    [InlineData("{\"Tubes\":[{\"Balls\":[1.5]}]}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    [InlineData("{\"Tubes\":[{\"Balls\":[1,0]}]}")]
    [InlineData("{\"Tubes\":[{\"Balls\":[-3]}]}")]
    public void Text_that_is_not_a_board_reads_as_nothing_with_an_error_line(string text)
    {
        using var log = new LogRecorder();
        Assert.Null(BoardJson.ReadLevel(text, "Stored \"SavedLevel\""));
        Assert.Contains(log.Errors, e => e.StartsWith("Stored \"SavedLevel\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first text has a good snapshot before the null one: a single broken snapshot drops the
    /// whole history.
    /// </summary>
    [Theory]
    [InlineData("{\"Levels\":[{\"Tubes\":[{\"Balls\":[1]}]},null]}")]
    [InlineData("{\"Levels\":null}")]
    [InlineData("{\"Levels\":[{\"Tubes\":[{\"Balls\":[true]}]}]}")]
    [InlineData("{\"Levels\":[{\"Tubes\":[{\"Balls\":[2,0,2]}]}]}")]
    public void An_undo_history_with_a_broken_snapshot_reads_as_nothing(string text) =>
        Assert.Null(BoardJson.ReadListLevel(text, "Stored \"SavedUndo\""));

    /// <summary>
    /// The last text is valid JSON for a covering but has neither field of a level choice.
    /// </summary>
    [Theory]
    [InlineData("{\"currentLevel\":1800,\"levelRandom\":-3}")]
    [InlineData("{\"currentLevel\":\"x\",\"levelRandom\":600}")]
    [InlineData("{\"hiddenIndex\":[1]}")]
    public void A_random_level_choice_must_name_a_level_index(string text) =>
        Assert.Null(BoardJson.ReadLevelRandom(text, "Stored \"SaveLevelRandom\""));
}
