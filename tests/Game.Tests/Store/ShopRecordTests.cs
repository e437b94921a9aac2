/*
 * Checks that the game starts and keeps running when the stored shop record or a selected index is
 * unusable. Most tests write the bad value before launch, then compare the balance, the mended
 * record and the logged errors; the last one spoils the record in a running game. Where errors are
 * counted, the LogRecorder is created before the game so that it also hears those logged during
 * start-up.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Store;

public sealed class ShopRecordTests
{
    /// <summary>
    /// One status per item: 1 is owned and -1 is locked. A 0, seen in a later test, marks an item
    /// whose level has been reached but which is not bought.
    /// </summary>
    private const string Fresh = "[1,-1,-1,-1,-1,-1,-1,-1]";
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    /// <summary>
    /// A row holds the stored text, the expected themes, tubes and coins, and a part of the error.
    /// Broken JSON or a list of the wrong length resets both lists, but a balance that can still be
    /// read is kept, as with the 1250 in the cut-off second row. A single bad entry costs only
    /// itself: "x" and null become -1 while the owned tube 1 stays. Balances are held between 0 and
    /// int.MaxValue.
    /// </summary>
    public static TheoryData<string, string, string, int, string> DamagedRecords => new()
    {
        { "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,0,-1,-1", Fresh, Fresh, 0, "not valid JSON" },
        { "{\"tubes\":[1,1,-1,-1,-1,-1,-1,-1],\"coin\":1250,\"themes\":[1,", Fresh, Fresh, 1250, "not valid JSON" },
        { "{\"themes\":[1,0],\"tubes\":[1,1,-1,-1,-1,-1,-1,-1],\"coin\":80}", Fresh, Fresh, 80, "no list of 8 themes" },
        { "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1,1],\"tubes\":[1,1,-1,-1,-1,-1,-1,-1],\"coin\":80}", Fresh, Fresh, 80, "no list of 8 themes" },
        { "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"coin\":80}", Fresh, Fresh, 80, "no list of 8 tubes" },
        { "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,1,\"x\",null,-1,-1,-1,-1],\"coin\":80}", Fresh, "[1,1,-1,-1,-1,-1,-1,-1]", 80, "tubes[2] is not a status" },
        { "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,1,-1,-1,-1,-1,-1,-1],\"coin\":-40}", Fresh, "[1,1,-1,-1,-1,-1,-1,-1]", 0, "negative balance" },
        { "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,1,-1,-1,-1,-1,-1,-1],\"coin\":99999999999}", Fresh, "[1,1,-1,-1,-1,-1,-1,-1]", int.MaxValue, "past the largest" },
        { "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,1,-1,-1,-1,-1,-1,-1],\"coin\":\"lots\"}", Fresh, "[1,1,-1,-1,-1,-1,-1,-1]", 0, "no readable balance" },
        { "[1,2,3]", Fresh, Fresh, 0, "not a record" },
        { "null", Fresh, Fresh, 0, "not a record" },
        { "", Fresh, Fresh, 0, "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(DamagedRecords))]
    public void A_damaged_record_is_reported_once_and_mended_keeping_the_balance_it_can_read(string stored, string themes, string tubes, int coins, string report)
    {
        using var log = new LogRecorder();
        // Level 5 lies below the first unlock level, 15, so no status moves from -1 to 0 and the
        // lists can be compared as they are.
        using var game = TestGame.AtLevel(5, Board, prefs: c => c.Prefs.SetString("ShopItems", stored)).Start();
        Assert.Single(log.Errors, e => e.Contains(report, StringComparison.Ordinal));
        Assert.Equal(coins, ShopController.Instance!.Coin);
        // Read back from the preferences, not from the controller, to show that the mended record
        // was also written.
        var record = JsonNode.Parse(game.Host.Context.Prefs.GetString("ShopItems"))!;
        Assert.Equal(themes, record["themes"]!.ToJsonString());
        Assert.Equal(tubes, record["tubes"]!.ToJsonString());
        Assert.Equal(coins, (int)record["coin"]!);
        // The top counter groups thousands, so int.MaxValue must read 2,147,483,647.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:#,##0}", coins), game.Controller.Coins.txtTopCoin!.Content);
    }

    [Fact]
    public void A_status_past_the_known_ones_stays_stored_but_unlocks_like_a_locked_item_once_its_level_is_reached()
    {
        // At level 30, 29 levels are completed. That is past the unlock levels of tubes 1 and 2
        // (15 and 25) but short of 45, so 7 and 9 become 0 and the rest stay -1.
        using var game = TestGame.AtLevel(30, Board, prefs: static c => c.Prefs.SetString("ShopItems", "{\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,7,9,-1,-1,-1,-1,-1],\"coin\":0}")).Start();
        Assert.Equal([1, 0, 0, -1, -1, -1, -1, -1], ShopController.Instance!.ShopItems.tubes);
    }

    [Fact]
    public void A_record_stored_as_a_number_reads_as_a_new_record()
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(5, Board, prefs: static c => c.Prefs.SetInt("ShopItems", 5)).Start();
        // An integer under this key ends in the same error as an empty text.
        Assert.Single(log.Errors, static e => e.Contains("not valid JSON", StringComparison.Ordinal));
        Assert.Equal(0, ShopController.Instance!.Coin);
        Assert.Equal(Fresh, JsonNode.Parse(game.Host.Context.Prefs.GetString("ShopItems"))!["tubes"]!.ToJsonString());
    }

    /// <summary>
    /// Valid indexes run from 0 to 7, so 8 is the first one too high; both keys are tried above and
    /// below the range.
    /// </summary>
    [Theory]
    [InlineData("CurrentTubeShop", 8)]
    [InlineData("CurrentTubeShop", -3)]
    [InlineData("CurrentThemeShop", 12)]
    [InlineData("CurrentThemeShop", -1)]
    public void A_selection_out_of_range_shows_item_0_with_one_error_line(string key, int stored)
    {
        using var log = new LogRecorder();
        using var game = TestGame.AtLevel(5, Board, prefs: c =>
        {
            c.Prefs.SetInt(key, stored);
            c.Prefs.SetInt("SetEvent", 1);
        }).Start();
        var selected = key == "CurrentTubeShop" ? game.Controller.CurrentTubeShop : BackGroundController.instance!.CurrentThemeShop;
        Assert.Equal(0, selected);
        Assert.Single(log.Errors, e => e.Contains(key, StringComparison.Ordinal));
        // Tubes and background are both checked for either key, so the selection that was not
        // spoiled must show item 0 too.
        Assert.All(game.Tubes, static t => Assert.Equal("Tubes/Bottle_1_line", t.outLine!.Sprite!.Texture.Path));
        Assert.Equal("Backgrounds/bg_1", BackGroundController.instance!.backGround!.Sprite!.Texture.Path);
    }

    [Fact]
    public void Garbage_written_while_the_game_runs_is_mended_at_the_next_write_and_never_crashes()
    {
        using var game = TestGame.AtLevel(5, Board, prefs: static c => c.Prefs.SetString("ShopItems", ShopTests.Record(300))).Start();
        // The text breaks off after the coin. Opening the shop then leads to a write, which
        // replaces it with a whole record.
        EngineContext.Current.Prefs.SetString("ShopItems", "{\"coin\":300,\"tubes\":[");
        game.Press("ShopShortcut");
        game.Host.RunFor(0.5);
        Assert.Equal(300, ShopController.Instance!.Coin);
        Assert.Equal(Fresh, JsonNode.Parse(game.Host.Context.Prefs.GetString("ShopItems"))!["tubes"]!.ToJsonString());
        Assert.Equal(ItemStatus.UNLOCK, ShopController.Instance.GetButtonTube(0)!.itemStatus);
        // CurrentLevel counts from 0, so level 5 reads as 4; the damaged record has not moved the
        // player's progress.
        Assert.Equal(4, GameController.CurrentLevel);
    }
}
