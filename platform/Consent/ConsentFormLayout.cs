/*
 * Turns the consent form's texts and controls into a ConsentPage of placed rectangles, which the
 * painter draws and the screen searches for what was tapped. First builds the centred dialog and
 * Manage the full page of switches; both stack content by handing a running y through Paragraph,
 * Bullet and Row, each returning where the next item may start. A page mixes two coordinate
 * systems: texts, dots, rules and switches that scroll count from the viewport's top, while the
 * card, bars, fixed texts and buttons are placed on the canvas itself.
 */
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Platform.Consent;

/// <summary>Lays the form's layers out on the logical canvas, wrapping every text to its width with the backend's measure.</summary>
internal sealed class ConsentFormLayout
{
    public static readonly Color Ink = Color.FromHex("#1F2430");
    public static readonly Color Muted = Color.FromHex("#5F6673");
    public static readonly Color Accent = Color.FromHex("#1A73E8");

    /// <summary>
    /// Sizes in this class are written for a canvas this wide and multiplied by s: a view 540 wide
    /// gives s = 0.5, so a 124 button becomes 62 high. The painter divides by the same 1080, so the
    /// two must change together.
    /// </summary>
    private const float DesignWidth = 1080;
    private readonly IRenderBackend backend;
    private readonly FontAsset font;
    private readonly ViewMetrics view;
    private readonly string appName;
    private readonly float s;

    public ConsentFormLayout(IRenderBackend backend, FontAsset font, ViewMetrics view, string appName)
    {
        this.backend = backend;
        this.font = font;
        this.view = view;
        this.appName = appName;
        s = view.LogicalWidth / DesignWidth;
    }

    public float Scale => s;

    public ConsentPage First()
    {
        var margin = 56 * s;
        var pad = 64 * s;
        var buttonHeight = 124 * s;
        var gap = 24 * s;
        var width = view.LogicalWidth - (2 * margin);
        var textWidth = width - (2 * pad);
        var buttonsHeight = (3 * buttonHeight) + (2 * gap);

        // The probe is laid out only for its height and then dropped, because the card is sized
        // and centred from the wrapped text. Wrapping depends on the width and not on the left
        // edge, so the second pass below comes out equally high.
        var probe = new ConsentPage { Layer = ConsentLayer.First, Card = default, Viewport = default };
        var height = FirstContent(probe, textWidth, pad);
        var maxCard = view.LogicalHeight - (2 * margin);
        // At s = 1 the fixed parts take 64 + 48 + 420 + 64 = 596, so text 700 high asks for a card
        // of 1296. On a shorter view the card stops one margin from the top and bottom.
        var cardHeight = Math.Min(maxCard, pad + height + (48 * s) + buttonsHeight + pad);
        var card = new RectF(margin, (view.LogicalHeight - cardHeight) / 2, width, cardHeight);
        // Whatever the pads, buttons and gap leave over goes to the text. That equals the measured
        // height when the card was not capped; when it was, only this part shrinks and the text
        // scrolls while the buttons stay reachable.
        var viewport = new RectF(card.X, card.Y + pad, card.Width, cardHeight - (2 * pad) - buttonsHeight - (48 * s));
        var page = new ConsentPage { Layer = ConsentLayer.First, Card = card, Viewport = viewport };
        page.ContentHeight = FirstContent(page, textWidth, card.X + pad);

        var top = card.Y + card.Height - pad - buttonsHeight;
        var buttonX = card.X + pad;
        Button(page, new ConsentControl(ConsentControlKind.Consent), new RectF(buttonX, top, textWidth, buttonHeight), ConsentTexts.Consent, primary: true);
        Button(page, new ConsentControl(ConsentControlKind.DoNotConsent), new RectF(buttonX, top + buttonHeight + gap, textWidth, buttonHeight), ConsentTexts.DoNotConsent, primary: false);
        Button(page, new ConsentControl(ConsentControlKind.ManageOptions), new RectF(buttonX, top + (2 * (buttonHeight + gap)), textWidth, buttonHeight), ConsentTexts.ManageOptions, primary: false);
        return page;
    }

