/*
 * Paints one ConsentPage from back to front, and the order is what makes scrolling look right.
 * Backdrop and card come first, then everything that scrolls, shifted by the scroll offset, then
 * the covers and bars that hide what stuck out of the viewport, and last the fixed texts, buttons
 * and scroll bar. Draw stores the backend, font and scale in fields that the helpers read, so they
 * work only within a Draw call. Switch states, focus and the pressed control are passed in and
 * only read.
 */
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Platform.Consent;

/// <summary>Draws a laid-out layer of the consent form: the dimmed game behind the dialog or the full page, texts, switches, buttons, the keyboard's focus ring and a scroll bar.</summary>
internal sealed class ConsentFormPainter
{
    private static readonly Color Backdrop = Color.FromHex("#0B0F19").WithAlpha(0.62f);
    private static readonly Color Surface = Color.White;
    private static readonly Color Bar = Color.FromHex("#F6F8FB");
    private static readonly Color Rule = Color.FromHex("#E3E7EE");
    private static readonly Color Off = Color.FromHex("#C4CAD4");
    private static readonly Color Focus = Color.FromHex("#F4B400");
    private static readonly Color Outline = Color.FromHex("#DADFE7");

    /// <summary>
    /// Null until Draw sets it, as is the font below.
    /// </summary>
    private IRenderBackend backend = null!;
    private FontAsset font = null!;
    private float s = 1;

    public void Draw(IRenderBackend backend, FontAsset font, ViewMetrics view, ConsentPage page, float scroll, IReadOnlyDictionary<ConsentControl, bool> switches, ConsentControl? focus, ConsentControl? pressed)
    {
        this.backend = backend;
        this.font = font;
        // Must match the layout's scale, or rings, borders and covers would no longer fit the
        // rectangles they are drawn around.
        s = view.LogicalWidth / 1080;
        if (page.Layer == ConsentLayer.First)
        {
            Box(new RectF(0, 0, view.LogicalWidth, view.LogicalHeight), 0, Backdrop);
            // The card's shadow: the same shape 10 * s lower, so only a rim below the card stays
            // visible once the card is painted over it.
            Box(page.Card with { Y = page.Card.Y + (10 * s) }, 44 * s, Color.Black.WithAlpha(0.18f));
            Box(page.Card, 44 * s, Surface);
        }
        else
        {
            Box(page.Card, 0, Surface);
        }

        var viewport = page.Viewport;
        // Maps content to canvas coordinates. With the viewport at 170 and a scroll of 100,
        // content at y = 300 is drawn at 370.
        var offset = new Vector2(0, viewport.Y - scroll);
        foreach (var rule in page.Rules)
        {
            Box(rule with { Y = rule.Y + offset.Y }, 0, Rule);
        }

        foreach (var (centre, radius) in page.Dots)
        {
            backend.FillCircle(centre + offset, radius, ConsentFormLayout.Accent);
        }

        foreach (var text in page.ScrollingTexts)
        {
            var top = text.TopLeft.Y + offset.Y;
            // A line that starts above the viewport may still show its lower part, so it is kept
            // up to 56 * s, more than the largest scrolling text size of 52. That is also less
            // than the dialog's 64 pad, so the line stays within the strip Covers repaints.
            if (top >= viewport.Y - (56 * s) && top < viewport.Y + viewport.Height)
            {
                backend.DrawText(font, text.Text, text.Size, text.TopLeft with { Y = top }, text.Color);
            }
        }

        foreach (var control in page.Controls)
        {
            if (control.Control.IsSwitch)
            {
                // A switch without a stored state is drawn as off. Its rectangle scrolls, so
                // OnScreen converts it, while buttons are drawn at their own rectangle.
                Switch(page.OnScreen(control, scroll), switches.GetValueOrDefault(control.Control), focus == control.Control);
            }
        }

        // Has to follow all scrolling content and precede the buttons, which lie in the area it
        // paints over.
        Covers(page);
        foreach (var bar in page.Bars)
        {
            Box(bar, 0, Bar);
            // The header is laid out at exactly 0 and gets its line at the bottom; the footer gets
            // it at the top, so both lines face the scrolling part.
            var edge = bar.Y == 0 ? bar.Y + bar.Height - (2 * s) : bar.Y;
            Box(new RectF(bar.X, edge, bar.Width, 2 * s), 0, Rule);
        }

        foreach (var text in page.FixedTexts)
        {
            backend.DrawText(font, text.Text, text.Size, text.TopLeft, text.Color);
        }

        foreach (var control in page.Controls)
        {
            if (!control.Control.IsSwitch)
            {
                Button(control, focus == control.Control, pressed == control.Control);
            }
        }

        ScrollBar(page, scroll);
    }

    // Nothing clips the scrolling part, so what lies outside its viewport is painted over with the surface.
    private void Covers(ConsentPage page)
    {
        var viewport = page.Viewport;
        // The full page needs no covers, since its header and footer bars hide the overflow.
        if (page.Layer == ConsentLayer.First)
        {
            var card = page.Card;
            var above = viewport.Y - card.Y;
            // A rounded box alone would leave gaps at its corners beside the viewport, so a square
            // strip fills that side while the rounded one keeps the card's outer corners round.
            // The pair below the viewport mirrors this.
            Box(new RectF(card.X, card.Y + (44 * s), card.Width, above - (44 * s)), 0, Surface);
            Box(new RectF(card.X, card.Y, card.Width, above), 44 * s, Surface);
            var below = viewport.Y + viewport.Height;
            Box(new RectF(card.X, below, card.Width, card.Y + card.Height - below - (44 * s)), 0, Surface);
            Box(new RectF(card.X, below, card.Width, card.Y + card.Height - below), 44 * s, Surface);
        }
    }

