/*
 * Checks small screen pieces by their timing and geometry: the banner strip, the toast, the video
 * badge and a swinging object. Most run alone on a HeadlessHost, while the toast comes from a
 * whole game. Time advances by fixed frames, so each check reads the state just before or after a
 * known moment.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Banner;
using Tubeshift.Game.Shell.Decoration;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Tests.Harness;

namespace Tubeshift.Game.Tests.Decoration;

public sealed class ScreenPiecesTests
{
    /// <summary>
    /// The strip is the banner's height plus addHeight, 150 + 40 = 190. With ads off, or a height
    /// that is not a number, only the 40 remain.
    /// </summary>
    [Theory]
    [InlineData(false, 150f, 190f)]
    [InlineData(true, 150f, 40f)]
    [InlineData(false, float.NaN, 40f)]
    public void The_banner_strip_takes_the_banner_s_height_0_2_s_after_it_is_asked_and_keeps_the_game_area_above_it(bool noAds, float banner, float strip)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas.Create("Canvas", 0);
        var area = GameObject.CreateUI("GameArea", canvas.Transform).RectTransform;
        area.Stretch();
        var band = GameObject.CreateUI("Strip", canvas.Transform).RectTransform;
        band.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 0), new Vector2(0.5f, 0));
        var load = new GameObject("Banner").AddComponent(new BannerHeightLoad { addHeight = 40, strip = band, gameArea = area, noAds = () => noAds, bannerHeight = () => banner });
        Assert.Equal(40, load.Height);

        host.RunFor(0.19);
        Assert.Equal(40, load.Height);
        host.RunFor(0.02);
        Assert.Equal(strip, load.Height);
        Assert.Equal(strip, band.Size.Y);
        // The canvas reaches from -960 to 960. The area's top must stay in place while its bottom
        // rises by the strip, for 190 to -770.
        var top = area.TransformPoint(new Vector3(0, 960, 0)).Y;
        var bottom = area.TransformPoint(new Vector3(0, -960, 0)).Y;
        Assert.Equal(canvas.Transform.TransformPoint(new Vector3(0, 960, 0)).Y, top, 4);
        Assert.Equal(canvas.Transform.TransformPoint(new Vector3(0, -960 + strip, 0)).Y, bottom, 4);
    }

    [Fact]
    public void The_toast_whitens_from_clear_in_0_1_s_stays_its_time_then_fades_in_0_5_s_and_hides()
    {
        using var game = TestGame.AtLevel(5, [[1, 2], [2, 1], [1, 1, 2, 2], []]).Start();
        var toast = game.Controller.textNotification!.GetComponent<TextNotification>()!;
        toast.Show();
        Assert.Equal(Engine.Rendering.Color.White.WithAlpha(0), toast.text!.Color);
        game.Host.RunFor(0.1 + 0.01);
        Assert.Equal(1, toast.text.Color.A, 3);
        // At 1.06 s the text is still opaque, at 1.36 s it is partly faded, and by 1.66 s the
        // object is hidden.
        game.Host.RunFor(0.95);
        Assert.Equal(1, toast.text.Color.A, 3);
        game.Host.RunFor(0.3);
        Assert.InRange(toast.text.Color.A, 0.05f, 0.95f);
        Assert.True(toast.GameObject.ActiveSelf);
        game.Host.RunFor(0.3);
        Assert.False(toast.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_video_badge_bobs_down_and_back_and_stands_still_while_hidden()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1.0 / 100 });
        var canvas = Canvas.Create("Canvas", 0);
        var badge = GameObject.CreateUI("Badge", canvas.Transform);
        badge.Transform.LocalPosition = new Vector3(10, 20, 0);
        var bob = badge.AddComponent(new IconAds { h = 0.05f, duration = 0.5f });
        var down = 0.05f * host.Context.View.PixelsPerUnit;

        host.RunFor(0.5);
        Assert.Equal(20 - down, badge.Transform.LocalPosition.Y, 2);
        // Hidden at its lowest point for 0.3 s. Had that time counted, the badge would not be back
        // at 20 after 0.5 s more.
        badge.SetActive(false);
        host.RunFor(0.3);
        badge.SetActive(true);
        host.RunFor(0.5);
        Assert.Equal(20, badge.Transform.LocalPosition.Y, 2);
        Assert.Equal(new Vector3(10, 20, 0), bob.StartPosition);
    }

    [Fact]
    public void A_swinging_object_turns_by_its_quaternion_rule()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1.0 / 100 });
        var swing = new GameObject("Swing");
        swing.AddComponent(new SwingingScript { delta = 0.1f, speed = 2 });
        host.RunFor(0.5);
        // A quaternion with parts z and w turns by twice atan2(z, w). After 0.5 s at speed 2, z is
        // 0.1 * sin(1), about 0.084, which gives about 9.6 degrees.
        var expected = 2 * MathF.Atan2(0.1f * MathF.Sin(0.5f * 2), 1) * 180 / MathF.PI;
        Assert.Equal(expected, swing.Transform.LocalEulerAngles.Z, 1);
    }
}
