/*
 * Checks the star rating popup: what each star count leads to, how the star row animates, and that
 * the popup resets when it is opened again. Every test gets its game from OpenRate, which reaches
 * the popup through the settings popup, and then presses StarN and RateNow. Results are read from
 * the PopupRate component, the stored RateGame value and the addresses the game asked to open.
 * Star animations run over several frames, so tests wait after a star press when they need the
 * stars settled.
 */
using System.Numerics;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Popups;

public sealed class RatePopupTests
{
    private const string StorePage = "https://example.com/tubeshift";
    private static readonly int[][] Board = [[1, 2], [2, 1], [1, 1, 2, 2], []];

    private static PopupController Router => PopupController.instance!;

    /// <summary>
    /// Goes through the router on each use, so a game must be running with the popup built.
    /// </summary>
    private static PopupRate Rater => Router.popupRate!.GameObject.GetComponent<PopupRate>()!;

    /// <summary>
    /// RateGame becomes 1 for one star as well as for five: it records that a rating was given, not
    /// how many stars. With no star, nothing is stored and the popup stays open.
    /// </summary>
    [Theory]
    [InlineData(0, true, 0, false)]
    [InlineData(1, false, 1, false)]
    [InlineData(3, false, 1, false)]
    [InlineData(4, false, 1, false)]
    [InlineData(5, false, 1, true)]
    public void Rate_now_keeps_the_rating_and_closes_and_only_five_stars_open_the_store_page(int stars, bool staysOpen, int rateGame, bool storePage)
    {
        using var game = OpenRate(new GameSetup().With("rate_store_url", StorePage));
        if (stars > 0)
        {
            game.Press("Star" + stars);
            game.Host.RunFor(0.5);
        }

        game.Press("RateNow");
        game.Host.RunFor(0.6);
        Assert.Equal(staysOpen, Router.popupRate!.GameObject.ActiveSelf);
        Assert.Equal(staysOpen ? ePopup.rate : ePopup.None, Router.ePopup);
        Assert.Equal(rateGame, game.Host.Context.Prefs.GetInt("RateGame"));
        Assert.Equal(storePage ? [StorePage] : [], game.OpenedAddresses.Select(static a => a.AbsoluteUri));
        Assert.Null(game.Host.Context.Scene.FindByName("ThanksToast"));
    }

    /// <summary>
    /// An address with an ftp scheme or text that is no address at all is not opened; the player
    /// gets the toast and the rating still counts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("ftp://example.com/tubeshift")]
    [InlineData("not an address")]
    public void Five_stars_with_no_store_page_to_open_thank_the_player_and_close(string storePage)
    {
        using var game = OpenRate(new GameSetup().With("rate_store_url", storePage));
        game.Press("Star5");
        game.Host.RunFor(0.5);
        game.Press("RateNow");
        // Looked up before any further wait, so the toast has to appear together with the press.
        Assert.Equal("Thanks for rating!", game.Named("ThanksToast").GetComponent<TextNotification>()!.text!.Content);
        game.Host.RunFor(0.6);
        Assert.Equal(ePopup.None, Router.ePopup);
        Assert.Equal(1, game.Host.Context.Prefs.GetInt("RateGame"));
        Assert.Empty(game.OpenedAddresses);
    }

    [Fact]
    public void Rate_now_with_no_star_shakes_the_star_row()
    {
        using var game = OpenRate();
        var row = Rater.groupStarPopupRate!.Transform;
        game.Press("RateNow");
        // The peak is tracked frame by frame because a shake may be back at normal size by the
        // end. A row that never grows leaves this at 1 and fails.
        var largest = 1f;
        for (var i = 0; i < 30; i++)
        {
            game.Host.Step();
            largest = MathF.Max(largest, row.LocalScale.X);
        }

        Assert.True(largest > 1.05f, $"the star row grew to {largest}");
    }

    [Fact]
    public void Going_from_five_stars_to_two_empties_stars_five_four_and_three_one_after_the_other()
    {
        using var game = OpenRate();
        game.Press("Star5");
        game.Host.RunFor(0.6);
        Assert.Equal([1, 1, 1, 1, 1], Rater.startIndexs);

        game.Press("Star2");
        // Holds, for each star index, the time of the first frame in which its scale was almost
        // zero; null means it stayed filled.
        var emptied = new double?[5];
        var start = game.Now;
        while (game.Now - start < 0.6)
        {
            game.Host.Step();
            for (var i = 0; i < 5; i++)
            {
                if (emptied[i] == null && Rater.imageStars[i].LocalScale.X < 0.01f)
                {
                    emptied[i] = game.Now - start;
                }
            }
        }

        Assert.Equal([0, 0, 1, 1, 1], emptied.Select(static t => t == null ? 0 : 1));
        Assert.Equal(2, Rater.currentStarCount);
        // Both gaps must be positive, so the star at index 2 empties first, then 3, then 4, each
        // about 0.06 s after the one before.
        Assert.InRange(emptied[3]!.Value - emptied[2]!.Value, 0.04, 0.08);
        Assert.InRange(emptied[4]!.Value - emptied[3]!.Value, 0.04, 0.08);
        Assert.Equal(Vector3.One, Rater.imageStars[1].LocalScale);
    }

    [Fact]
    public void Every_open_starts_with_no_star()
    {
        using var game = OpenRate();
        game.Press("Star4");
        game.Host.RunFor(0.5);
        game.Press("ClosePopup");
        game.Host.RunFor(0.8);
        game.Press("Setting");
        game.Host.RunFor(0.6);
        game.Press("Rate");
        // Read straight after the press, without waiting, so the reset must be part of opening and
        // cannot be a later animation.
        Assert.Equal(0, Rater.currentStarCount);
        Assert.All(Rater.imageStars, static star => Assert.Equal(0, star.LocalScale.X));
    }

    /// <summary>
    /// Returns a started game with the rate popup settled on screen. The caller owns the game and
    /// must dispose it.
    /// </summary>
    private static TestGame OpenRate(GameSetup? setup = null)
    {
        var game = TestGame.AtLevel(5, Board, setup).Start();
        game.Press("Setting");
        game.Host.RunFor(0.6);
        game.Press("Rate");
        game.Host.RunFor(0.8);
        return game;
    }
}
