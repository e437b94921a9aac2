/*
 * Checks text wrapping, clipping and scrolling in a headless host. The drawing tests build labels
 * with Label, call Draw once and compare the lines and clip areas that ClipRecorder caught. The
 * scroll test draws nothing and steps the host frame by frame, moving the content by script and by
 * queued wheel input. A rectangle placed at the canvas centre lies at (540, 960) in pointer and
 * draw coordinates. xUnit builds a new instance per test, so the host, canvas and recorder are not
 * shared between tests.
 */
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tests.UI;

public sealed class ScrollViewTests : IDisposable
{
    /// <summary>
    /// Stays above canvas: initialisers run in textual order, so the host exists when Canvas.Create
    /// runs without being handed one.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas canvas = Canvas.Create("Canvas", 0);
    private readonly ClipRecorder recorder = new();
    private readonly FontAsset font = new("Fonts/Test", "/nowhere/test.ttf");

    public void Dispose() => host.Dispose();

    [Fact]
    public void Text_without_spaces_breaks_between_characters_and_never_starts_a_line_with_a_closing_mark()
    {
        // The recorder measures 0.55 of the size per character: ten characters of size 20 are 110 wide.
        var text = Label("ゲームを閉じて、このフォルダーを削除してください。すべて消えます。", width: 110, size: 20);
        Draw();

        // Ten characters fill the box; the eleventh leaves room for a closing mark that stays on
        // the line it ends.
        Assert.All(recorder.Texts, static line => Assert.True(line.Length <= 11, $"'{line}' is too long"));
        Assert.DoesNotContain(recorder.Texts, static line => line.StartsWith('、') || line.StartsWith('。'));
        Assert.Equal("ゲームを閉じて、このフォルダーを削除してください。すべて消えます。", string.Concat(recorder.Texts));
        // The first line counts its bare size and each further one 1.15 times that, so three lines
        // of size 20 are 20 + 2 * 23 = 66 high.
        Assert.Equal(20 + (20 * 1.15f * (recorder.Texts.Count - 1)), text.RenderedHeight, 2);
        Assert.Equal(text.RenderedHeight, text.Rect.Size.Y, 2);
    }

    /// <summary>
    /// Boxes are 14 and 8 characters wide. In the first case 8 + 11 characters do not fit, so
    /// window.json moves down whole and its line fills exactly 14. In the second the name has 19
    /// characters, so it starts a new line and is then cut every 8, leaving "ite" to share a line
    /// with the text after it.
    /// </summary>
    [Theory]
    [InlineData("ゲームの保存先はwindow.jsonです。", 14, new[] { "ゲームの保存先は", "window.jsonです。" })]
    [InlineData("保存先はshared_prefs.sqliteです", 8, new[] { "保存先は", "shared_p", "refs.sql", "iteです" })]
    public void A_latin_name_in_text_without_spaces_moves_to_the_next_line_whole_unless_it_is_wider_than_the_box(string content, int characters, string[] expected)
    {
        Label(content, width: characters * 11, size: 20);
        Draw();

        Assert.Equal(expected, recorder.Texts);
    }

    [Fact]
    public void A_mask_keeps_what_is_drawn_below_it_inside_its_rectangle_and_lets_go_for_the_rest()
    {
        var viewport = Rect("Viewport", canvas.Transform, new Vector2(0, 0), new Vector2(400, 200));
        viewport.GameObject.AddComponent<RectMask>();
        Label("inside", 400, 30, viewport);
        // Same centre as the masked label but outside the viewport's subtree, so only the
        // hierarchy can explain a different clip.
        Label("outside", 400, 30);
        Draw();

        Assert.Equal(new RectF(340, 860, 400, 200), recorder.ClipOf("inside"));
        Assert.Null(recorder.ClipOf("outside"));
    }

