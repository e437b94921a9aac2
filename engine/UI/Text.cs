using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>Draws text with a TrueType font in its rectangle, aligned, optionally wrapped, with an optional drop shadow.</summary>
public sealed class Text : Graphic
{
    private readonly List<string> lines = [];
    private string content = string.Empty;
    private LineKey? linesKey;

    /// <summary>Creates a text element that does not catch taps.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The font used when an element names none; the host sets it at start-up.</summary>
    public static FontAsset? DefaultFont { get; set; }

    /// <summary>The text shown; lines are separated by '\n'.</summary>
    public string Content
    {
        get => content;
        set => content = value ?? string.Empty;
    }

    /// <summary>The font; null uses <see cref="DefaultFont"/>.</summary>
    public FontAsset? Font { get; set; }

    /// <summary>Height of the text in the element's units (canvas pixels under a canvas).</summary>
    public float FontSize { get; set; } = 48;

    /// <summary>Where the text sits in the rectangle.</summary>
    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    /// <summary>Breaks lines at spaces so they fit the rectangle's width.</summary>
    public bool WordWrap { get; set; }

    /// <summary>Distance between baselines as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.15f;

    /// <summary>Colour of the drop shadow; transparent for none.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Offset of the drop shadow in the element's units (x right, y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0, -4);

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        var font = Font ?? DefaultFont;
        var color = DrawColor;
        if (font == null || color.A <= 0 || content.Length == 0)
        {
            return;
        }

        var quad = context.Map(Transform, Rect.Rect);
        var size = context.MapLength(Transform, FontSize);
        if (size < 1)
        {
            return;
        }

        BuildLines(context.Backend, font, size, quad.Size.X);
        var lineHeight = size * LineSpacing;
        var blockHeight = size + (lineHeight * (lines.Count - 1));
        var top = Vertical() switch
        {
            0 => quad.Center.Y - (quad.Size.Y / 2),
            1 => quad.Center.Y - (blockHeight / 2),
            _ => quad.Center.Y + (quad.Size.Y / 2) - blockHeight,
        };

        var shadow = ShadowColor.WithAlpha(ShadowColor.A * color.A);
        var shadowOffset = new Vector2(context.MapLength(Transform, ShadowOffset.X), -context.MapLength(Transform, ShadowOffset.Y));
        for (var i = 0; i < lines.Count; i++)
        {
            var width = context.Backend.MeasureText(font, lines[i], size).X;
            var left = Horizontal() switch
            {
                0 => quad.Center.X - (quad.Size.X / 2),
                1 => quad.Center.X - (width / 2),
                _ => quad.Center.X + (quad.Size.X / 2) - width,
            };
            var position = new Vector2(left, top + (i * lineHeight));
            if (shadow.A > 0)
            {
                context.Backend.DrawText(font, lines[i], size, position + shadowOffset, shadow);
            }

            context.Backend.DrawText(font, lines[i], size, position, color);
        }
    }

    private int Horizontal() => (int)Alignment % 3;

    private int Vertical() => (int)Alignment / 3;

    // The lines are kept while nothing they depend on changes, so a text that stays the same costs no allocation a frame;
    // a wrapped one also keys on its whole width as measured now, which follows the window's size.
    private void BuildLines(IRenderBackend backend, FontAsset font, float size, float maxWidth)
    {
        var key = new LineKey(content, font, size, WordWrap ? maxWidth : 0, WordWrap ? backend.MeasureText(font, content, size).X : 0);
        if (key == linesKey)
        {
            return;
        }

        linesKey = key;
        lines.Clear();
        foreach (var paragraph in content.Split('\n'))
        {
            if (!WordWrap)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = string.Empty;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : $"{line} {word}";
                if (line.Length > 0 && backend.MeasureText(font, candidate, size).X > maxWidth)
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
        }
    }

    private readonly record struct LineKey(string Content, FontAsset Font, float Size, float MaxWidth, float Width);
}
