/*
 * Pins down when tweens start, move, loop, finish and die, measured in frames. A test builds a
 * tween through frames.Tweens, often with Linear, which moves box.Value and names box as the
 * target; Counted adds callbacks that raise the four counters; frames.Step then moves the clocks
 * on and the test compares value, counters and activity. Time comes from stepping and not from
 * waiting, and with frames of 1/64 s many expected values are exact binary fractions that need no
 * tolerance. xUnit makes a new instance for each case, so the counters start at zero.
 */
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.Tweening;

// Frames are 1/64 s, so 64 frames make exactly one second on both clocks.
public sealed class TweenTimingTests
{
    private readonly ManualFrames frames = new();
    private readonly Box box = new();
    private int starts;
    private int updates;
    private int steps;
    private int completions;

    /// <summary>
    /// The expected value is 10 * frames / 64, capped at 10: 63 frames give 630 / 64 = 9.84375. The
    /// tween ends on frame 64, so 100 frames still show 10 and one completion.
    /// </summary>
    [Theory]
    [InlineData(16, 2.5f)]
    [InlineData(32, 5f)]
    [InlineData(63, 9.84375f)]
    [InlineData(64, 10f)]
    [InlineData(100, 10f)]
    public void ALinearTweenIsAFunctionOfTheTimeSinceItWasCreated(int frameCount, float expected)
    {
        var tween = Counted(Linear(10, 1));

        frames.Step(frameCount);

        Assert.Equal(expected, box.Value);
        Assert.Equal(frameCount >= 64, !tween.IsActive);
        Assert.Equal(frameCount >= 64 ? 1 : 0, completions);
    }

    [Fact]
    public void TheEndValueIsReachedExactlyAndTheCompletionFiresOnce()
    {
        // Neither 3.3 nor 0.7 has an exact float form, and OutBack overshoots before it returns.
        // The exact comparison below therefore catches an end value that was computed with a
        // rounding error instead of being set.
        box.Value = 3.3f;
        var tween = Counted(frames.Tweens.To(() => box.Value, v => box.Value = v, 0.7f, 1, box).SetEase(Ease.OutBack));

        frames.Step(200);

        Assert.Equal(0.7f, box.Value);
        Assert.False(tween.IsActive);
        Assert.Equal((1, 1, 1), (starts, steps, completions));
        // Of the 200 frames only the first 64 belong to the tween; a finished one gets no further
        // updates.
        Assert.Equal(64, updates);
        Assert.Equal(0, frames.Tweens.ActiveCount);
    }

    [Fact]
    public void TheStartValueIsReadWhenTheDelayEnds()
    {
        var tween = Counted(Linear(10, 1).SetDelay(0.5));
        frames.Step(16);
        Assert.Equal(0, starts);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);

        // Changed during the delay of 32 frames, so the tween must start from 6 and not from the 0
        // present at its creation. Halfway through it then stands at 6 + (10 - 6) * 0.5 = 8.
        box.Value = 6;
        frames.Step(16);
        Assert.Equal(1, starts);
        Assert.Equal(6, box.Value);
        Assert.True(tween.IsPlaying);

        frames.Step(32);
        Assert.Equal(8, box.Value);
        // Elapsed and Duration leave the delay out: 64 frames have gone by, but 32 of them were
        // waiting.
        Assert.Equal(0.5, tween.Elapsed);
        Assert.Equal(1, tween.Duration);

        frames.Step(32);
        Assert.Equal(10, box.Value);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// After 96 frames the second cycle is half way back, so it sits at position 1 - 0.5 on the
    /// same curve, where it was after 32 frames. The way back must replay the curve in reverse.
    /// Easing afresh from the far end would put OutQuad at 2.5 in place of 7.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    public void AYoyoAtOneAndAHalfCyclesSitsWhereItWasAtHalfACycleAfterOneStep(Ease ease)
    {
        var tween = Counted(Linear(10, 1).SetEase(ease).SetLoops(2, LoopType.Yoyo));
        frames.Step(32);
        var atHalf = box.Value;

        frames.Step(64);

        Assert.Equal(atHalf, box.Value, 1e-5f);
        Assert.Equal((1, 0), (steps, completions));
        Assert.True(tween.IsActive);
        Assert.Equal(1.5, tween.Elapsed);

        frames.Step(32);
        Assert.Equal(0, box.Value);
        Assert.Equal((2, 1), (steps, completions));
    }

