/*
 * Runs the tween shortcuts of transforms, rectangles and graphics on engine objects in a headless
 * host, and compares the driven properties with values worked out by hand. A test builds its
 * objects, starts the tweens, advances the host with StepFrames, and reads the property part-way
 * and usually again at the end. The tweens live in host.Context.Tweens, which the tests also query
 * to see what is still running for a target. Linear easing is set wherever a value is checked
 * part-way, because the expected numbers are plain fractions of the distance.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tests.Tweening;

// Frames are 1/64 s and every tween lasts 1 s with linear easing, so frame 32 is the halfway point.
public sealed class ShortcutTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own host
    /// and tween list, and Dispose ends that host before the next case.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { FrameDelta = 1.0 / 64 });

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The h values are expected at half time and the e values at the end. The child starts at
    /// local (0, 5, 1) under a parent at x = 10, so its world start is (10, 5, 1): DOMove to (14,
    /// 9, 3) passes (12, 7, 2), while DOLocalMoveX to 4 passes x = 2. Axes a shortcut does not
    /// drive must keep their starting value in both rows.
    /// </summary>
    [Theory]
    [InlineData("DOMove", 12, 7, 2, 14, 9, 3)]
    [InlineData("DOMoveX", 12, 5, 1, 14, 5, 1)]
    [InlineData("DOMoveY", 10, 7, 1, 10, 9, 1)]
    [InlineData("DOLocalMove", 2, 7, 2, 4, 9, 3)]
    [InlineData("DOLocalMoveX", 2, 5, 1, 4, 5, 1)]
    [InlineData("DOLocalMoveY", 0, 7, 1, 0, 9, 1)]
    [InlineData("DOScale", 2, 3, 1, 3, 5, 1)]
    [InlineData("DOScale uniform", 2, 2, 2, 3, 3, 3)]
    [InlineData("DOScaleX", 2, 1, 1, 3, 1, 1)]
    [InlineData("DOScaleY", 1, 2, 1, 1, 3, 1)]
    [InlineData("DORotate", 0, 0, 85, 0, 0, 120)]
    [InlineData("DOLocalRotate", 0, 0, 45, 0, 0, 60)]
    public void TransformShortcutsDriveTheirPropertyAndLeaveTheOtherAxes(string shortcut, float hx, float hy, float hz, float ex, float ey, float ez)
    {
        var parent = new GameObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(0, 5, 1);
        child.LocalEulerAngles = new Vector3(0, 0, 30);
        // Only the rotation cases turn the parent, since a turned parent would also swing the
        // child's world position and spoil the move rows. World z starts at 20 + 30 = 50, so
        // DORotate to 120 is at 85 half-way; the local angle goes from 30 to 60 and passes 45.
        if (shortcut.Contains("Rotate", StringComparison.Ordinal))
        {
            parent.LocalEulerAngles = new Vector3(0, 0, 20);
        }

        Func<Vector3> read = shortcut switch
        {
            "DOMove" or "DOMoveX" or "DOMoveY" => () => child.Position,
            "DOLocalMove" or "DOLocalMoveX" or "DOLocalMoveY" => () => child.LocalPosition,
            "DORotate" => () => child.EulerAngles,
            "DOLocalRotate" => () => child.LocalEulerAngles,
            _ => () => child.LocalScale,
        };
        var tween = shortcut switch
        {
            "DOMove" => child.DOMove(new Vector3(14, 9, 3), 1),
            "DOMoveX" => child.DOMoveX(14, 1),
            "DOMoveY" => child.DOMoveY(9, 1),
            "DOLocalMove" => child.DOLocalMove(new Vector3(4, 9, 3), 1),
            "DOLocalMoveX" => child.DOLocalMoveX(4, 1),
            "DOLocalMoveY" => child.DOLocalMoveY(9, 1),
            "DOScale" => child.DOScale(new Vector3(3, 5, 1), 1),
            "DOScale uniform" => child.DOScale(3, 1),
            "DOScaleX" => child.DOScaleX(3, 1),
            "DOScaleY" => child.DOScaleY(3, 1),
            "DORotate" => child.DORotate(new Vector3(0, 0, 120), 1),
            _ => child.DOLocalRotate(new Vector3(0, 0, 60), 1),
        };
        tween.SetEase(Ease.Linear);

        host.StepFrames(32);
        AssertNear(new Vector3(hx, hy, hz), read());
        // The shortcut has to register the transform itself as the tween's target, or looking it
        // up by child would find nothing.
        Assert.True(host.Context.Tweens.IsTweening(child));

        host.StepFrames(32);
        AssertNear(new Vector3(ex, ey, ez), read());
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// The size row relies on a new UI object measuring 100 by 100: half-way to (200, 50) is (150,
    /// 75). The comparison can be exact because these halves and the 1/64 s steps have exact binary
    /// representations.
    /// </summary>
    [Theory]
    [InlineData("DOAnchorPos", 10, 20, 20, 40)]
    [InlineData("DOAnchorPosX", 10, 0, 20, 0)]
    [InlineData("DOAnchorPosY", 0, 20, 0, 40)]
    [InlineData("DOSizeDelta", 150, 75, 200, 50)]
    public void RectangleShortcutsDriveTheAnchoredPositionOrTheSize(string shortcut, float hx, float hy, float ex, float ey)
    {
        var rect = GameObject.CreateUI("panel").RectTransform;
        Func<Vector2> read = shortcut == "DOSizeDelta" ? () => rect.SizeDelta : () => rect.AnchoredPosition;
        var tween = shortcut switch
        {
            "DOAnchorPos" => rect.DOAnchorPos(new Vector2(20, 40), 1),
            "DOAnchorPosX" => rect.DOAnchorPosX(20, 1),
            "DOAnchorPosY" => rect.DOAnchorPosY(40, 1),
            _ => rect.DOSizeDelta(new Vector2(200, 50), 1),
        };
        tween.SetEase(Ease.Linear);

        host.StepFrames(32);
        Assert.Equal(new Vector2(hx, hy), read());

        host.StepFrames(32);
        Assert.Equal(new Vector2(ex, ey), read());
        // Kill returns how many tweens it stopped, so zero shows that the finished tween is no
        // longer held for this rectangle.
        Assert.Equal(0, host.Context.Tweens.Kill(rect));
    }

    /// <summary>
    /// Height within one jump is a parabola, 4p(1 - p) times the power, where p is the progress
    /// through that jump. With power 2 and one jump, frame 16 gives p = 0.25 and a height of 1.5.
    /// With two jumps the same frame is the middle of the first jump, so the height is 2, and frame
    /// 32 is the landing between them. X and z advance evenly over the whole duration.
    /// </summary>
    [Theory]
    [InlineData(1, 32, 2f, 2f)]
    [InlineData(1, 16, 1f, 1.5f)]
    [InlineData(2, 16, 1f, 2f)]
    [InlineData(2, 32, 2f, 0f)]
    [InlineData(2, 48, 3f, 2f)]
    [InlineData(3, 64, 4f, 0f)]
    public void AJumpHopsToItsPowerAtTheMiddleOfEachJumpAndLandsExactly(int jumps, int frameCount, float x, float y)
    {
        var ball = new GameObject("ball").Transform;
        ball.DOJump(new Vector3(4, 0, 3), 2, jumps, 1).SetEase(Ease.Linear);

        host.StepFrames(frameCount);

        AssertNear(new Vector3(x, y, 3f * frameCount / 64), ball.Position);
        // The last frame is compared without tolerance, because a jump must end on the exact
        // target and not merely near it.
        if (frameCount == 64)
        {
            Assert.Equal(new Vector3(4, 0, 3), ball.Position);
        }
    }

    /// <summary>
    /// The climb to the end point and the hop add up: half of the rise of 1 is 0.5, plus the full
    /// power of 0.15 at mid-jump, which makes 0.65.
    /// </summary>
    [Fact]
    public void AJumpToAHigherPointRisesAlongTheWayOnTopOfItsHop()
    {
        var ball = new GameObject("ball").Transform;
        ball.DOJump(new Vector3(0, 1, 0), 0.15f, 1, 1).SetEase(Ease.Linear);

        host.StepFrames(32);

        AssertNear(new Vector3(0, 0.65f, 0), ball.Position);
    }

    /// <summary>
    /// After 16 frames a quarter of the way is done, so x is 2 and the scale 1.5. Those values must
    /// still stand 16 frames later, while the other transform has gone on to 4 and no completion
    /// callback has run.
    /// </summary>
    [Fact]
    public void DOKillStopsTheTweensOfThatTransformOnlyAndLeavesThemWhereTheyAre()
    {
        var ball = new GameObject("ball").Transform;
        var other = new GameObject("other").Transform;
        var completed = 0;
        ball.DOMoveX(8, 1).SetEase(Ease.Linear).OnComplete(() => completed++);
        ball.DOScale(3, 1).SetEase(Ease.Linear).OnComplete(() => completed++);
        other.DOMoveX(8, 1).SetEase(Ease.Linear);
        host.StepFrames(16);

        Assert.Equal(2, ball.DOKill());
        host.StepFrames(16);

        Assert.Equal(2, ball.Position.X);
        Assert.Equal(new Vector3(1.5f), ball.LocalScale);
        Assert.Equal(4, other.Position.X);
        Assert.Equal(0, completed);
        Assert.Equal(1, host.Context.Tweens.ActiveCount);
    }

    [Fact]
    public void GraphicFadesChangeOnlyAlphaAndColourTweensEveryChannelOnItsOwn()
    {
        var canvas = Canvas.Create("canvas", 0);
        var image = GameObject.CreateUI("image", canvas.Transform).AddComponent<Image>();
        var text = GameObject.CreateUI("text", canvas.Transform).AddComponent<Text>();
        var group = canvas.GameObject.AddComponent<CanvasGroup>();
        image.Color = new Color(0.25f, 0.5f, 0.75f, 1);
        text.Color = new Color(1, 0, 0, 1);
        image.DOFade(0, 1).SetEase(Ease.Linear);
        text.DOColor(new Color(0, 1, 0.5f, 0.5f), 1).SetEase(Ease.Linear);
        group.DOFade(0.5f, 1).SetEase(Ease.Linear);

        host.StepFrames(32);
        Assert.Equal(new Color(0.25f, 0.5f, 0.75f, 0.5f), image.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.25f, 0.75f), text.Color);
        Assert.Equal(0.75f, group.Alpha);

        // Killing through the image stops one tween only; the text and the group share its canvas
        // but are separate targets and run on to their ends.
        Assert.Equal(1, image.DOKill());
        host.StepFrames(32);
        Assert.Equal(0.5f, image.Color.A);
        Assert.Equal(new Color(0, 1, 0.5f, 0.5f), text.Color);
        Assert.Equal(0.5f, group.Alpha);
    }

    /// <summary>
    /// Tweens are bound here to the panel's rectangle, the panel object, a child's image and that
    /// child's transform, so destroying the panel has to reach all of them. The 72 frames stepped
    /// in total exceed their one-second lengths, so a tween that survived would have recorded its
    /// completion.
    /// </summary>
    [Fact]
    public void DestroyingAnObjectKillsTheTweensOfItAndItsPartsQuietly()
    {
        var messages = new List<LogEntry>();
        using var listening = Log.Listen(e =>
        {
            if (e.Level >= LogLevel.Warning)
            {
                messages.Add(e);
            }
        });
        var canvas = Canvas.Create("canvas", 0);
        var panel = GameObject.CreateUI("panel", canvas.Transform);
        var image = GameObject.CreateUI("image", panel.Transform).AddComponent<Image>();
        var survivor = new GameObject("survivor").Transform;
        var completions = new List<string>();
        panel.RectTransform.DOAnchorPosY(100, 1).OnComplete(() => completions.Add("panel"));
        image.DOFade(0, 1).OnComplete(() => completions.Add("image"));
        // An endless loop never completes by itself, so only the final ActiveCount of zero shows
        // that this one was stopped.
        image.Transform.DOScale(2, 1).SetLoops(-1, LoopType.Yoyo);
        host.Context.Tweens.To(() => 0f, _ => { }, 1, 1).SetTarget(panel).OnComplete(() => completions.Add("object"));
        // One member of the sequence moves a destroyed transform and the other an object that
        // lives on. Losing the first must not end the sequence: the survivor still reaches 5 and
        // the sequence completes.
        var sequence = host.Context.Tweens.Sequence()
            .Append(image.Transform.DOMoveX(5, 0.5))
            .Join(survivor.DOMoveX(5, 0.5).SetEase(Ease.Linear))
            .OnComplete(() => completions.Add("sequence"));
        host.StepFrames(8);

        GameObject.Destroy(panel);
        host.StepFrames(64);

        Assert.Equal(["sequence"], completions);
        Assert.Equal(5, survivor.Position.X);
        Assert.False(sequence.IsActive);
        Assert.False(host.Context.Tweens.IsTweening(image));
        Assert.False(host.Context.Tweens.IsTweening(panel.Transform));
        Assert.Equal(0, host.Context.Tweens.ActiveCount);
        Assert.Empty(messages);
    }

    /// <summary>
    /// The tolerance applies to the distance between the two points, so it bounds the error of the
    /// three axes together and absorbs float rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) <= 1e-4f, $"expected {expected}, was {actual}");
}
