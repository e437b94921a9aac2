/*
 * Draws one whole test ad per call, straight to the render backend, in painter's order: background
 * first, then card, shapes and text over it. Begin has to run first, because it stores the
 * backend, view, font and scale that every drawing method reads. Interstitial, Rewarded, AppOpen,
 * Banner and Landing then each compose a creative from shared helpers, which end in Box, Label or
 * direct backend calls. Positions come from TestAdLayout where it defines the part, otherwise from
 * offsets in 1080-wide design units times the scale. No ad state is kept between calls; timing and
 * completion come in with the arguments, and only countdown texts are cached.
 */
using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>Draws the test network's creatives: clean cards that say plainly they are test ads, with the format and the ad unit id.</summary>
/// <remarks>Texts that change with time are made once per value, so a frame builds no new strings.</remarks>
internal sealed class TestAdPainter
{
    /// <summary>
    /// A full circle is 48 chords of 7.5 degrees. Ring's segment count and its Angle function both
    /// divide by this, so they have to keep using the same value for a full ring to close.
    /// </summary>
    private const int RingSegments = 48;

    private static readonly Color Amber = Color.FromHex("#FBBC05");
    private static readonly Color Ink = Color.FromHex("#1F2937");
    private static readonly Color Muted = Color.FromHex("#6B7280");
    private static readonly Color Pill = Color.FromHex("#F1F3F6");
    private static readonly Color Action = Color.FromHex("#2563EB");
    private static readonly Color Night = Color.FromHex("#111827");
    private static readonly Color Green = Color.FromHex("#34D399");
    /// <summary>
    /// PlayingBalls draws one ball per entry, but its centring offset of 1.5 assumes exactly four,
    /// so adding or removing a colour means changing that offset too.
    /// </summary>
    private static readonly Color[] BallColours = [Color.FromHex("#FF7A59"), Color.FromHex("#FFC23D"), Color.FromHex("#5B7CFA"), Color.FromHex("#2EC4B6")];

    /// <summary>
    /// Keyed by whole seconds, so it gains at most one entry per distinct number shown. Neither
    /// cache is locked, so drawing has to stay on one thread at a time.
    /// </summary>
    private readonly Dictionary<int, string> countdowns = [];
    private readonly Dictionary<int, string> rewardIns = [];
    /// <summary>
    /// Null until Begin runs; a drawing method called earlier would throw on its first box.
    /// </summary>
    private IRenderBackend backend = null!;
    private ViewMetrics view = new();
    private FontAsset? font;
    /// <summary>
    /// Screen units per design unit: 1 on a canvas 1080 wide, about 1.33 on one 1440 wide.
    /// </summary>
    private float s = 1;

    /// <summary>
    /// Rereads the default font and the scale on each call, so a font loaded late or a resized
    /// canvas takes effect from the next Begin.
    /// </summary>
    public void Begin(IRenderBackend backend, ViewMetrics view)
    {
        this.backend = backend;
        this.view = view;
        font = Text.DefaultFont;
        s = TestAdLayout.Scale(view);
    }

    public void Interstitial(TestInterstitialAd ad, double closeIn, double countdown)
    {
        Fill(Night);
        Badge();
        // The countdown and the close cross share one spot, so exactly one of them is drawn; at
        // zero the cross takes over.
        if (closeIn > 0)
        {
            CountdownButton(closeIn, countdown);
        }
        else
        {
            CloseButton(ready: true);
        }

        Card(Color.FromHex("#E8EEFF"), "Interstitial", "This is a test ad.", ad.AdUnitId);
        HeroShapes(TestAdLayout.Hero(view), Color.FromHex("#5B7CFA"), Color.FromHex("#FF7A59"), Color.FromHex("#FFC23D"));
        Footer("Test ads from the Tubeshift test network earn nothing.");
    }

