/*
 * Tests sequences, which place tweens, intervals and callbacks on one timeline and play them
 * together. Each test builds a sequence from frames.Tweens, advances it with frames.Step, then
 * compares channel values or the log with what the timeline gives at that frame. The cases cover
 * placement, callback order, looping, easing, time scale, killing, completing and nesting.
 * Building comes before the first step, because a sequence that has started takes no more items.
 */
using Tubeshift.Engine.Tweening;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.Tweening;

// Frames are 1/64 s; every child tween is linear so values can be read off the timeline.
public sealed class SequenceTests
{
    private readonly ManualFrames frames = new();
    private readonly Channels x = new();
    private readonly List<string> log = [];

    [Theory]
    [InlineData(8, 0.5f, 0.25f, 0f, 0.5f)]
    [InlineData(16, 1f, 0.5f, 0f, 1f)]
    [InlineData(24, 1f, 0.75f, 0f, 1f)]
    [InlineData(40, 1.5f, 1f, 0f, 1f)]
    [InlineData(48, 2f, 1f, 0f, 1f)]
    [InlineData(60, 2f, 1f, 0.5f, 1f)]
    [InlineData(64, 2f, 1f, 1f, 1f)]
    public void AppendJoinAndInsertPlaceTweensOnTheTimeline(int frameCount, float a, float b, float c, float d)
    {
        // A runs 0 to 0.25 s and B joins it at 0. The next Append waits for the longer B, so A's
        // second tween runs 0.5 to 0.75. The interval then ends at 0.875, C fills the rest up to
        // 1, and D runs 0.0625 to 0.1875 without moving anything else.
        var sequence = frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.25))
            .Join(Tween(x.B, 1, 0.5))
            .Append(Tween(x.A, 2, 0.25))
            .AppendInterval(0.125)
            .Append(Tween(x.C, 1, 0.125))
            .Insert(0.0625, Tween(x.D, 1, 0.125));
        Assert.Equal(1.0, sequence.Duration);

        frames.Step(frameCount);

        Assert.Equal((a, b, c, d), (x.A.Value, x.B.Value, x.C.Value, x.D.Value));
    }

    [Fact]
    public void PrependIntervalMovesEverythingLaterAndAJoinAfterAnIntervalStartsWithIt()
    {
        // Join uses the start of the last item, here the interval, so B begins at 0.25 and not at
        // 0.5. The prepended 0.25 then shifts A to 0.25 to 0.5 and B to 0.5 to 0.75.
        var sequence = frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.25))
            .AppendInterval(0.25)
            .Join(Tween(x.B, 1, 0.25))
            .PrependInterval(0.25);
        Assert.Equal(0.75, sequence.Duration);

        frames.Step(16);
        Assert.Equal((0f, 0f), (x.A.Value, x.B.Value));
        frames.Step(16);
        Assert.Equal((1f, 0f), (x.A.Value, x.B.Value));
        frames.Step(8);
        Assert.Equal((1f, 0.5f), (x.A.Value, x.B.Value));
    }

    [Fact]
    public void CallbacksFireOnceOnTheirFrameAndTheSequenceCompletesAfterItsLastItem()
    {
        frames.Tweens.Sequence()
            .AppendCallback(() => Mark("start"))
            .Append(Tween(x.A, 1, 0.25).OnComplete(() => Mark("a done")))
            .AppendCallback(() => Mark("after a"))
            .InsertCallback(0.125, () => Mark("inserted"))
            .AppendInterval(0.25)
            .AppendCallback(() => Mark("end"))
            .OnStart(() => Mark("sequence start"))
            .OnComplete(() => Mark("sequence done"));

        frames.Step(64);

        // Items sharing a frame keep timeline order: a child completes before the callback placed
        // at its end, and the sequence itself completes last. The callback at time 0 fires on the
        // first frame, after OnStart.
        Assert.Equal(
            ["sequence start@1", "start@1", "inserted@8", "a done@16", "after a@16", "end@32", "sequence done@32"],
            log);
    }

    [Fact]
    public void AChildSkippedByALongFrameStillEndsAtItsEndValueAndCompletes()
    {
        // This local hides the field to get frames of 0.25 s, so the tweens are made from it
        // directly and not by the helper, which uses the field.
        var frames = new ManualFrames(0.25);
        frames.Tweens.Sequence()
            .AppendInterval(0.0625)
            .Append(frames.Tweens.To(() => x.A.Value, v => x.A.Value = v, 3, 0.0625).OnComplete(() => log.Add("a done")))
            .Append(frames.Tweens.To(() => x.B.Value, v => x.B.Value = v, 4, 0.5).SetEase(Ease.Linear));

        // The single frame passes A's whole span of 0.0625 to 0.125 and lands 0.125 s into B, a
        // quarter of the way to 4.
        frames.Step();

        Assert.Equal(3, x.A.Value);
        Assert.Equal(1, x.B.Value);
        Assert.Equal(["a done"], log);
    }

    [Fact]
    public void ChainedTweensOnOneValueHandItOverAndARestartLoopReplaysFromTheFirstStart()
    {
        var sequence = frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.5))
            .Append(Tween(x.A, 3, 0.5))
            .AppendCallback(() => Mark("cycle end"))
            .SetLoops(2)
            .OnStepComplete(() => Mark("step"));

        // Frame 48 is halfway through the second tween, which starts from the 1 left by the first:
        // 1 + 0.5 * 2 = 2.
        frames.Step(48);
        Assert.Equal(2, x.A.Value);
        // Frame 80 is 16 frames into the second cycle. The value 0.5 shows that the first tween
        // replays from 0 and not from the 3 reached at the end of the first cycle.
        frames.Step(32);
        Assert.Equal(0.5f, x.A.Value);
        Assert.Equal(["cycle end@64", "step@64"], log);

        frames.Step(48);
        Assert.Equal(3, x.A.Value);
        Assert.Equal(["cycle end@64", "step@64", "cycle end@128", "step@128"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void AYoyoSequencePlaysBackWithoutCallbacks()
    {
        frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.5))
            .AppendCallback(() => Mark("middle"))
            .Append(Tween(x.B, 1, 0.5))
            .SetLoops(3, LoopType.Yoyo)
            .OnComplete(() => Mark("done"));

        frames.Step(48);
        Assert.Equal((1f, 0.5f), (x.A.Value, x.B.Value));

        // Frame 112 is 48 frames into the backward cycle, so the timeline stands at 0.25 s. It
        // passed the callback's place at frame 96 without firing it; the next forward cycle fires
        // it at 160.
        frames.Step(64);
        Assert.Equal((0.5f, 0f), (x.A.Value, x.B.Value));
        Assert.Equal(["middle@32"], log);

        frames.Step(80);
        Assert.Equal((1f, 1f), (x.A.Value, x.B.Value));
        Assert.Equal(["middle@32", "middle@160", "done@192"], log);
    }

    /// <summary>
    /// From frame 64 the timeline runs backwards. Frame 97 stands at 31/64 s, just inside the first
    /// tween, so the value must be 31/32 = 0.96875 and no longer come from the second tween.
    /// </summary>
    [Theory]
    [InlineData(48, 2f)]
    [InlineData(80, 2f)]
    [InlineData(97, 0.96875f)]
    [InlineData(112, 0.5f)]
    [InlineData(128, 0f)]
    public void AYoyoSequenceHandsAChainedValueBackInReverse(int frameCount, float expected)
    {
        frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.5))
            .Append(Tween(x.A, 3, 0.5))
            .SetLoops(2, LoopType.Yoyo);

        frames.Step(frameCount);

        Assert.Equal(expected, x.A.Value);
    }

    /// <summary>
    /// A cycle lasts 48 frames, so frame 56 falls in the second cycle's opening interval. No tween
    /// is running there, yet the value must be back at 0 instead of staying at 3.
    /// </summary>
    [Theory]
    [InlineData(40, 2f)]
    [InlineData(56, 0f)]
    [InlineData(72, 0.5f)]
    [InlineData(96, 3f)]
    public void ARestartingSequenceShowsTheFirstStartValueDuringItsLeadingInterval(int frameCount, float expected)
    {
        frames.Tweens.Sequence()
            .AppendInterval(0.25)
            .Append(Tween(x.A, 1, 0.25))
            .Append(Tween(x.A, 3, 0.25))
            .SetLoops(2);

        frames.Step(frameCount);

        Assert.Equal(expected, x.A.Value);
    }

    [Fact]
    public void AnEasedSequenceEasesItsWholeTimeline()
    {
        frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.5))
            .Append(Tween(x.B, 1, 0.5))
            .SetEase(Ease.InQuad);

        frames.Step(32);

        // Half the time squared is a quarter of the timeline, which is halfway through A and
        // before B. Without the ease A would already be at 1.
        Assert.Equal((0.5f, 0f), (x.A.Value, x.B.Value));
    }

    /// <summary>
    /// After 48 frames 0.75 s of real time has passed. At scale 0.5 that is 0.375 s of game time,
    /// and 0.125 s past the interval is a quarter of the tween. The unscaled row reaches the end
    /// although the scale is 0.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, 0f)]
    [InlineData(0.0, true, 1f)]
    [InlineData(0.5, false, 0.25f)]
    public void GameTimeSequencesFreezeAtTimeScaleZeroWhileUnscaledOnesRun(double timeScale, bool unscaled, float expected)
    {
        frames.Clock.TimeScale = timeScale;
        frames.Tweens.Sequence()
            .AppendInterval(0.25)
            .Append(Tween(x.A, 1, 0.5))
            .SetUpdate(unscaled);

        frames.Step(48);

        Assert.Equal(expected, x.A.Value);
    }

    [Fact]
    public void KillingASequenceStopsItsChildrenWithoutCompletions()
    {
        var child = Tween(x.A, 1, 0.5).OnComplete(() => Mark("child done"));
        var sequence = frames.Tweens.Sequence()
            .Append(child)
            .AppendCallback(() => Mark("callback"))
            .OnComplete(() => Mark("done"));
        frames.Step(16);

        sequence.Kill();
        frames.Step(64);

        // The child keeps the value it had at frame 16; killing neither rewinds it nor jumps it to
        // its end.
        Assert.Equal(0.5f, x.A.Value);
        Assert.Empty(log);
        Assert.False(child.IsActive);
        Assert.Equal(0, frames.Tweens.ActiveCount);
    }

    [Fact]
    public void CompletingASequenceRunsEveryChildToItsEndAndEveryCallbackOnce()
    {
        var sequence = frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.5).OnComplete(() => log.Add("a done")))
            .AppendCallback(() => log.Add("callback"))
            .Append(Tween(x.B, 2, 0.5))
            .OnComplete(() => log.Add("done"));
        frames.Step(16);

        sequence.Complete();
        // The second call must do nothing, or the log would hold repeated entries.
        sequence.Complete();
        frames.Step(64);

        Assert.Equal((1f, 2f), (x.A.Value, x.B.Value));
        // Even when completed between frames, the children and callbacks run in timeline order
        // before the sequence's own completion.
        Assert.Equal(["a done", "callback", "done"], log);
    }

    [Fact]
    public void KillingATargetInsideASequenceStopsOnlyThatTweenAndTheSequenceGoesOn()
    {
        var other = new Channel();
        var sequence = frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.5).SetTarget(x.A))
            .Join(Tween(other, 1, 0.5).SetTarget(other))
            .OnComplete(() => log.Add("done"));
        frames.Step(16);
        Assert.True(frames.Tweens.IsTweening(x.A));

        // Kill by target finds a tween nested in a sequence and returns how many it stopped. The
        // sequence keeps its length and still completes on frame 32.
        Assert.Equal(1, frames.Tweens.Kill(x.A));
        frames.Step(16);

        Assert.Equal((0.5f, 1f), (x.A.Value, other.Value));
        Assert.False(frames.Tweens.IsTweening(x.A));
        Assert.Equal(["done"], log);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void NestedSequencesPlayOnTheOuterTimeline()
    {
        var inner = frames.Tweens.Sequence()
            .Append(Tween(x.B, 1, 0.25))
            .AppendCallback(() => Mark("inner end"));
        // The inner sequence takes 0.25 to 0.5 s of a 32-frame outer cycle, and is replayed with
        // each outer loop, callback included.
        frames.Tweens.Sequence()
            .Append(Tween(x.A, 1, 0.25))
            .Append(inner)
            .SetLoops(2);

        frames.Step(24);
        Assert.Equal((1f, 0.5f), (x.A.Value, x.B.Value));

        frames.Step(16);
        // Eight frames into the second cycle the inner sequence has not begun again, but its
        // channel must already be back at 0.
        Assert.Equal((0.5f, 0f), (x.A.Value, x.B.Value));

        frames.Step(64);
        Assert.Equal(["inner end@32", "inner end@64"], log);
        Assert.Equal(0, frames.Tweens.ActiveCount);
    }

    [Fact]
    public void TweensThatStartedOrAreNestedElsewhereAreNotAddedAndAStartedSequenceIsLocked()
    {
        var started = Tween(x.A, 1, 1);
        var nested = Tween(x.B, 1, 0.25);
        var first = frames.Tweens.Sequence().Append(nested);
        frames.Step();

        // None of the three is accepted: one has started by itself, one already belongs to first,
        // and first has started. The duration therefore stays 0, and the refused tween goes on
        // running by itself.
        var second = frames.Tweens.Sequence().Append(started).Append(nested).Append(first);
        // The step above started this sequence, so the late Append must leave its duration at
        // 0.25.
        first.Append(Tween(x.C, 1, 0.25));

        Assert.Equal(0, second.Duration);
        Assert.Equal(0.25, first.Duration);
        Assert.True(started.IsActive);
    }

    /// <summary>
    /// The getter lets a tween read its start value from the channel when needed, which is what the
    /// chained tests on one channel rely on.
    /// </summary>
    private Tween Tween(Channel channel, float end, double duration) =>
        frames.Tweens.To(() => channel.Value, v => channel.Value = v, end, duration).SetEase(Ease.Linear);

    /// <summary>
    /// Adds the frame number, so a log comparison checks timing as well as order.
    /// </summary>
    private void Mark(string what) => log.Add($"{what}@{frames.Clock.FrameCount}");

    /// <summary>
    /// Being a class, it is shared by reference between the lambdas and the test, and can also
    /// serve as a tween target.
    /// </summary>
    private sealed class Channel
    {
        public float Value { get; set; }
    }

    private sealed class Channels
    {
        public Channel A { get; } = new();

        public Channel B { get; } = new();

        public Channel C { get; } = new();

        public Channel D { get; } = new();
    }
}