    /// <summary>
    /// Header and footer keep their place and the rows scroll between them, so the viewport is the
    /// view's height less 170 and 230 at s = 1.
    /// </summary>
    public ConsentPage Manage()
    {
        var header = 170 * s;
        var footer = 230 * s;
        var pad = 64 * s;
        var card = new RectF(0, 0, view.LogicalWidth, view.LogicalHeight);
        var viewport = new RectF(0, header, view.LogicalWidth, view.LogicalHeight - header - footer);
        var page = new ConsentPage { Layer = ConsentLayer.Manage, Card = card, Viewport = viewport };
        page.Bars.Add(new RectF(0, 0, view.LogicalWidth, header));
        page.Bars.Add(new RectF(0, view.LogicalHeight - footer, view.LogicalWidth, footer));
        // The label is empty because the painter draws an arrow for this kind instead of text.
        page.Controls.Add(new PageControl(new ConsentControl(ConsentControlKind.Back), new RectF(24 * s, 25 * s, 120 * s, 120 * s), false, string.Empty, false));
        page.FixedTexts.Add(new PageText(ConsentTexts.ManageTitle, 56 * s, new Vector2(160 * s, 54 * s), Ink));

        var width = view.LogicalWidth - (2 * pad);
        // From here y is a content coordinate starting at the viewport's top, so the header's
        // height must not be added; the painter does that when it draws.
        var y = 48 * s;
        y = Paragraph(page, ConsentTexts.ManageIntro, 36, Muted, pad, y, width) + (56 * s);
        y = Paragraph(page, ConsentTexts.PurposesHeading, 46, Ink, pad, y, width) + (24 * s);
        for (var purpose = 1; purpose <= ConsentChoice.PurposeCount; purpose++)
        {
            var (name, description) = ConsentTexts.Purpose(purpose);
            // ConsentFormScreen uses the same test when it fills its switch states. If the two
            // differed, a switch could be drawn that has no state: it would show as off and Press
            // would refuse it.
            var legitimate = ConsentChoice.LegitimateInterestPurposes.Contains(purpose);
            y = Row(page, $"{purpose}. {name}", description, pad, y, width,
                new ConsentControl(ConsentControlKind.PurposeConsent, purpose),
                legitimate ? new ConsentControl(ConsentControlKind.PurposeLegitimateInterest, purpose) : null);
        }

        y += 40 * s;
        y = Paragraph(page, ConsentTexts.VendorsHeading, 46, Ink, pad, y, width) + (24 * s);
        y = Row(page, ConsentTexts.VendorName, ConsentTexts.VendorNote, pad, y, width,
            new ConsentControl(ConsentControlKind.VendorConsent), new ConsentControl(ConsentControlKind.VendorLegitimateInterest));
        y = Paragraph(page, ConsentTexts.Footnote, 30, Muted, pad, y + (32 * s), width) + (56 * s);
        page.ContentHeight = y;

        var buttonHeight = 124 * s;
        var gap = 32 * s;
        // At s = 1 the width is 952, so each button gets (952 - 32) / 2 = 460; the second starts
        // at 64 + 460 + 32 = 556 and ends at 1016, one pad from the right edge.
        var buttonWidth = (width - gap) / 2;
        var buttonTop = view.LogicalHeight - footer + ((footer - buttonHeight) / 2);
        Button(page, new ConsentControl(ConsentControlKind.ConfirmChoices), new RectF(pad, buttonTop, buttonWidth, buttonHeight), ConsentTexts.ConfirmChoices, primary: false);
        Button(page, new ConsentControl(ConsentControlKind.AcceptAll), new RectF(pad + buttonWidth + gap, buttonTop, buttonWidth, buttonHeight), ConsentTexts.AcceptAll, primary: true);
        return page;
    }