    public void Rewarded(TestRewardedAd ad, double elapsed, double length)
    {
        Fill(Color.FromHex("#0B1020"));
        Badge();
        CloseButton(ready: ad.Completed);
        // Clamped because elapsed may run past the length, which would otherwise draw the bar
        // beyond its track.
        var progress = (float)Math.Clamp(elapsed / length, 0, 1);
        var bar = TestAdLayout.Progress(view);
        Box(bar, bar.Height / 2, Color.White.WithAlpha(0.16f));
        if (progress > 0)
        {
            // The width never drops below the bar's height, so the rounded ends keep their shape.
            // At scale 1 the track is 984 wide and 14 high: 1% would be 9.84 wide and is drawn as
            // 14.
            Box(bar with { Width = Math.Max(bar.Height, bar.Width * progress) }, bar.Height / 2, Amber);
        }

        // Rounds up, so with 30 s of video and 12.3 s played the 17.7 s left read "Reward in 18
        // s".
        var status = ad.Completed ? "Reward earned" : RewardIn((int)Math.Ceiling(length - elapsed));
        Label(status, 44, view.LogicalWidth / 2, 78 * s, ad.Completed ? Green : Color.White, TextAlignment.UpperCenter);
        Card(Color.FromHex("#1E293B"), "Rewarded video", ad.Completed ? "You can close the video now." : "Watch to the end to earn the reward.", ad.AdUnitId);
        var hero = TestAdLayout.Hero(view);
        if (ad.Completed)
        {
            Check(hero.Center, 130 * s, Green);
        }
        else
        {
            PlayingBalls(hero, elapsed);
        }

        Footer(ad.Completed ? "Close the video to go back to the game." : "Closing before the end earns no reward.");
    }

    public void AppOpen(TestAppOpenAd ad)
    {
        Fill(Color.FromHex("#F5F7FB"));
        Badge();
        Label("Welcome back", 40, view.LogicalWidth - (48 * s), 66 * s, Muted, TextAlignment.UpperRight);
        Card(Color.FromHex("#E6F7F1"), "App open ad", "Shown when the app opens or comes back.", ad.AdUnitId);
        HeroShapes(TestAdLayout.Hero(view), Color.FromHex("#2EC4B6"), Color.FromHex("#5B7CFA"), Color.FromHex("#FFC23D"));
        // Drawn after the card, so the bar stays on top where a short canvas makes them overlap.
        // It stands in for the round close button, which this format does not draw.
        var bar = TestAdLayout.ContinueBar(view);
        Box(bar, 0, Color.White);
        Box(bar with { Height = 3 * s }, 0, Color.FromHex("#E5E7EB"));
        Label("Continue to app  \u203A", 50, bar.X + bar.Width - (60 * s), bar.Y + (bar.Height / 2) - (30 * s), Action, TextAlignment.UpperRight);
    }

    /// <summary>
    /// Paints only inside the given strip, with no full-screen fill, so the game stays visible
    /// around it. The strip's size comes from the caller, while the parts inside scale with the
    /// canvas width and are centred on the strip's middle line.
    /// </summary>
    public void Banner(TestBannerView banner, RectF rect)
    {
        Box(rect, 0, Color.White);
        Box(rect with { Height = 3 * s }, 0, Color.FromHex("#D1D5DB"));
        var middle = rect.Y + (rect.Height / 2);
        var badge = new RectF(rect.X + (28 * s), middle - (24 * s), 128 * s, 48 * s);
        Box(badge, 12 * s, Amber);
        Label("Test ad", 28, badge.X + (badge.Width / 2), badge.Y + (8 * s), Ink, TextAlignment.UpperCenter);
        var textX = badge.X + badge.Width + (28 * s);
        // Only the wording depends on this: at scale 1 a strip 150 high reads as a banner, one 750
        // high as a medium rectangle.
        var tall = rect.Height > 300 * s;
        Label(tall ? "This is a test medium rectangle." : "This is a test banner ad.", 38, textX, middle - (48 * s), Ink, TextAlignment.UpperLeft);
        Label(banner.AdUnitId, 26, textX, middle + (8 * s), Muted, TextAlignment.UpperLeft);
        var open = new RectF(rect.X + rect.Width - (196 * s), middle - (38 * s), 168 * s, 76 * s);
        Box(open, open.Height / 2, Action);
        Label("Open", 34, open.X + (open.Width / 2), open.Y + (18 * s), Color.White, TextAlignment.UpperCenter);
    }

    public void Landing()
    {
        Fill(Color.White);
        var bar = new RectF(0, 0, view.LogicalWidth, 150 * s);
        Box(bar, 0, Color.FromHex("#F3F4F6"));
        var close = TestAdLayout.LandingClose(view);
        backend.FillCircle(close.Center, 44 * s, Color.FromHex("#E5E7EB"));
        Cross(close.Center, 18 * s, Ink);
        Label("testads.tubeshift.example", 36, 150 * s, 52 * s, Ink, TextAlignment.UpperLeft);
        var centre = new Vector2(view.LogicalWidth / 2, 620 * s);
        backend.FillCircle(centre, 160 * s, Color.FromHex("#E8EEFF"));
        Check(centre, 90 * s, Action);
        Label("You tapped a test ad", 64, view.LogicalWidth / 2, 850 * s, Ink, TextAlignment.UpperCenter);
        Label("This is the page a real ad would open.", 42, view.LogicalWidth / 2, 960 * s, Muted, TextAlignment.UpperCenter);
        Label("Close it to go back to the game.", 42, view.LogicalWidth / 2, 1020 * s, Muted, TextAlignment.UpperCenter);
    }

