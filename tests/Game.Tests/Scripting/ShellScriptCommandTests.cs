/*
 * Uses script commands to open and close popups by name and reads the result from the state line.
 * The first test follows one session from the board through the settings to a win; the second
 * checks which names and level numbers the popup commands accept. The waits in the scripts give
 * popups time to open or close before the next command.
 */
using System.Text.Json.Nodes;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Scripting;

public sealed class ShellScriptCommandTests
{
    [Fact]
    public void The_state_line_names_the_open_popup_and_the_buttons_a_tap_reaches_by_their_action()
    {
        using var game = TestGame.AtLevel(5, [[1, 1, 1], [1], [2, 2, 2, 2]]).Start();
        // The three state lines show the untouched board, the open settings and the win popup. The
        // two tube taps bring the fourth 1 to tube 0, and since tube 2 is already full, that wins
        // the level.
        var (code, lines, _) = GameScript.Run(game, "state", "tap Setting", "wait 0.5", "state", "tap ClosePopup", "wait 0.8", "tap-tube 1", "tap-tube 0", "wait 2.5", "state");
        Assert.Equal(0, code);

        var board = JsonNode.Parse(lines[0])!;
        Assert.Equal("none", (string)board["popup"]!);
        Assert.False((bool)board["winPopup"]!);
        // The whole object is compared as text, so the order of the buttons and their null labels
        // matter as well as the values.
        Assert.Equal(
            "{\"Retry\":{\"interactable\":true,\"label\":null},\"Undo\":{\"interactable\":true,\"label\":\"3\"},\"MoreTube\":{\"interactable\":false,\"label\":\"0\"},"
            + "\"SkipLevel\":{\"interactable\":true,\"label\":\"0\"},\"ShopShortcut\":{\"interactable\":true,\"label\":null},\"Setting\":{\"interactable\":true,\"label\":null}}",
            board["buttons"]!.ToJsonString());
        Assert.Equal("""{"sound":true,"music":true,"vibration":false,"symbols":false}""", board["settings"]!.ToJsonString());
        // Comparing tuples puts three independent values into one assertion, and a failure shows
        // them together.
        Assert.Equal((false, false, "none"), ((bool)board["loading"]!, (bool)board["offlinePopup"]!, (string)board["season"]!));
        Assert.Equal("{\"tab\":\"tabShopTube\",\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,-1,-1,-1,-1,-1,-1,-1],\"selectedTube\":0,\"selectedTheme\":0}", board["shop"]!.ToJsonString());

        var settings = JsonNode.Parse(lines[1])!;
        Assert.Equal("Setting", (string)settings["popup"]!);
        var buttons = settings["buttons"]!.AsObject().Select(static p => p.Key).ToList();
        // The six buttons of the board are still listed first while the popup is open; skipping
        // them leaves those of the settings.
        Assert.Equal(["ClosePopup", "SoundToggle", "VibrateToggle", "Shop", "Rate", "Policy", "MusicToggle", "SymbolToggle"], buttons.Skip(6));
        Assert.Equal("Rate us", (string)settings["buttons"]!["Rate"]!["label"]!);

        var won = JsonNode.Parse(lines[2])!;
        Assert.True((bool)won["winPopup"]!);
        Assert.Equal("Next", (string)won["buttons"]!["Next"]!["label"]!);
        Assert.Equal("Claim x2", (string)won["buttons"]!["X2CoinWin"]!["label"]!);
    }

    /// <summary>
    /// Level 20 unlocks an item and level 21 does not, yet both commands succeed; only the popup
    /// differs. The new-item popup cannot be opened by name, and a refused command ends with code 2
    /// and leaves no popup open.
    /// </summary>
    [Theory]
    [InlineData("open-popup Hidden", 0, "Hidden")]
    [InlineData("open-popup rate", 0, "rate")]
    [InlineData("new-item 20", 0, "newItem")]
    [InlineData("new-item 21", 0, "none")]
    [InlineData("open-popup newItem", 2, "none")]
    [InlineData("new-item x", 2, "none")]
    public void The_test_commands_open_a_popup_by_name_or_announce_a_level_s_new_item(string line, int code, string popup)
    {
        using var game = TestGame.AtLevel(5, [[1, 1, 1], [1], [2, 2, 2, 2]]).Start();
        var (exit, _, _) = GameScript.Run(game, line, "wait 1.5");
        // The state is read in a second run because a refused command stops its script, so a state
        // command behind it would never be reached.
        var state = JsonNode.Parse(GameScript.Run(game, "state").Lines[0])!;
        Assert.Equal(code, exit);
        Assert.Equal(popup, (string)state["popup"]!);
    }
}
