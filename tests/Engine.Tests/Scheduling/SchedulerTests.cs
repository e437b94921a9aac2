/*
 * Checks when the scheduler runs delays, next-frame calls and step sequences, in which order, and
 * how they are cancelled. The timing tests build a ManualFrames, schedule work, step a set number
 * of frames and compare the frame the work ran on. A frame is 1/64 of a second unless the test
 * passes another length, so 0.25 seconds are 16 frames at time scale 1. Game time is scaled by
 * TimeScale and real time is not. An expected frame of -1 is the variable's starting value, left
 * standing when the work never ran.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.SchedulingTests;

public sealed class SchedulerTests
{
    /// <summary>
    /// Each row is a wait, a time scale and the frame on which the steps go on. At scale 0.5, 0.25
    /// game seconds take 0.25 / (0.5 / 64) = 32 frames, while real time still takes 16. A task or
    /// tween that ends at frame 3 lets the steps go on at frame 4, but one already over costs just
    /// the first frame.
    /// </summary>
    public static TheoryData<string, double, long> SingleWaits => new()
    {
        { "frame", 1, 1 },
        { "seconds 0.25", 1, 16 },
        { "seconds 0.25", 0.5, 32 },
        { "seconds 0.25", 0, -1 },
        { "realtime 0.25", 0.5, 16 },
        { "realtime 0.25", 0, 16 },
        { "seconds 0", 1, 1 },
        { "until already true", 1, 1 },
        { "until frame 5", 1, 5 },
        { "while before frame 7", 1, 7 },
        { "for a task that finishes at frame 3", 1, 4 },
        { "for a tween that completes at frame 3", 1, 4 },
        { "for a tween killed at frame 3", 1, 4 },
        { "for a tween that is already over", 1, 1 },
    };

    /// <summary>
    /// Scale 2 halves the count: 0.25 / (2 / 64) = 8. A delay of 0 still waits for frame 1, since
    /// Delay does not run the call itself.
    /// </summary>
    [Theory]
    [InlineData(1.0, TimeKind.Game, 0.25, 16)]
    [InlineData(1.0, TimeKind.Real, 0.25, 16)]
    [InlineData(0.5, TimeKind.Game, 0.25, 32)]
    [InlineData(0.5, TimeKind.Real, 0.25, 16)]
    [InlineData(2.0, TimeKind.Game, 0.25, 8)]
    [InlineData(0.0, TimeKind.Real, 0.25, 16)]
    [InlineData(0.0, TimeKind.Game, 0.25, -1)]
    [InlineData(1.0, TimeKind.Game, 0.0, 1)]
    public void DelayRunsOnTheFrameItsClockReachesTheDueTime(double timeScale, TimeKind clock, double seconds, long expectedFrame)
    {
        var frames = new ManualFrames { Clock = { TimeScale = timeScale } };
        var ranAt = -1L;
        frames.Scheduler.Delay(seconds, () => ranAt = frames.Clock.FrameCount, clock);

        frames.Step(64);

        Assert.Equal(expectedFrame, ranAt);
    }

    [Theory]
    [InlineData(0.5, 30)]
    [InlineData(1.0, 60)]
    [InlineData(0.05, 3)]
    public void DelayOnSixtiethsOfASecondLandsOnTheIntendedFrame(double seconds, long expectedFrame)
    {
        // 1/60 has no exact binary form, so summed frames can fall a hair short of the due time;
        // the call must still land on 0.5 * 60 = 30 and not on 31.
        var frames = new ManualFrames(1.0 / 60);
        var ranAt = -1L;
        frames.Scheduler.Delay(seconds, () => ranAt = frames.Clock.FrameCount, TimeKind.Game);

        frames.Step(90);

        Assert.Equal(expectedFrame, ranAt);
    }

    [Fact]
    public void TimeScaleZeroFreezesGameTimeWorkWhileRealTimeWorkRuns()
    {
        var frames = new ManualFrames { Clock = { TimeScale = 0 } };
        var ran = new List<string>();
        frames.Scheduler.Delay(0.25, () => ran.Add("game delay"), TimeKind.Game);
        frames.Scheduler.Delay(0.25, () => ran.Add("real delay"), TimeKind.Real);
        frames.Scheduler.Run(Steps(Wait.Seconds(0.25), () => ran.Add("game steps")));
        frames.Scheduler.Run(Steps(Wait.Realtime(0.25), () => ran.Add("real steps")));

        frames.Step(64);
        Assert.Equal(["real delay", "real steps"], ran);

        frames.Clock.TimeScale = 1;
        // 15 frames give 15/64 of a second, just under 0.25; the 16th, stepped next, reaches it.
        frames.Step(15);
        Assert.Equal(2, ran.Count);
        frames.Step();
        Assert.Equal(["real delay", "real steps", "game delay", "game steps"], ran);
    }

    [Theory]
    [MemberData(nameof(SingleWaits))]
    public void AStepSequenceResumesOnTheFrameItsWaitIsOver(string wait, double timeScale, long expectedFrame)
    {
        var frames = new ManualFrames { Clock = { TimeScale = timeScale } };
        var resumedAt = -1L;
        // The task and the tween are made for every row, though few wait on them; at scale 1 both
        // end at frame 3, as 3/64 of a second is three frames.
        var other = frames.Scheduler.Delay(3.0 / 64, () => { }, TimeKind.Real);
        var value = 0f;
        var tween = frames.Tweens.To(() => value, v => value = v, 1, 3.0 / 64);
        if (wait == "for a tween killed at frame 3")
        {
            // Without the loops the tween would complete at frame 3 by itself, and the row would
            // not show that a kill ends the wait.
            tween.SetLoops(-1);
            frames.Scheduler.Delay(3.0 / 64, () => tween.Kill(), TimeKind.Real);
        }
        else if (wait == "for a tween that is already over")
        {
            tween.Kill();
        }

        Wait step = wait switch
        {
            "frame" => Wait.Frame,
            "seconds 0.25" => Wait.Seconds(0.25),
            "realtime 0.25" => Wait.Realtime(0.25),
            "seconds 0" => Wait.Seconds(0),
            "until already true" => Wait.Until(() => true),
            "until frame 5" => Wait.Until(() => frames.Clock.FrameCount >= 5),
            "while before frame 7" => Wait.While(() => frames.Clock.FrameCount < 7),
            "for a task that finishes at frame 3" => Wait.ForTask(other),
            _ when wait.StartsWith("for a tween", StringComparison.Ordinal) => Wait.ForTween(tween),
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };

        frames.Scheduler.Run(Steps(step, () => resumedAt = frames.Clock.FrameCount));
        frames.Step(64);

        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void EachStepOfASequenceRunsOnItsExactFrame()
    {
        var frames = new ManualFrames();
        var flag = false;
        var log = new List<long>();

        IEnumerable<Wait> Sequence()
        {
            // Run carries the sequence to its first yield at once, which is why the log starts
            // with frame 0.
            log.Add(frames.Clock.FrameCount);
            yield return Wait.Frame;
            log.Add(frames.Clock.FrameCount);
            yield return Wait.Seconds(0.25);
            log.Add(frames.Clock.FrameCount);
            yield return Wait.Realtime(0.125);
            log.Add(frames.Clock.FrameCount);
            yield return Wait.Until(() => flag);
            log.Add(frames.Clock.FrameCount);
        }

        var task = frames.Scheduler.Run(Sequence());
        // The waits end at frames 1, 1 + 16 = 17 and 17 + 8 = 25, after which the sequence waits
        // on the flag. It is set once 29 frames are done, so frame 30 is the first to see it.
        frames.Step(29);
        flag = true;
        frames.Step(5);

        Assert.Equal([0, 1, 17, 25, 30], log);
        Assert.Equal(TaskState.Complete, task.State);
    }

    [Theory]
    [InlineData("next frame")]
    [InlineData("game delay of 0")]
    [InlineData("real delay of 0")]
    [InlineData("sequence waiting a frame")]
    public void WorkScheduledInsideACallbackRunsOnTheNextFrame(string kind)
    {
        var frames = new ManualFrames();
        var ranAt = -1L;
        void Inner() => ranAt = frames.Clock.FrameCount;
        // This callback runs on frame 1, so what it schedules, even with a delay of 0, must wait
        // for frame 2 and not join the frame in progress.
        frames.Scheduler.NextFrame(() =>
        {
            switch (kind)
            {
                case "next frame":
                    frames.Scheduler.NextFrame(Inner);
                    break;
                case "game delay of 0":
                    frames.Scheduler.Delay(0, Inner, TimeKind.Game);
                    break;
                case "real delay of 0":
                    frames.Scheduler.Delay(0, Inner, TimeKind.Real);
                    break;
                default:
                    frames.Scheduler.Run(Steps(Wait.Frame, Inner));
                    break;
            }
        });

        frames.Step(3);

        Assert.Equal(2, ranAt);
    }

    [Fact]
    public void ASelfReschedulingCallbackRunsOncePerFrame()
    {
        var frames = new ManualFrames();
        var runs = 0;
        void Again()
        {
            runs++;
            // If a call queued during a frame ran in that same frame, this would never end;
            // instead ten frames give ten runs.
            frames.Scheduler.NextFrame(Again);
        }

        frames.Scheduler.NextFrame(Again);
        frames.Step(10);

        Assert.Equal(10, runs);
    }

    /// <summary>
    /// Where the second call is scheduled later, its shorter delay makes both fall due together:
    /// 16/64 + 0.25 = 0.5, 6/60 + 0.3 = 0.4 and 12/60 + 0.25 = 0.45. The sixtieths bring rounding
    /// into these sums, which must not swap the order. In the rows with equal delays both are
    /// scheduled on one frame.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 64, 0, 0.5, 16, 0.25)]
    [InlineData(1.0 / 64, 0, 0.25, 0, 0.25)]
    [InlineData(1.0 / 60, 0, 0.4, 6, 0.3)]
    [InlineData(1.0 / 60, 0, 0.45, 12, 0.25)]
    [InlineData(1.0 / 60, 3, 0.25, 3, 0.25)]
    public void CallsDueAtTheSameMomentRunInTheOrderTheyWereScheduled(double frameDelta, int firstFrame, double firstDelay, int secondFrame, double secondDelay)
    {
        var frames = new ManualFrames(frameDelta);
        var order = new List<string>();
        frames.Step(firstFrame);
        frames.Scheduler.Delay(firstDelay, () => order.Add("first"), TimeKind.Game);
        frames.Step(secondFrame - firstFrame);
        frames.Scheduler.Delay(secondDelay, () => order.Add("second"), TimeKind.Game);

        frames.StepUntil(() => order.Count == 2, maxFrames: 200);

        Assert.Equal(["first", "second"], order);
    }

    [Fact]
    public void CallsDueWithinOneLongFrameRunInDueTimeOrder()
    {
        var frames = new ManualFrames(0.25);
        var order = new List<string>();
        frames.Scheduler.Delay(0.2, () => order.Add("later"), TimeKind.Game);
        frames.Scheduler.Delay(0.1, () => order.Add("earlier"), TimeKind.Game);
        frames.Scheduler.NextFrame(() => order.Add("next frame"));

        // One frame of 0.25 passes both due times, 0.1 and 0.2, and the earlier goes first
        // although it was scheduled second.
        frames.Step();

        Assert.Equal(["earlier", "later", "next frame"], order);
    }

    [Theory]
    [InlineData("before it is due")]
    [InlineData("from inside its own call")]
    [InlineData("from inside its own steps")]
    [InlineData("by a call due earlier in the same frame")]
    public void ACancelledTaskRunsNoFurtherAndEndsCancelled(string when)
    {
        var frames = new ManualFrames();
        var runs = new List<string>();
        // Starts as null because the lambdas below capture the variable before the scheduler has
        // handed the task back.
        ScheduledTask? task = null;

        IEnumerable<Wait> SelfCancelling()
        {
            runs.Add("step 1");
            yield return Wait.Frame;
            runs.Add("step 2");
            // Step 1 runs inside Run, before task is assigned, so the cancel has to wait for this
            // second step.
            task!.Cancel();
            yield return Wait.Frame;
            runs.Add("step 3");
        }

        switch (when)
        {
            case "before it is due":
                task = frames.Scheduler.Delay(0.25, () => runs.Add("call"), TimeKind.Game);
                frames.Step(8);
                task.Cancel();
                break;
            case "from inside its own call":
                task = frames.Scheduler.Delay(0.25, () =>
                {
                    runs.Add("call");
                    task!.Cancel();
                }, TimeKind.Game);
                break;
            case "from inside its own steps":
                task = frames.Scheduler.Run(SelfCancelling());
                break;
            default:
                // Both calls are due at frame 8 and this one was scheduled first, so it cancels
                // the other within the same frame.
                frames.Scheduler.Delay(0.125, () => task!.Cancel(), TimeKind.Game);
                task = frames.Scheduler.Delay(0.125, () => runs.Add("call"), TimeKind.Game);
                break;
        }

        frames.Step(64);

        var expected = when switch
        {
            "from inside its own call" => ["call"],
            "from inside its own steps" => new[] { "step 1", "step 2" },
            _ => [],
        };
        Assert.Equal(expected, runs);
        Assert.Equal(TaskState.Cancelled, task.State);
        Assert.True(task.IsDone);
        // A cancelled task must not linger in the queue, even when it was cancelled while it ran.
        Assert.Equal(0, frames.Scheduler.PendingCount);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("deactivated")]
    [InlineData("cancelled by owner")]
    public void WorkOfAnOwnerThatGoesAwayIsCancelled(string how)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 1.0 / 64 });
        var owner = new GameObject("owner").AddComponent<Marker>();
        var ran = new List<string>();
        var call = owner.Invoke(() => ran.Add("call"), 0.25);
        var steps = owner.StartCoroutine(Steps(Wait.Seconds(0.25), () => ran.Add("steps")));
        var unowned = host.Context.Scheduler.Delay(0.25, () => ran.Add("unowned"), TimeKind.Game);
        // Stops at frame 8, halfway to the 16 frames that 0.25 seconds take, so the three pieces
        // of work are still pending when the owner goes away.
        host.StepFrames(8);

        switch (how)
        {
            case "destroyed":
                GameObject.Destroy(owner.GameObject);
                break;
            case "deactivated":
                owner.GameObject.SetActive(false);
                break;
            default:
                host.Context.Scheduler.CancelOwnedBy(owner);
                break;
        }

        host.StepFrames(16);

        Assert.Equal(["unowned"], ran);
        Assert.Equal(TaskState.Cancelled, call.State);
        Assert.Equal(TaskState.Cancelled, steps.State);
        Assert.Equal(TaskState.Complete, unowned.State);
    }

    [Fact]
    public void AFailingCallIsLoggedAndTheOthersStillRun()
    {
        using var fault = FaultWatch.Expect<InvalidOperationException>("A scheduled call failed");
        var frames = new ManualFrames();
        var ran = new List<string>();
        var errors = new List<string>();
        using var listening = Log.Listen(entry =>
        {
            if (entry.Level == LogLevel.Error)
            {
                errors.Add(entry.Message);
            }
        });
        // Scheduled first for the same frame 8, so it throws before the other call, which would be
        // lost if the exception got out of the scheduler.
        var failing = frames.Scheduler.Delay(0.125, () => throw new InvalidOperationException("boom"), TimeKind.Game);
        frames.Scheduler.Delay(0.125, () => ran.Add("after"), TimeKind.Game);

        frames.Step(8);

        Assert.Equal(["after"], ran);
        Assert.Single(errors);
        Assert.Contains("boom", errors[0]);
        // A call that throws ends as Cancelled, not Complete.
        Assert.Equal(TaskState.Cancelled, failing.State);
    }

    /// <summary>
    /// An iterator body runs lazily: the action is reached only when the scheduler asks for the
    /// element after the wait, which it does once the wait is over.
    /// </summary>
    private static IEnumerable<Wait> Steps(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    private sealed class Marker : Component
    {
    }
}
