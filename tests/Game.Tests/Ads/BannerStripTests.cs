/*
 * Checks what the ad banner does to the layout: the game screen shrinks to stay above it, the
 * level-complete counter follows that scale, and with ads off nothing moves. Each test starts its
 * own game with the SDK. Those with a banner wait until BannerHeightLoad reports a height and then
 * step a few frames before measuring, since positions read earlier could predate the new scale.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Game.Shell.Banner;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Tests.Harness;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Tests.Ads;

public sealed class BannerStripTests
{
    private static readonly int[][] Board = [[1, 2, 1, 2], [2, 1, 2, 1], [], []];
    private static readonly string[] BarButtons = ["Retry", "Undo", "MoreTube", "SkipLevel", "ShopShortcut", "Setting"];

    [Fact]
    public void OnceTheBannerLoadsTheGameScreenFitsAboveItSoEveryButtonAndTubeStaysTappable()
    {
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }).Start();
        var strip = BannerHeightLoad.instance!;
        game.RunUntil(() => strip.Height > 0, 2000, "the banner strip");
        game.Host.StepFrames(5);
        var view = game.Host.Context.View;
        // Logical Y grows downwards, so the banner's top edge is the view height less the banner
        // height, and a button clears it when its bottom has the smaller Y.
        var bannerTop = view.LogicalHeight - AdsManager.BannerHeight;

        Assert.Equal(168, strip.Height);
        foreach (var name in BarButtons)
        {
            var rect = game.Named(name).RectTransform;
            // Rect.Y is the rectangle's lower edge in its own space; TransformPoint applies the
            // screen's scale before the point is turned into logical coordinates.
            var bottom = view.WorldToLogical(ToVector2(rect.TransformPoint(new Vector3(0, rect.Rect.Y, 0)))).Y;
            Assert.True(bottom < bannerTop, $"{name} reaches down to {bottom}, the banner starts at {bannerTop}");
        }

        // A pour made by tapping shows that the scaled tubes still take input: the top 2 of tube 0
        // lands in the empty tube 2.
        game.Pour(0, 2);
        Assert.Equal([[1, 2, 1], [2, 1, 2, 1], [2], []], game.Board());
    }

    [Fact]
    public void TheLevelCompleteCounterLiesExactlyOverTheGameScreensCounterThatTheBannerScaledDown()
    {
        using var game = TestGame.AtLevel(5, [[1, 1, 1], [1], [2, 2, 2, 2]], new GameSetup { WithSdk = true }).Start();
        game.RunUntil(() => BannerHeightLoad.instance!.Height > 0, 2000, "the banner strip");
        game.Host.StepFrames(5);

        // The lone 1 completes tube 0, and with tube 2 already complete the level is won.
        game.Pour(1, 0);
        game.RunUntil(() => PopupController.instance!.PopupWin!.ActiveSelf, 600, "the level-complete popup");

        var counter = game.Named("CoinBoard").Transform;
        var lit = game.Named("WinCoinBoard").Transform;
        // Without this check the comparisons below would also pass on an unscaled screen, where
        // there is nothing to follow.
        Assert.True(counter.LossyScale.X < 1, "the banner should have scaled the game screen down");
        // Depth is set to zero on both sides because only the place on the screen has to match.
        Assert.True(Vector3.Distance(counter.Position with { Z = 0 }, lit.Position with { Z = 0 }) < 1e-4f, $"the lit counter is at {lit.Position}, the game screen's at {counter.Position}");
        Assert.True(Vector3.Distance(counter.LossyScale, lit.LossyScale) < 1e-4f, $"the lit counter is scaled {lit.LossyScale}, the game screen's {counter.LossyScale}");
    }

    [Fact]
    public void WithAdsSwitchedOffTheStripKeepsItsBaseHeightEvenAfterABannerNotification()
    {
        // The preference is written before the game starts, so the ads manager finds ads switched
        // off from the beginning.
        using var game = TestGame.AtLevel(5, Board, new GameSetup { WithSdk = true }, static c => c.Prefs.SetInt(AdsManager.NoAdsKey, 1)).Start();
        game.Host.RunFor(5);
        // Raised by hand, as no banner is showing here: the strip must stay at height 0 even when
        // told that one is.
        AdsManager.Instance.onBannerShow.Invoke(true);
        game.Host.RunFor(0.5);

        Assert.Equal(0, BannerHeightLoad.instance!.Height);
        Assert.Equal(Vector3.One, game.Controller.gameScreen!.Transform.LocalScale);
        Assert.False(game.Clients!.Ads.Screen.IsBannerShowing);
    }

    private static Vector2 ToVector2(Vector3 point) => new(point.X, point.Y);
}
