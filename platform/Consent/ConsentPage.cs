using System.Numerics;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Platform.Consent;

/// <summary>One laid-out layer of the form: texts and controls in the scrolling part (content coordinates) or fixed, the viewport they scroll in, and the card.</summary>
internal sealed class ConsentPage
{
    public required ConsentLayer Layer { get; init; }

    /// <summary>The white surface: the dialog's card, or the whole screen for the second layer.</summary>
    public required RectF Card { get; init; }

    /// <summary>Where the scrolling part shows on screen.</summary>
    public required RectF Viewport { get; init; }

    /// <summary>Height of the scrolling part; beyond the viewport's it scrolls.</summary>
    public float ContentHeight { get; set; }

    public List<PageText> ScrollingTexts { get; } = [];

    public List<PageText> FixedTexts { get; } = [];

    public List<PageControl> Controls { get; } = [];

    /// <summary>Bullet dots of the scrolling part: centre and radius.</summary>
    public List<(Vector2 Centre, float Radius)> Dots { get; } = [];

    /// <summary>Separator lines of the scrolling part.</summary>
    public List<RectF> Rules { get; } = [];

    /// <summary>The fixed header and footer bars drawn over the scrolling part.</summary>
    public List<RectF> Bars { get; } = [];

    public float MaxScroll => Math.Max(0, ContentHeight - Viewport.Height);

    /// <summary>The controls in the order the keyboard visits them.</summary>
    public IEnumerable<ConsentControl> FocusOrder => Controls.Select(static c => c.Control);

    public PageControl? Find(ConsentControl control) => Controls.FirstOrDefault(c => c.Control == control);

    /// <summary>Where <paramref name="control"/> lies on screen at <paramref name="scroll"/>.</summary>
    public RectF OnScreen(PageControl control, float scroll) =>
        control.Scrolls ? control.Rect with { Y = Viewport.Y + control.Rect.Y - scroll } : control.Rect;

    /// <summary>The control under a point of the screen, if any; a scrolling one counts only inside the viewport.</summary>
    public ConsentControl? At(Vector2 point, float scroll)
    {
        foreach (var control in Controls)
        {
            if (control.Scrolls && !Viewport.Contains(point))
            {
                continue;
            }

            if (OnScreen(control, scroll).Contains(point))
            {
                return control.Control;
            }
        }

        return null;
    }
}

/// <summary>A line of text at its top-left corner.</summary>
internal readonly record struct PageText(string Text, float Size, Vector2 TopLeft, Color Color);

/// <summary>A control's rectangle, in content coordinates when it scrolls, with its label (buttons) and whether it is the primary action.</summary>
internal sealed record PageControl(ConsentControl Control, RectF Rect, bool Scrolls, string Label, bool Primary);