    /// <summary>
    /// Runs once for the probe and once for the real page, so it must depend on nothing but its
    /// arguments and the layout's fields, or the card would not fit its text.
    /// </summary>
    private float FirstContent(ConsentPage page, float width, float left)
    {
        var y = 0f;
        y = Paragraph(page, ConsentTexts.FirstTitle.Replace("{app}", appName, StringComparison.Ordinal), 52, Ink, left, y, width) + (44 * s);
        y = Bullet(page, ConsentTexts.PersonalisedBullet, left, y, width) + (28 * s);
        y = Bullet(page, ConsentTexts.DeviceBullet, left, y, width) + (44 * s);
        y = Paragraph(page, ConsentTexts.FirstBody, 34, Muted, left, y, width) + (24 * s);
        return Paragraph(page, ConsentTexts.FirstLegitimate, 34, Muted, left, y, width);
    }

    private float Bullet(ConsentPage page, string text, float left, float y, float width)
    {
        // The text moves right by the indent and narrows by the same amount, which keeps its right
        // edge in line with the plain paragraphs.
        var indent = 76 * s;
        page.Dots.Add((new Vector2(left + (26 * s), y + (26 * s)), 10 * s));
        return Paragraph(page, text, 38, Ink, left + indent, y, width - indent);
    }

    /// <summary>
    /// Draws its dividing rule at the top, so rows can be stacked without knowing what follows. A
    /// null legitimate leaves out the second switch line and makes the row 96 * s shorter.
    /// </summary>
    private float Row(ConsentPage page, string title, string description, float left, float y, float width, ConsentControl consent, ConsentControl? legitimate)
    {
        page.Rules.Add(new RectF(left, y, width, 2 * s));
        y += 36 * s;
        y = Paragraph(page, title, 40, Ink, left, y, width) + (14 * s);
        y = Paragraph(page, description, 32, Muted, left, y, width) + (18 * s);
        y = SwitchLine(page, ConsentTexts.ConsentSwitch, consent, left, y, width);
        if (legitimate is { } li)
        {
            y = SwitchLine(page, ConsentTexts.LegitimateSwitch, li, left, y, width);
        }

        return y + (20 * s);
    }

    /// <summary>
    /// The label is placed as a single line and not wrapped, so it has to fit beside the switch.
    /// </summary>
    private float SwitchLine(ConsentPage page, string label, ConsentControl control, float left, float y, float width)
    {
        var line = 96 * s;
        var size = new Vector2(120 * s, 66 * s);
        page.ScrollingTexts.Add(new PageText(label, 34 * s, new Vector2(left, y + (line / 2) - (20 * s)), Muted));
        // Right-aligned and centred in the line: at s = 1 a 66 high switch in a 96 line sits 15
        // below its top. The rectangle is in content coordinates, hence the true passed on below,
        // where buttons pass false.
        var rect = new RectF(left + width - size.X, y + ((line - size.Y) / 2), size.X, size.Y);
        page.Controls.Add(new PageControl(control, rect, true, label, false));
        return y + line;
    }

    private void Button(ConsentPage page, ConsentControl control, RectF rect, string label, bool primary) =>
        page.Controls.Add(new PageControl(control, rect, false, label, primary));

    // Lines are added at content coordinates (relative to the viewport's top) and the bottom of the last one is answered.
    private float Paragraph(ConsentPage page, string text, float designSize, Color color, float left, float y, float width)
    {
        // Text size and line height scale together, so a 34 text advances 44.2 a line at s = 1.
        var size = designSize * s;
        var lineHeight = size * 1.3f;
        foreach (var line in Wrap(text, size, width))
        {
            page.ScrollingTexts.Add(new PageText(line, size, new Vector2(left, y), color));
            y += lineHeight;
        }

        return y;
    }

    /// <summary>
    /// Fills each line greedily, breaking only at spaces. Empty text still gives one empty line, so
    /// a paragraph is at least one line high.
    /// </summary>
    private List<string> Wrap(string text, float size, float width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The length check keeps a word that is wider than the width from pushing out an empty
            // line first; such a word gets a line of its own and overhangs.
            if (line.Length > 0 && backend.MeasureText(font, candidate, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        lines.Add(line);
        return lines;
    }
}
