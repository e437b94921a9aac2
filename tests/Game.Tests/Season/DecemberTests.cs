/*
 * Checks what the December season changes: background, event panel, snow caps, lamps and the
 * selected theme. Each test builds its game with At, which fixes the clock and seeds the
 * preferences before launch. The theme test runs three launches on one data folder, so their order
 * matters. The controllers are read through static instances, and only after the game of that
 * block exists.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Timing;
using Tubeshift.Game.Core.Decoration;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Season;

public sealed class DecemberTests
{
    private static readonly int[][] Board = [[1, 1, 1], [1], [2, 2, 2, 2]];

    /// <summary>
    /// A row holds a label, the clock's date, the TestLevel preference and whether the season is
    /// expected. The dates lie just inside and just outside the month; the June row shows that
    /// TestLevel 1 is enough by itself.
    /// </summary>
    public static TheoryData<string, DateTime, int, bool> Dates => new()
    {
        { "1 December", new DateTime(2026, 12, 1, 9, 0, 0), 0, true },
        { "31 December, late", new DateTime(2026, 12, 31, 23, 30, 0), 0, true },
        { "30 November", new DateTime(2026, 11, 30, 20, 0, 0), 0, false },
        { "1 January", new DateTime(2027, 1, 1, 0, 5, 0), 0, false },
        { "mid-June in test mode", new DateTime(2026, 6, 15, 12, 0, 0), 1, true },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void The_season_is_on_in_December_or_in_test_mode_with_the_winter_background_the_seasonal_panel_and_snow_caps(string day, DateTime date, int testLevel, bool december)
    {
        using var game = At(date, testLevel).Start();
        var season = EventController.Instance!;
        // The label is the failure message, so a failing row names its date.
        Assert.True(december == season.isShowEventXmas, day);
        Assert.Equal(december, season.IsSeasonalPanelShown);
        Assert.Equal(!december, season.panelDefault!.ActiveSelf);
        Assert.Equal(december ? "Backgrounds/bg_xmas" : "Backgrounds/bg_1", Background());
        Assert.Equal(december ? 1 : 0, BackGroundController.SetEvent);
        Assert.All(season.snowBoosters, cap => Assert.Equal(december, cap.GameObject.ActiveSelf));
        var (_, lines, _) = GameScript.Run(game, "state");
        Assert.Equal(december ? "december" : "none", (string)JsonNode.Parse(lines[0])!["season"]!);
    }

    [Fact]
    public void The_loading_screen_shows_the_winter_background_in_December()
    {
        using var game = At(new DateTime(2026, 12, 24, 18, 0, 0));
        // Start is not called here, so after one step the loading screen's own background can be
        // read.
        game.Host.Step();
        Assert.Equal("Backgrounds/bg_xmas", BackGroundController.instance!.BgLoading!.Sprite!.Texture.Path);
    }

    [Fact]
    public void The_seasonal_theme_is_put_in_place_once_a_player_s_later_theme_stays_and_shows_the_normal_panel()
    {
        using var data = new ScratchFolder();
        var december = new DateTime(2026, 12, 2, 10, 0, 0);
        // Theme 3 is stored before this launch, yet the selection reads 0: the start of the season
        // has replaced it.
        using (var first = At(december, data: data.Path, theme: 3).Start())
        {
            Assert.Equal(0, BackGroundController.instance!.CurrentThemeShop);
            Assert.True(EventController.Instance!.IsSeasonalPanelShown);
            // Choosing a theme during the season swaps the panels at once. Backgrounds are
            // numbered from 1, so theme 3 shows bg_4.
            BackGroundController.instance.CurrentThemeShop = 3;
            Assert.False(EventController.Instance.IsSeasonalPanelShown);
            Assert.True(EventController.Instance.panelDefault!.ActiveSelf);
            Assert.Equal("Backgrounds/bg_4", Background());
        }

        // No theme is passed, so the 3 read here can only come from the shared folder; a second
        // seasonal reset would give 0.
        using (var again = At(december, data: data.Path).Start())
        {
            Assert.Equal(3, BackGroundController.instance!.CurrentThemeShop);
            Assert.False(EventController.Instance!.IsSeasonalPanelShown);
        }

        using var january = At(new DateTime(2027, 1, 3, 10, 0, 0), data: data.Path).Start();
        Assert.Equal(0, BackGroundController.SetEvent);
        Assert.Equal(3, BackGroundController.instance!.CurrentThemeShop);
    }

    [Fact]
    public void The_lamps_flicker_one_after_another_and_all_flash_when_a_tube_is_completed()
    {
        using var game = At(new DateTime(2026, 12, 5, 16, 0, 0)).Start();
        var lamps = EventController.Instance!.Skeleton_Lamps;
        Assert.Equal(LampSkeleton.Flicker, lamps[0].State!.GetCurrent(0)?.Clip.Name);
        // Just over three seconds is enough for the flicker to reach the second lamp.
        game.Host.RunFor(3.1);
        Assert.Equal(LampSkeleton.Flicker, lamps[1].State!.GetCurrent(0)?.Clip.Name);

        // The single ball of tube 1 joins the three of its colour in tube 0 and completes that
        // tube.
        game.Pour(1, 0);
        game.Host.RunFor(0.45);
        Assert.All(lamps, static lamp => Assert.Equal(LampSkeleton.Flash, lamp.State!.GetCurrent(0)?.Clip.Name));
    }

    [Fact]
    public void The_extra_tube_button_s_snow_cap_is_white_while_it_takes_taps_and_grey_otherwise()
    {
        using var game = At(new DateTime(2026, 12, 5, 16, 0, 0)).Start();
        var cap = EventController.Instance!.snowBoosters[2];
        // Confirms that index 2 is the cap on this button before its colour is tested.
        Assert.Equal("MoreTube", cap.Transform.Parent!.GameObject.Name);
        EventController.Instance.SetSnowTopButtonMoreTube(false);
        Assert.NotEqual(Color.White, cap.Color);
        EventController.Instance.SetSnowTopButtonMoreTube(true);
        Assert.Equal(Color.White, cap.Color);
    }

    private static string? Background() => BackGroundController.instance!.backGround!.Sprite?.Texture.Path;

    private static TestGame At(DateTime date, int testLevel = 0, string? data = null, int? theme = null)
    {
        // The level file is looked up from the same index, 4, that is stored as CurrentLevel
        // below, so the game opens on Board.
        var setup = new GameSetup { WallClock = new ManualWallClock(date, TimeSpan.Zero) }.Level(Core.Levels.LevelSource.LevelFileNumber(4), Board);
        return new TestGame(setup, data, context =>
        {
            context.Prefs.SetInt("CurrentLevel", 4);
            context.Prefs.SetInt("TestLevel", testLevel);
            // A null theme leaves the stored selection alone, which lets a later launch on the
            // same folder read what the earlier one saved.
            if (theme is { } selected)
            {
                context.Prefs.SetInt("CurrentThemeShop", selected);
            }
        });
    }
}
