/*
 * Checks that cancelling a paused step sequence leaves its finally block to the next scheduler
 * update.
 */
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tests.SchedulingTests;

public sealed class SequenceDisposalTests
{
    [Fact]
    public void ACancelledSequenceRunsItsFinallyBlockAtTheNextUpdate()
    {
        var clock = new GameClock();
        var scheduler = new Scheduler(clock);
        var cleaned = false;
        // Run enters the try block at once. This matters, because disposing an iterator that was
        // never started would skip its finally.
        var task = scheduler.Run(Steps());

        task.Cancel();
        Assert.False(cleaned);
        clock.BeginFrame(1.0 / 64);
        scheduler.Update();

        Assert.True(cleaned);
        Assert.Equal(TaskState.Cancelled, task.State);

        IEnumerable<Wait> Steps()
        {
            try
            {
                yield return Wait.Seconds(10);
            }
            finally
            {
                cleaned = true;
            }
        }
    }
}
