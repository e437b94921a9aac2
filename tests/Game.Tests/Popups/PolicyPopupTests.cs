/*
 * Tests the privacy policy popup in a running game: paging through its text with the "More"
 * button, and the content of its paragraphs in two languages. Each test reaches the popup as a
 * player would, through the settings popup, by way of a shared helper that returns the running
 * game. Scroll positions are normalized, with 1 at the top of the page and 0 at its end.
 */
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Popups;

public sealed class PolicyPopupTests
{
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    /// <summary>
    /// Looked up through the popup controller's static instance on each use, so it belongs to the
    /// game most recently started and works only once one is running.
    /// </summary>
    private static PopupPolicy Policy => PopupController.instance!.popupPolicy!.GameObject.GetComponent<PopupPolicy>()!;

    [Fact]
    public void Each_tap_on_more_scrolls_down_one_step_until_the_end_where_the_button_rests()
    {
        using var game = OpenPolicy();
        var scroll = Policy.scrollRect!;
        // If the text fitted on its page there would be nothing to scroll, and the positions below
        // would prove nothing.
        Assert.True(scroll.ScrollRange > 0, "the policy is longer than its page");
        Assert.Equal(1, scroll.VerticalNormalizedPosition);

        var positions = new List<float>();
        for (var tap = 0; tap < 5; tap++)
        {
            game.Press("More");
            game.Host.RunFor(0.3);
            positions.Add(scroll.VerticalNormalizedPosition);
        }

        // A step is a quarter of the range, so the fourth tap reaches the end and the fifth
        // changes nothing.
        Assert.Equal([0.75f, 0.5f, 0.25f, 0, 0], positions);
        Assert.Equal(scroll.ScrollRange, Policy.page!.AnchoredPosition.Y, 1);
        Assert.False(Policy.btnScroll!.Interactable);
    }

    [Fact]
    public void The_policy_names_the_data_folder_and_the_event_database_and_follows_the_interface_language()
    {
        using var game = OpenPolicy();
        var english = Paragraphs();
        Assert.Contains(english, static p => p.Contains("events.sqlite", StringComparison.Ordinal));
        // This looks for a whole element of the list, so the folder's path has to stand as a
        // paragraph of its own.
        Assert.Contains(game.DataDirectory, english);

        game.Controller.NextLanguage();
        var japanese = Paragraphs();
        Assert.Equal(english.Count, japanese.Count);
        Assert.Contains(japanese, static p => p.Contains("events.sqlite", StringComparison.Ordinal) && p.Contains("記録", StringComparison.Ordinal));
        Assert.Equal(1, Policy.scrollRect!.VerticalNormalizedPosition);
    }

    /// <summary>
    /// Each child of the page must carry a Text component; a child without one would make this
    /// throw.
    /// </summary>
    private static List<string> Paragraphs() => [.. Policy.page!.Children.Select(static c => c.GameObject.GetComponent<Text>()!.Content)];

    /// <summary>
    /// The settings popup has to be open before its Policy button can be pressed, and the waits
    /// give each popup time to come in. The caller owns the returned game and disposes of it.
    /// </summary>
    private static TestGame OpenPolicy()
    {
        var game = TestGame.AtLevel(5, Board).Start();
        game.Host.DrawFrames = true;
        game.Press("Setting");
        game.Host.RunFor(0.6);
        game.Press("Policy");
        game.Host.RunFor(0.8);
        return game;
    }
}