    private void Fill(Color color) => Box(new RectF(0, 0, view.LogicalWidth, view.LogicalHeight), 0, color);

    private void Badge()
    {
        var badge = TestAdLayout.Badge(view);
        Box(badge, 16 * s, Amber);
        Label("Test ad", 38, badge.X + (badge.Width / 2), badge.Y + (12 * s), Ink, TextAlignment.UpperCenter);
    }

    /// <summary>
    /// The ready flag changes only the colours; the dimmed button is still drawn in place, and
    /// whether a tap closes the ad is not decided here.
    /// </summary>
    private void CloseButton(bool ready)
    {
        var centre = TestAdLayout.CloseButton(view).Center;
        backend.FillCircle(centre, 48 * s, ready ? Color.White : Color.White.WithAlpha(0.18f));
        Cross(centre, 18 * s, ready ? Ink : Color.White.WithAlpha(0.8f));
    }

    private void CountdownButton(double closeIn, double countdown)
    {
        var centre = TestAdLayout.CloseButton(view).Center;
        backend.FillCircle(centre, 48 * s, Color.White.WithAlpha(0.12f));
        // The ring fills as time runs out: 2 s left of 5 gives 0.6. The floor of 0.001 prevents a
        // division by zero when the countdown is zero.
        Ring(centre, 44 * s, 6 * s, (float)(1 - (closeIn / Math.Max(countdown, 0.001))), Color.White);
        // Rounding up keeps the number at 1 or more for as long as any time is left.
        Label(Countdown((int)Math.Ceiling(closeIn)), 40, centre.X, centre.Y - (24 * s), Color.White, TextAlignment.UpperCenter);
    }

    private void Card(Color hero, string title, string subtitle, string adUnitId)
    {
        var card = TestAdLayout.Card(view);
        Box(card, 48 * s, Color.White);
        var picture = TestAdLayout.Hero(view);
        Box(picture, 48 * s, hero);
        // Squares off the picture's lower corners, which the box before rounded, so it meets the
        // white card in a straight edge. The strip's 60 units have to stay larger than the 48-unit
        // corner radius.
        Box(picture with { Y = picture.Y + picture.Height - (60 * s), Height = 60 * s }, 0, hero);
        var centre = view.LogicalWidth / 2;
        Label(title, 78, centre, card.Y + (690 * s), Ink, TextAlignment.UpperCenter);
        Label(subtitle, 44, centre, card.Y + (800 * s), Muted, TextAlignment.UpperCenter);
        var pill = new RectF(card.X + (60 * s), card.Y + (900 * s), card.Width - (120 * s), 80 * s);
        Box(pill, 40 * s, Pill);
        Label(adUnitId, 34, centre, pill.Y + (20 * s), Color.FromHex("#374151"), TextAlignment.UpperCenter);
        var button = TestAdLayout.LearnMore(view);
        Box(button, button.Height / 2, Action);
        Label("Learn more", 46, centre, button.Y + (30 * s), Color.White, TextAlignment.UpperCenter);
    }

    private void HeroShapes(RectF hero, Color first, Color second, Color third)
    {
        var centre = hero.Center;
        backend.FillCircle(centre + new Vector2(-120 * s, 30 * s), 170 * s, first);
        backend.FillCircle(centre + new Vector2(130 * s, -60 * s), 120 * s, second);
        backend.FillCircle(centre + new Vector2(90 * s, 150 * s), 80 * s, third);
        backend.FillRoundedRect(centre + new Vector2(-300 * s, -170 * s), new Vector2(90 * s, 90 * s), 24 * s, 18, Color.White.WithAlpha(0.7f));
    }