    /// <summary>
    /// A cycle is 64 frames, so 80 frames are 1.25 cycles: Restart gives 2.5, Yoyo on its way back
    /// gives 7.5 and Incremental gives 10 + 2.5. After 336 frames, 5.25 cycles, Incremental stands
    /// at 50 + 2.5 = 52.5. A finished Yoyo ends at 0 after two loops and at 10 after three. With -1
    /// loops the tween stays active and does not complete.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 80, 2.5f, 1)]
    [InlineData(LoopType.Yoyo, 2, 80, 7.5f, 1)]
    [InlineData(LoopType.Incremental, 2, 80, 12.5f, 1)]
    [InlineData(LoopType.Restart, 3, 192, 10f, 3)]
    [InlineData(LoopType.Yoyo, 3, 192, 10f, 3)]
    [InlineData(LoopType.Yoyo, 2, 192, 0f, 2)]
    [InlineData(LoopType.Incremental, 3, 192, 30f, 3)]
    [InlineData(LoopType.Yoyo, -1, 336, 7.5f, 5)]
    [InlineData(LoopType.Restart, -1, 336, 2.5f, 5)]
    [InlineData(LoopType.Incremental, -1, 336, 52.5f, 5)]
    public void LoopsJoinTheirCyclesAsTheirTypeSays(LoopType loopType, int loops, int frameCount, float expected, int expectedSteps)
    {
        var tween = Counted(Linear(10, 1).SetLoops(loops, loopType));

        frames.Step(frameCount);

        Assert.Equal(expected, box.Value);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(loops > 0 && frameCount >= loops * 64 ? 1 : 0, completions);
        Assert.Equal(loops < 0 || frameCount < loops * 64, tween.IsActive);
    }

    [Fact]
    public void ALongFrameCrossingSeveralCyclesFiresEveryStep()
    {
        // This local hides the field and uses frames of a quarter second. One step spans 0.25 /
        // 0.0625 = 4 cycles, and each must fire its own callback instead of being merged into one.
        var frames = new ManualFrames(0.25);
        var stepCount = 0;
        frames.Tweens.To(() => box.Value, v => box.Value = v, 10, 0.0625).SetLoops(10).OnStepComplete(() => stepCount++);

        frames.Step();

        Assert.Equal(4, stepCount);
    }

    [Theory]
    [InlineData("kill", 2.5f, 0)]
    [InlineData("kill and complete", 10f, 1)]
    [InlineData("complete", 10f, 1)]
    [InlineData("kill by target", 2.5f, 0)]
    [InlineData("kill by target and complete", 10f, 1)]
    [InlineData("kill all", 2.5f, 0)]
    public void StoppingLeavesTheValueAndCompletingJumpsToTheEndFiringOnce(string how, float expected, int expectedCompletions)
    {
        var tween = Counted(Linear(10, 1));
        frames.Step(16);

        // The kills by target and KillAll return how many tweens they stopped. Run answers 1 for
        // the calls on the handle, so one check of the count fits the six ways.
        var stopped = how switch
        {
            "kill" => Run(() => tween.Kill()),
            "kill and complete" => Run(() => tween.Kill(complete: true)),
            "complete" => Run(tween.Complete),
            "kill by target" => frames.Tweens.Kill(box),
            "kill by target and complete" => frames.Tweens.Kill(box, complete: true),
            _ => frames.Tweens.KillAll(),
        };
        // The tween is already dead here, so this call and the 100 frames after it must change
        // nothing: a killed one stays at 2.5, and a completed one does not fire again.
        tween.Complete();
        frames.Step(100);

        Assert.Equal(1, stopped);
        Assert.Equal(expected, box.Value);
        Assert.Equal(expectedCompletions, completions);
        Assert.False(tween.IsActive);
        Assert.False(frames.Tweens.IsTweening(box));
        Assert.Equal(0, frames.Tweens.ActiveCount);
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        var other = new Box();
        Linear(10, 1);
        frames.Tweens.To(() => box.Scale, v => box.Scale = v, 4, 1, box);
        frames.Tweens.To(() => other.Value, v => other.Value = v, 10, 1, other).SetEase(Ease.Linear);
        frames.Step(16);

        // Two, because the tweens of box.Value and box.Scale both name box as their target. The
        // tween of the other box runs on to 10 * 32 / 64 = 5.
        Assert.Equal(2, frames.Tweens.Kill(box));
        frames.Step(16);

        Assert.Equal(2.5f, box.Value);
        Assert.Equal(5f, other.Value);
        Assert.False(frames.Tweens.IsTweening(box));
        Assert.True(frames.Tweens.IsTweening(other));
        Assert.Equal(1, frames.Tweens.ActiveCount);
    }