    [Fact]
    public void The_content_moves_up_by_its_overflow_as_the_position_goes_to_0_and_the_wheel_scrolls_only_over_the_view()
    {
        var viewport = Rect("Viewport", canvas.Transform, Vector2.Zero, new Vector2(400, 200));
        var content = Rect("Content", viewport, Vector2.Zero, new Vector2(400, 600));
        // Replaces the centred placement from Rect: hung from the viewport's top edge, the content
        // has an AnchoredPosition.Y of 0 when its top is in view.
        content.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(400, 600), new Vector2(0.5f, 1));
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Content = content, Step = 100 });
        host.Step();
        Assert.Equal(400, scroll.ScrollRange);
        Assert.Equal(0, content.AnchoredPosition.Y);

        // The offset is (1 - position) * range, here 0.75 * 400 = 300.
        scroll.VerticalNormalizedPosition = 0.25f;
        host.Step();
        Assert.Equal(300, content.AnchoredPosition.Y, 3);

        host.Context.Input.MovePointer(new Vector2(540, 960));
        // One notch of Step 100 over a range of 400 is 0.25 of the position, which takes 0.25
        // exactly to 0.
        host.Context.Input.QueueScroll(-1);
        host.Step();
        Assert.Equal(0, scroll.VerticalNormalizedPosition);
        Assert.Equal(400, content.AnchoredPosition.Y, 3);

        // The viewport covers y 860 to 1060, so at y 100 the wheel must change nothing, though two
        // notches up would otherwise give 0.5.
        host.Context.Input.MovePointer(new Vector2(540, 100));
        host.Context.Input.QueueScroll(2);
        host.Step();
        Assert.Equal(0, scroll.VerticalNormalizedPosition);

        // NaN must not stick, as it would spread into the content's offset; the position falls
        // back to 1, the top.
        scroll.VerticalNormalizedPosition = float.NaN;
        Assert.Equal(1, scroll.VerticalNormalizedPosition);
    }

    private static RectTransform Rect(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var rect = GameObject.CreateUI(name, parent).RectTransform;
        rect.Place(new Vector2(0.5f, 0.5f), position, size);
        return rect;
    }

    /// <summary>
    /// The height of 10 is only a start value, which FitHeight replaces with the height of the
    /// wrapped lines.
    /// </summary>
    private Text Label(string content, float width, float size, Transform? parent = null)
    {
        var text = Rect(content, parent ?? canvas.Transform, Vector2.Zero, new Vector2(width, 10)).GameObject.AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Font = font,
            WordWrap = true,
            FitHeight = true,
        });
        return text;
    }

    private void Draw() => host.Loop.Draw(recorder);

    private sealed class ClipRecorder : IRenderBackend
    {
        private RectF? clip;

        public List<string> Texts { get; } = [];

        private Dictionary<string, RectF?> Clips { get; } = [];

        /// <summary>
        /// Throws for a text that was not drawn, so a null result means drawn without a clip.
        /// </summary>
        public RectF? ClipOf(string text) => Clips[text];

        public void DrawText(FontAsset font, string text, float size, Vector2 topLeft, Color color)
        {
            Texts.Add(text);
            // Keyed by the drawn line, not the label: a wrapped label gives several entries, and a
            // repeated line keeps its last clip.
            Clips[text] = clip;
        }

        /// <summary>
        /// Counts text elements rather than UTF-16 units, so a base character with its combining
        /// marks is measured as one.
        /// </summary>
        public Vector2 MeasureText(FontAsset font, string text, float size) => new(System.Globalization.StringInfo.ParseCombiningCharacters(text).Length * size * 0.55f, size);

        public void SetClip(RectF? area) => clip = area;

        public void DrawTexture(Texture texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
        {
        }

        public void DrawNineSlice(Texture texture, RectF source, Borders borders, float borderScale, Vector2 center, Vector2 size, float rotation, Color tint)
        {
        }

        public void FillCircle(Vector2 center, float radius, Color color)
        {
        }

        public void FillRoundedRect(Vector2 center, Vector2 size, float cornerRadius, float rotation, Color color)
        {
        }

        public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
        {
        }

        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
        {
        }
    }
}
