/*
 * Checks that the wrapped lines of one label are worked out anew whenever its text, box, font size
 * or wrapping changes. The constructor builds the label, the test changes one thing after another,
 * and DrawnLines steps the host and reads the lines of that frame from its renderer.
 */
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tests.UI;

// The recorder measures a character as 0.55 of the font size: at size 20 a character is 11 pixels wide.
public sealed class TextTests : IDisposable
{
    /// <summary>
    /// DrawFrames makes Step draw as well, which DrawnLines relies on.
    /// </summary>
    private readonly HeadlessHost host = new() { DrawFrames = true };
    private readonly Text text;

    public TextTests()
    {
        var canvas = Canvas.Create("Canvas", 0);
        var label = GameObject.CreateUI("label", canvas.Transform);
        label.RectTransform.SizeDelta = new Vector2(120, 200);
        text = label.AddComponent<Text>();
        text.Font = new FontAsset("Fonts/Test", "test.ttf");
        text.FontSize = 20;
        text.WordWrap = true;
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void WrappedLinesFollowEveryChangeOfTheTextAndItsBox()
    {
        text.Content = "one two three four";
        // The box of 120 holds ten characters (110) but not eleven (121), so "three four" just
        // fits.
        Assert.Equal(["one two", "three four"], DrawnLines());
        // Nothing has changed, so a second frame must give the same lines, without those of the
        // first frame added.
        Assert.Equal(["one two", "three four"], DrawnLines());

        // This text has 18 characters like the one before, so its length alone does not reveal the
        // change.
        text.Content = "onetwo three fours";
        Assert.Equal(["onetwo", "three", "fours"], DrawnLines());

        text.Content = "five six seven";
        Assert.Equal(["five six", "seven"], DrawnLines());

        // The 14 characters need 154, which fits the new width of 200.
        text.GameObject.RectTransform.SizeDelta = new Vector2(200, 200);
        Assert.Equal(["five six seven"], DrawnLines());

        // A character is now 22 wide: the whole text needs 308, "five six" only 176.
        text.FontSize = 40;
        Assert.Equal(["five six", "seven"], DrawnLines());

        // Without wrapping, the line break in the text itself still splits it.
        text.WordWrap = false;
        text.Content = "a b\nc d";
        Assert.Equal(["a b", "c d"], DrawnLines());
    }

    private string[] DrawnLines()
    {
        host.Step();
        return [.. host.Renderer.Texts];
    }
}