    [Fact]
    public void CompletingATweenThatHasNotStartedReadsItsStartAndJumpsToTheEnd()
    {
        var tween = Counted(Linear(10, 1).SetDelay(5));
        box.Value = 3;

        // The delay has not run out, yet Complete fires the start callback as well as the
        // completion, so code that relies on OnStart is not skipped.
        tween.Complete();

        Assert.Equal(10, box.Value);
        Assert.Equal((1, 1), (starts, completions));
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletingAnEndlessLoopEndsTheCurrentCycle()
    {
        var tween = Counted(Linear(10, 1).SetLoops(-1, LoopType.Yoyo));
        frames.Step(80);

        // After 80 frames the second cycle is running back towards 0, so that is where completing
        // puts the value. The cut-off cycle counts as a step, which makes two, and the endless
        // tween does fire its completion.
        tween.Complete();

        Assert.Equal(0, box.Value);
        Assert.Equal((2, 1), (steps, completions));
    }

    [Fact]
    public void AnEndlessLoopIsLiveButDoesNotCountAsEnding()
    {
        Linear(10, 1).SetLoops(-1, LoopType.Yoyo);
        frames.Tweens.To(() => box.Scale, v => box.Scale = v, 4, 1, box).SetLoops(3);
        frames.Step(16);

        // Both tweens are active, but only the one with three loops will end by itself. Its 192
        // frames are over after the next 200, which leaves the endless one.
        Assert.Equal((2, 1), (frames.Tweens.ActiveCount, frames.Tweens.EndingCount));
        frames.Step(200);
        Assert.Equal((1, 0), (frames.Tweens.ActiveCount, frames.Tweens.EndingCount));
    }

    /// <summary>
    /// Game time is frames times scale: 32 frames at 0.5 count as 16 and give 2.5, and 16 frames at
    /// 2.0 count as 32 and give 5. An unscaled tween gives 5 after 32 frames at either scale tried.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, 32, 0f)]
    [InlineData(0.0, true, 32, 5f)]
    [InlineData(0.5, false, 32, 2.5f)]
    [InlineData(0.5, true, 32, 5f)]
    [InlineData(2.0, false, 16, 5f)]
    public void GameTimeTweensFollowTheTimeScaleAndRealTimeOnesIgnoreIt(double timeScale, bool unscaled, int frameCount, float expected)
    {
        frames.Clock.TimeScale = timeScale;
        Linear(10, 1).SetUpdate(unscaled);

        frames.Step(frameCount);

        Assert.Equal(expected, box.Value);
    }

    [Fact]
    public void AFrozenGameTweenGoesOnWhereItStoodWhenTimeRunsAgain()
    {
        var real = new Box();
        Linear(10, 1);
        frames.Tweens.To(() => real.Value, v => real.Value = v, 10, 1, real).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        frames.Step(16);

        // During these 32 frames the game tween holds at 2.5 while the real-time one reaches 10 *
        // 48 / 64 = 7.5. Afterwards the game tween goes on from 2.5 to 5 and does not jump over
        // the frozen stretch.
        frames.Clock.TimeScale = 0;
        frames.Step(32);
        Assert.Equal(2.5f, box.Value);
        Assert.Equal(7.5f, real.Value);

        frames.Clock.TimeScale = 1;
        frames.Step(16);
        Assert.Equal(5f, box.Value);
        Assert.Equal(10f, real.Value);
    }

    [Fact]
    public void ColourChannelsAreInterpolatedIndependently()
    {
        // Red and alpha fall, green rises and blue has the same value at both ends, so after a
        // quarter of the time the channels are 0.75, 0.25, 0.5 and 0.75.
        var color = new Color(1, 0, 0.5f, 1);
        var tween = frames.Tweens.To(() => color, c => color = c, new Color(0, 1, 0.5f, 0), 1).SetEase(Ease.Linear);

        frames.Step(16);
        Assert.Equal(new Color(0.75f, 0.25f, 0.5f, 0.75f), color);

        frames.Step(48);
        Assert.Equal(new Color(0, 1, 0.5f, 0), color);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void RelativeTweensAddTheirEndValueToTheStartAndFromTweensRunBackToTheCurrentValue()
    {
        var other = new Box { Value = 4 };
        box.Value = 3;
        Linear(2, 1).SetRelative();
        // From takes the given 10 as the start and the present 4 as the end, and it sets the value
        // to 10 at once, before a frame is stepped. Halfway back it is 7.
        var from = frames.Tweens.To(() => other.Value, v => other.Value = v, 10, 1).SetEase(Ease.Linear).From();
        Assert.Equal(10, other.Value);

        frames.Step(32);
        Assert.Equal(4, box.Value);
        Assert.Equal(7, other.Value);

        frames.Step(32);
        Assert.Equal(5, box.Value);
        Assert.Equal(4, other.Value);
        Assert.False(from.IsActive);
    }

    [Fact]
    public void ADeadHandleIsHarmlessEvenAfterItsObjectIsReused()
    {
        var first = Linear(10, 0.25);
        frames.Step(16);
        Assert.False(first.IsActive);

        var second = Counted(Linear(20, 1));
        first.Kill();
        first.Complete();
        // If the dead handle still reached an object now used by the second tween, that tween
        // would get five loops, a delay and a callback that throws. Its single step and completion
        // show that none of this took hold.
        first.SetLoops(5).SetDelay(1).SetEase(Ease.InBack).OnComplete(() => throw new InvalidOperationException());
        frames.Step(64);

        Assert.Equal(20, box.Value);
        Assert.Equal((1, 1), (steps, completions));
        Assert.False(second.IsActive);
        Assert.Equal(0, first.Elapsed);
        // A default handle, which was not given out for a tween, has to behave like a dead one.
        Assert.False(default(Tween).IsActive);
        default(Tween).Kill(complete: true);
    }

    [Fact]
    public void ATweenCreatedInsideACallbackStartsOnTheNextUpdateFromItsCreationTime()
    {
        var other = new Box();
        long startedAt = -1;
        Linear(10, 0.25).OnComplete(() =>
            frames.Tweens.To(() => other.Value, v => other.Value = v, 64, 1).SetEase(Ease.Linear).OnStart(() => startedAt = frames.Clock.FrameCount));

        frames.Step(16);
        Assert.Equal(-1, startedAt);
        Assert.Equal(0, other.Value);
        Assert.Equal(1, frames.Tweens.ActiveCount);

        // The new tween gains one unit a frame, 64 over 64 frames. A value of 1 on frame 17 shows
        // that it counts from frame 16, when the callback created it; counting from its first
        // update would leave it at 0.
        frames.Step();
        Assert.Equal(17, startedAt);
        Assert.Equal(1, other.Value);
    }

    [Fact]
    public void CallbacksMayKillTheirOwnTweenOrOthersAndCreateNewOnes()
    {
        var other = new Box();
        var third = new Box();
        var selfKilling = default(Tween);
        selfKilling = frames.Tweens.To(() => box.Value, v => box.Value = v, 10, 1).SetEase(Ease.Linear).OnUpdate(() =>
        {
            if (box.Value >= 2.5f)
            {
                selfKilling.Kill();
                frames.Tweens.Kill(other);
                frames.Tweens.To(() => other.Value, v => other.Value = v, -1, 0.25, other).SetEase(Ease.Linear);
            }
        });
        var victim = frames.Tweens.To(() => other.Value, v => other.Value = v, 10, 1, other).SetEase(Ease.Linear);
        // The step callback kills its own tween by target just as it ends, and the completion must
        // still fire once. Setting the target after the callback works because Kill looks for
        // third only when the callback runs.
        frames.Tweens.To(() => third.Value, v => third.Value = v, 10, 1).SetEase(Ease.Linear).OnStepComplete(() => frames.Tweens.Kill(third)).SetTarget(third).OnComplete(() => completions++);

        frames.Step(16);
        Assert.Equal(2.5f, box.Value);
        // The self-killing tween was created first and acts first in frame 16, so the victim has
        // moved for only 15 frames: 10 * 15 / 64 = 2.34375. Swapping the two creations would
        // change this number.
        Assert.Equal(2.34375f, other.Value);
        Assert.False(victim.IsActive);

        frames.Step(64);
        Assert.Equal(2.5f, box.Value);
        Assert.Equal(-1, other.Value);
        Assert.Equal(10, third.Value);
        Assert.Equal(1, completions);
        Assert.Equal(0, frames.Tweens.ActiveCount);
    }

    [Fact]
    public void CompletingATweenFromItsOwnCallbackFiresTheCompletionOnce()
    {
        // Declared before it is built so that the callback can capture it; the handle is read only
        // when the callback runs, after the assignment.
        var tween = default(Tween);
        tween = Counted(Linear(10, 1)).OnUpdate(() =>
        {
            updates++;
            tween.Complete();
        });

        frames.Step(3);

        Assert.Equal(10, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TheTargetedCompletionCallbackGetsItsTargetWithoutAClosure()
    {
        Box? completed = null;
        // A static lambda cannot capture anything, so box can reach it only as the argument that
        // the tween passes along.
        Linear(10, 0.25).OnComplete(box, static b => b.Scale = -1).OnStepComplete(() => completed = box);

        frames.Step(16);

        Assert.Equal(-1, box.Scale);
        Assert.Same(box, completed);
    }

    [Theory]
    [InlineData(false, 16)]
    [InlineData(true, 16)]
    public void ADelayedCallIsATimerOnTheChosenClock(bool unscaled, long expectedFrame)
    {
        // With the scale at 0 game time stands still, so in the unscaled case only the real clock
        // can bring the call about. A quarter second is 16 frames, hence the check that it is
        // still pending after 15.
        frames.Clock.TimeScale = unscaled ? 0 : 1;
        long ranAt = -1;
        var call = frames.Tweens.DelayedCall(0.25, () => ranAt = frames.Clock.FrameCount, unscaled);

        frames.Step(15);
        Assert.True(call.IsActive);
        frames.Step(50);

        Assert.Equal(expectedFrame, ranAt);
        Assert.False(call.IsActive);
    }

    [Fact]
    public void AKilledDelayedCallNeverRuns()
    {
        var ran = false;
        var call = frames.Tweens.DelayedCall(0.25, () => ran = true, unscaled: false);
        frames.Step(8);

        call.Kill();
        frames.Step(64);

        Assert.False(ran);
    }

    [Fact]
    public void AFailingSetterIsLoggedAndStopsOnlyItsOwnTween()
    {
        using var fault = FaultWatch.Expect<InvalidOperationException>();
        var errors = new List<string>();
        using var listening = Log.Listen(e =>
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        });
        var failing = frames.Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter broke"), 1, 1);
        Linear(10, 1);
        // This callback fails on frame 32, long after the setter's first call has thrown, which
        // fixes the order of the two messages. From then on only the one-second tween writes
        // box.Value, so the 10 on frame 64 shows that it outlived both failures.
        Linear(10, 0.5).OnComplete(() => throw new InvalidOperationException("callback broke"));

        frames.Step(64);

        Assert.False(failing.IsActive);
        Assert.Equal(10, box.Value);
        Assert.Equal(2, errors.Count);
        Assert.Contains("setter broke", errors[0]);
        Assert.Contains("callback broke", errors[1]);
    }

    /// <summary>
    /// NaN and negative durations are treated like zero: one update sets the end value and
    /// completes. Comparing with 10 would also expose a NaN that had leaked into the value.
    /// </summary>
    [Theory]
    [InlineData(double.NaN)]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    public void ABadOrZeroDurationCompletesOnTheFirstUpdate(double duration)
    {
        Counted(Linear(10, duration));

        frames.Step();

        Assert.Equal(10, box.Value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TimingSettingsAreIgnoredOnceATweenHasStarted()
    {
        var tween = Linear(10, 1);
        frames.Step(16);

        // If SetUpdate still worked here, the 32 frames would count in full and give 10 * 48 / 64
        // = 7.5. At half speed they count as 16, which makes 32 of 64 and gives 5.
        tween.SetDelay(10).SetLoops(3).SetUpdate(unscaled: true);
        frames.Clock.TimeScale = 0.5;
        frames.Step(32);

        Assert.Equal(5, box.Value);
    }

    private static int Run(Action action)
    {
        action();
        return 1;
    }

    /// <summary>
    /// Names box as the target so that Kill(box) and IsTweening(box) find the tween, and sets the
    /// linear ease so that expected values are plain proportions of the time.
    /// </summary>
    private Tween Linear(float end, double duration) =>
        frames.Tweens.To(() => box.Value, v => box.Value = v, end, duration, box).SetEase(Ease.Linear);

    /// <summary>
    /// Adds counting callbacks and returns the handle for further chaining. The counters belong to
    /// the test instance, so two counted tweens in one test would add to the same totals.
    /// </summary>
    private Tween Counted(Tween tween) => tween
        .OnStart(() => starts++)
        .OnUpdate(() => updates++)
        .OnStepComplete(() => steps++)
        .OnComplete(() => completions++);

    /// <summary>
    /// A class and not a struct, so the setter closures and the target refer to the same object.
    /// Scale gives a second value to animate on one target.
    /// </summary>
    private sealed class Box
    {
        public float Value { get; set; }

        public float Scale { get; set; }
    }
}
