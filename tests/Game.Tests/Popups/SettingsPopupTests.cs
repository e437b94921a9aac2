/*
 * Checks the settings popup: the sound and symbol toggles, the hidden test mode gesture on the
 * title, and the privacy options entry. Most games come from OpenSettings, which starts a fixed
 * board and waits for the popup to settle. The gesture tests replace the wall clock with a manual
 * one, so time between taps passes only when the test advances it. The symbol test runs two games
 * over one data folder to prove that the choice is stored.
 */
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Popups;

public sealed class SettingsPopupTests
{
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    private static PopupController Router => PopupController.instance!;

    [Fact]
    public void Switching_sound_off_in_the_settings_reports_one_toggle_with_off_and_showing_the_popup_reports_none()
    {
        using var game = OpenSettings(new GameSetup { WithSdk = true });
        game.Press("SoundToggle");
        game.Host.RunFor(0.3);
        // The list covers the whole session, so an event sent while the popup set up its toggles
        // would appear here as an extra entry.
        Assert.Equal(["off"], game.Sent("click_toggle_music", "music"));
        Assert.False(AudioManagerPlaying());
    }

    [Fact]
    public void Ball_symbols_show_on_every_ball_of_the_board_and_of_later_boards_and_stay_on_after_a_restart()
    {
        // Declared before both games so that it is disposed after them; the first game is closed
        // by its own block before the second opens the same folder.
        using var data = new ScratchFolder();
        using (var game = OpenSettings(dataDirectory: data.Path))
        {
            Assert.All(Balls(game), static ball => Assert.False(ball.symbol!.GameObject.ActiveSelf));
            game.Press("SymbolToggle");
            game.Host.RunFor(0.3);
            Assert.All(Balls(game), static ball => Assert.True(ball.symbol!.GameObject.ActiveSelf));
            game.Press("ClosePopup");
            game.Host.RunFor(0.8);
            game.Controller.ClickRetry();
            game.NewBoard();
            // Balls reads the tubes anew on each call, so this looks at the balls of the board
            // after the retry.
            Assert.All(Balls(game), static ball => Assert.True(ball.symbol!.GameObject.ActiveSelf));
        }

        using var again = TestGameAt(data.Path).Start();
        // Assert.All passes on an empty list, so this makes sure there are balls to check.
        Assert.NotEmpty(Balls(again));
        Assert.All(Balls(again), static ball => Assert.True(ball.symbol!.GameObject.ActiveSelf));
    }

    [Fact]
    public void Ten_taps_on_the_title_within_two_seconds_switch_test_mode_on_and_one_more_switches_it_off()
    {
        var clock = new ManualWallClock(new DateTime(2026, 6, 15, 12, 0, 0), TimeSpan.Zero);
        using var game = OpenSettings(new GameSetup { WallClock = clock });
        var mark = Router.popupSetting!.GameObject.Find("Card/TestLevel")!;
        for (var tap = 1; tap <= 10; tap++)
        {
            game.Press("Ribbon");
            // Ten taps 0.2 s apart put 1.8 s between the first and the last, inside the two
            // seconds.
            clock.Advance(TimeSpan.FromSeconds(0.2));
        }

        Assert.Equal(1, game.Controller.TestLevel);
        Assert.True(mark.ActiveSelf);

        game.Press("Ribbon");
        Assert.Equal(0, game.Controller.TestLevel);
        Assert.False(mark.ActiveSelf);
    }

    [Fact]
    public void Ten_taps_spread_over_more_than_two_seconds_leave_test_mode_off_and_closing_the_popup_starts_the_count_again()
    {
        var clock = new ManualWallClock(new DateTime(2026, 6, 15, 12, 0, 0), TimeSpan.Zero);
        using var game = OpenSettings(new GameSetup { WallClock = clock });
        for (var tap = 1; tap <= 10; tap++)
        {
            game.Press("Ribbon");
            // At 0.4 s apart the tenth tap comes 3.6 s after the first, too late although the
            // count is reached.
            clock.Advance(TimeSpan.FromSeconds(0.4));
        }

        Assert.Equal(0, game.Controller.TestLevel);
        var gesture = Router.popupSetting!.GameObject.GetComponentInChildren<SettingTest>()!;
        // The count did get to ten, so it was the elapsed time that kept test mode off.
        Assert.Equal(10, gesture.click_count);

        game.Press("ClosePopup");
        game.Host.RunFor(0.8);
        Assert.Equal((0, 0L), (gesture.click_count, gesture.first_time));
    }

    [Fact]
    public void The_privacy_options_entry_shows_only_while_the_consent_flow_requires_it_and_opens_its_form()
    {
        var consent = new FakePrivacyOptions();
        using var game = OpenSettings();
        var card = Router.popupSetting!.GameObject.Find("Card")!.RectTransform;
        // The card's lower edge, its centre less half its height, kept for comparison with the
        // card that has the extra entry.
        var bottomWithout = card.AnchoredPosition.Y - (card.Size.Y / 2);
        Assert.Null(game.Host.Context.Scene.FindByName("PrivacyOptions"));

        // Set while the popup is open, so the popup is closed and opened again before the entry is
        // expected.
        PrivacyOptions.Current = consent;
        game.Press("ClosePopup");
        game.Host.RunFor(0.8);
        game.Press("Setting");
        game.Host.RunFor(0.6);
        // With the entry the lower edge sits 170 units further down.
        Assert.Equal(170, bottomWithout - (card.AnchoredPosition.Y - (card.Size.Y / 2)), 1);
        var top = Router.popupSetting.GameObject.Find("Card/Ribbon")!.RectTransform.WorldCenter;
        game.Press("PrivacyOptions");
        Assert.Equal(1, consent.Shown);
        // The title must not shift when the privacy form is shown and closed.
        Assert.Equal(top, Router.popupSetting.GameObject.Find("Card/Ribbon")!.RectTransform.WorldCenter);
    }

    private static bool AudioManagerPlaying() => Tubeshift.Game.Shell.Audio.AudioManager.Instance!.isPlayBGMusic;

    private static List<Core.Board.Ball> Balls(TestGame game) => [.. game.Tubes.SelectMany(static t => t.BallObjects)];

    /// <summary>
    /// Unlike OpenSettings this does not set CurrentLevel, so it writes nothing over what the
    /// earlier game left in the folder. The caller has to call Start.
    /// </summary>
    private static TestGame TestGameAt(string data) => new(new GameSetup().Level(LevelSource.LevelFileNumber(4), Board), data);

    /// <summary>
    /// Adds the board to the setup passed in, under the same level number that CurrentLevel is set
    /// to, so that this board is the one loaded. The caller disposes the returned game.
    /// </summary>
    private static TestGame OpenSettings(GameSetup? setup = null, string? dataDirectory = null)
    {
        setup ??= new GameSetup();
        setup.Level(LevelSource.LevelFileNumber(4), Board);
        var game = new TestGame(setup, dataDirectory, static c => c.Prefs.SetInt("CurrentLevel", 4)).Start();
        game.Press("Setting");
        game.Host.RunFor(0.6);
        return game;
    }

    /// <summary>
    /// Stands in for the consent flow: it always requires the entry, counts how often the form is
    /// shown, and reports it closed at once, so the test has nothing to wait for.
    /// </summary>
    private sealed class FakePrivacyOptions : IPrivacyOptions
    {
        public int Shown { get; private set; }

        public bool PrivacyOptionsRequired => true;

        public void ShowPrivacyOptions(Action? closed)
        {
            Shown++;
            closed?.Invoke();
        }
    }
}
