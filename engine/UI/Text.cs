using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>Draws text with a TrueType font in its rectangle, aligned, optionally wrapped, with an optional drop shadow.</summary>
public sealed class Text : Graphic
{
    // Characters a line does not start with (closing marks of Japanese and Chinese text); a break before one moves after it.
    private const string NoLineStart = "、。，．,.!?！？)）]」』】〕ー…・ゃゅょっャュョッぁぃぅぇぉァィゥェォ";
    private readonly List<string> lines = [];
    private string content = string.Empty;
    private (string Content, FontAsset Font, float Size, float Width, bool Wrap)? builtFor;

    /// <summary>Creates a text element that does not catch taps.</summary>
    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The running game's font for elements that name none (its context's <see cref="EngineContext.DefaultFont"/>).</summary>
    public static FontAsset? DefaultFont
    {
        get => EngineContext.Running?.DefaultFont;
        set => EngineContext.Current.DefaultFont = value;
    }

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

    /// <summary>Whether the rectangle's height follows the text as last drawn, growing or shrinking about its pivot (a scroll view's content does this).</summary>
    public bool FitHeight { get; set; }

    /// <summary>Height of the text block as last drawn, in the element's units; 0 before the first draw.</summary>
    public float RenderedHeight { get; private set; }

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
        var unit = context.MapLength(Transform, 1);
        RenderedHeight = unit > 0 ? blockHeight / unit : 0;
        if (FitHeight && MathF.Abs(Rect.Size.Y - RenderedHeight) > 0.5f)
        {
            Rect.SizeDelta = new Vector2(Rect.SizeDelta.X, Rect.SizeDelta.Y + RenderedHeight - Rect.Size.Y);
            quad = context.Map(Transform, Rect.Rect);
        }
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

    // Lines are kept while the text, font, size and width stay the same, so a long text is not wrapped again every frame.
    private void BuildLines(IRenderBackend backend, FontAsset font, float size, float maxWidth)
    {
        var key = (content, font, size, maxWidth, WordWrap);
        if (builtFor == key)
        {
            return;
        }

        builtFor = key;
        lines.Clear();

        // Paragraphs are cut out one by one rather than split into an array, so a one-line text changing (a counter) allocates nothing.
        var start = 0;
        while (true)
        {
            var end = content.IndexOf('\n', start);
            AddParagraph(backend, font, size, maxWidth, end < 0 ? content[start..] : content[start..end]);
            if (end < 0)
            {
                return;
            }

            start = end + 1;
        }
    }

    private void AddParagraph(IRenderBackend backend, FontAsset font, float size, float maxWidth, string paragraph)
    {
        if (!WordWrap)
        {
            lines.Add(paragraph);
            return;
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

            line = BreakLongLine(backend, font, size, maxWidth, line);
        }

        lines.Add(line);
    }

    // A line may break before a character that can start one, and not inside a word or file name written in Latin letters.
    private static bool MayBreakBefore(string line, int index) =>
        !NoLineStart.Contains(line[index]) && !(IsLatinWordPart(line[index - 1]) && IsLatinWordPart(line[index]));

    private static bool IsLatinWordPart(char c) => char.IsAsciiLetterOrDigit(c) || c is '_' or '.' or '-' or '/' or '@';

    // A run wider than the box with no space to break at (Japanese has none) is broken between characters.
    private string BreakLongLine(IRenderBackend backend, FontAsset font, float size, float maxWidth, string line)
    {
        while (backend.MeasureText(font, line, size).X > maxWidth)
        {
            var starts = StringInfo.ParseCombiningCharacters(line);
            if (starts.Length < 2)
            {
                return line;
            }

            var low = 1;
            var high = starts.Length - 1;
            while (low < high)
            {
                var middle = (low + high + 1) / 2;
                if (backend.MeasureText(font, line[..starts[middle]], size).X <= maxWidth)
                {
                    low = middle;
                }
                else
                {
                    high = middle - 1;
                }
            }

            var cut = low;
            while (cut > 0 && !MayBreakBefore(line, starts[cut]))
            {
                cut--;
            }

            // With no such place within the box (one long name) it breaks between any two characters, keeping a closing mark on the line it closes.
            if (cut == 0)
            {
                cut = low;
                while (cut < starts.Length && NoLineStart.Contains(line[starts[cut]]))
                {
                    cut++;
                }
            }

            if (cut >= starts.Length)
            {
                return line;
            }

            lines.Add(line[..starts[cut]]);
            line = line[starts[cut]..];
        }

        return line;
    }
}