    private void Switch(RectF rect, bool on, bool focused)
    {
        if (focused)
        {
            // Drawn before the switch, which covers its middle and leaves a ring 10 * s wide.
            Box(Grow(rect, 10 * s), (rect.Height / 2) + (10 * s), Focus);
        }

        Box(rect, rect.Height / 2, on ? ConsentFormLayout.Accent : Off);
        var radius = (rect.Height / 2) - (7 * s);
        // The knob's centre sits half a height from the end it rests at: for a 120 by 66 switch,
        // 33 from the left when off and 87 when on.
        var x = on ? rect.X + rect.Width - (rect.Height / 2) : rect.X + (rect.Height / 2);
        backend.FillCircle(new Vector2(x, rect.Y + (rect.Height / 2)), radius, Color.White);
    }

    private void Button(PageControl control, bool focused, bool pressed)
    {
        var rect = control.Rect;
        if (control.Control.Kind == ConsentControlKind.Back)
        {
            if (focused)
            {
                backend.FillCircle(rect.Center, (rect.Width / 2) + (6 * s), Focus);
            }

            backend.FillCircle(rect.Center, rect.Width / 2, pressed ? Rule : Bar);
            Arrow(rect.Center);
            return;
        }

        var radius = rect.Height / 2;
        if (focused)
        {
            Box(Grow(rect, 10 * s), radius + (10 * s), Focus);
        }

        if (control.Primary)
        {
            Box(rect, radius, pressed ? ConsentFormLayout.Accent.WithAlpha(0.8f) : ConsentFormLayout.Accent);
        }
        else
        {
            // The border is a full box in the outline colour with a smaller one on top, leaving 3
            // * s visible all round.
            Box(rect, radius, Outline);
            Box(Grow(rect, -3 * s), radius - (3 * s), pressed ? Bar : Surface);
        }

        var size = 42 * s;
        var width = backend.MeasureText(font, control.Label, size).X;
        var colour = control.Primary ? Color.White : ConsentFormLayout.Accent;
        // Centred by the measured width; the label is neither wrapped nor shrunk, so it must fit
        // the button. The text's top goes 0.62 of its size above the middle, about 26 for size 42.
        backend.DrawText(font, control.Label, size, new Vector2(rect.Center.X - (width / 2), rect.Center.Y - (size * 0.62f)), colour);
    }

    private void Arrow(Vector2 centre)
    {
        var thickness = 8 * s;
        var tip = centre + new Vector2(-20 * s, 0);
        backend.DrawLine(tip, centre + new Vector2(6 * s, -26 * s), thickness, ConsentFormLayout.Ink);
        backend.DrawLine(tip, centre + new Vector2(6 * s, 26 * s), thickness, ConsentFormLayout.Ink);
        // Rounds off the joint where the two strokes meet.
        backend.FillCircle(tip, thickness / 2, ConsentFormLayout.Ink);
    }

    private void ScrollBar(ConsentPage page, float scroll)
    {
        // Content that fits needs no bar, and returning here also keeps the division by MaxScroll
        // below from dividing by zero.
        if (page.MaxScroll <= 0)
        {
            return;
        }

        var viewport = page.Viewport;
        var track = new RectF(page.Card.X + page.Card.Width - (22 * s), viewport.Y + (12 * s), 8 * s, viewport.Height - (24 * s));
        Box(track, 4 * s, Rule);
        var share = viewport.Height / page.ContentHeight;
        // The thumb takes the visible share of the track but at least 60 * s, so it stays visible
        // on long pages. With a viewport of 1000, content of 4000 and s = 1, the track is 976 and
        // the thumb 244.
        var thumbHeight = Math.Max(60 * s, track.Height * share);
        // The thumb travels only the track's height less its own, so at full scroll it ends flush
        // with the track: 732 in that example, or 366 at half scroll.
        var thumbTop = track.Y + ((track.Height - thumbHeight) * (scroll / page.MaxScroll));
        Box(track with { Y = thumbTop, Height = thumbHeight }, 4 * s, Off);
    }

    /// <summary>
    /// A negative amount shrinks the rectangle, as the button border uses it.
    /// </summary>
    private static RectF Grow(RectF rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + (2 * by), rect.Height + (2 * by));

    /// <summary>
    /// Skips empty or fully transparent boxes, so callers may pass strips that come out with no
    /// height. The radius is capped at half the shorter side, which turns too large a radius into a
    /// pill.
    /// </summary>
    private void Box(RectF rect, float radius, Color color)
    {
        if (rect.Width > 0 && rect.Height > 0 && color.A > 0)
        {
            backend.FillRoundedRect(rect.Center, rect.Size, Math.Min(radius, Math.Min(rect.Width, rect.Height) / 2), 0, color);
        }
    }
}