    private void PlayingBalls(RectF hero, double elapsed)
    {
        var centre = hero.Center;
        for (var i = 0; i < BallColours.Length; i++)
        {
            var phase = (elapsed * 3.2) + (i * 0.8);
            var x = centre.X + ((i - 1.5f) * 150 * s);
            // The absolute sine makes each ball bounce between 70 units below the hero's centre
            // and 50 above it, about once a second; the 0.8 phase step per ball makes them follow
            // one another.
            var y = centre.Y + (float)(Math.Abs(Math.Sin(phase)) * -120 * s) + (70 * s);
            backend.FillCircle(new Vector2(x, y), 52 * s, BallColours[i]);
        }

        backend.FillRoundedRect(centre + new Vector2(0, 150 * s), new Vector2(hero.Width - (160 * s), 10 * s), 5 * s, 0, Color.White.WithAlpha(0.25f));
    }

    /// <summary>
    /// Near-white text, readable only over the dark backgrounds of the interstitial and rewarded
    /// ads.
    /// </summary>
    private void Footer(string text) => Label(text, 34, view.LogicalWidth / 2, TestAdLayout.Card(view).Y + TestAdLayout.Card(view).Height + (60 * s), Color.White.WithAlpha(0.55f), TextAlignment.UpperCenter);

    /// <summary>
    /// With size 100 the stroke runs from (-55, 0) down to (-15, 40) and up to (60, -45) around the
    /// centre, y pointing down.
    /// </summary>
    private void Check(Vector2 centre, float size, Color color)
    {
        var a = centre + new Vector2(-size * 0.55f, 0);
        var b = centre + new Vector2(-size * 0.15f, size * 0.4f);
        var c = centre + new Vector2(size * 0.6f, -size * 0.45f);
        var thickness = size * 0.18f;
        backend.DrawLine(a, b, thickness, color);
        backend.DrawLine(b, c, thickness, color);
        // Discs as wide as the stroke round off its two ends and fill the notch at the bend.
        backend.FillCircle(a, thickness / 2, color);
        backend.FillCircle(b, thickness / 2, color);
        backend.FillCircle(c, thickness / 2, color);
    }

    private void Cross(Vector2 centre, float half, Color color)
    {
        backend.DrawLine(centre + new Vector2(-half, -half), centre + new Vector2(half, half), 7 * s, color);
        backend.DrawLine(centre + new Vector2(-half, half), centre + new Vector2(half, -half), 7 * s, color);
    }

    private void Ring(Vector2 centre, float radius, float thickness, float progress, Color color)
    {
        // Rounds up to whole chords: 0.6 gives 28.8, so 29 are drawn, and zero progress draws
        // none.
        var segments = (int)Math.Ceiling(RingSegments * Math.Clamp(progress, 0, 1));
        for (var i = 0; i < segments; i++)
        {
            var from = Angle(i);
            var to = Angle(i + 1);
            backend.DrawLine(centre + (radius * from), centre + (radius * to), thickness, color);
        }

        static Vector2 Angle(int step)
        {
            // Step 0 points straight up, and since y points down, growing steps run clockwise:
            // step 12 points right.
            var angle = (-MathF.PI / 2) + (step * 2 * MathF.PI / RingSegments);
            return new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
    }

    /// <summary>
    /// The backend takes a rectangle by its centre, while the layout's rectangles start at their
    /// top-left corner.
    /// </summary>
    private void Box(RectF rect, float radius, Color color) =>
        backend.FillRoundedRect(rect.Center, rect.Size, radius, 0, color);

    /// <summary>
    /// The size is in design units and scaled here, but x and top have to arrive already scaled.
    /// Top is the text's upper edge in all alignments.
    /// </summary>
    private void Label(string text, float size, float x, float top, Color color, TextAlignment alignment)
    {
        // Without a default font the ad is still drawn, only without its texts.
        if (font == null)
        {
            return;
        }

        var pixels = size * s;
        var width = backend.MeasureText(font, text, pixels).X;
        // x is the middle, right edge or left edge of the text: centred at 540, a text 200 wide
        // starts at 440.
        var left = alignment switch
        {
            TextAlignment.UpperCenter => x - (width / 2),
            TextAlignment.UpperRight => x - width,
            _ => x,
        };
        backend.DrawText(font, text, pixels, new Vector2(left, top), color);
    }

    private string Countdown(int seconds)
    {
        if (!countdowns.TryGetValue(seconds, out var text))
        {
            text = seconds.ToString(CultureInfo.InvariantCulture);
            countdowns[seconds] = text;
        }

        return text;
    }

    private string RewardIn(int seconds)
    {
        if (!rewardIns.TryGetValue(seconds, out var text))
        {
            text = string.Create(CultureInfo.InvariantCulture, $"Reward in {seconds} s");
            rewardIns[seconds] = text;
        }

        return text;
    }
}
