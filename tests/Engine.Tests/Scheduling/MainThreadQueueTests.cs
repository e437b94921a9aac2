/*
 * Checks the queue through which other threads hand work to the thread that calls
 * Scheduler.Update. One test lets several producers post while updates run and looks for lost,
 * repeated, reordered or misplaced calls; the other posts from inside a running call.
 */
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Tests.SchedulingTests;

public sealed class MainThreadQueueTests
{
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(4, 2000)]
    [InlineData(8, 500)]
    public void WorkPostedFromSeveralThreadsRunsOnceInPerThreadOrderOnTheUpdatingThread(int threads, int postsPerThread)
    {
        var scheduler = new Scheduler(new GameClock());
        var received = new List<(int Producer, int Index, int RanOn)>();
        using var start = new Barrier(threads);
        var producers = Enumerable.Range(0, threads).Select(producer => new Thread(() =>
        {
            // The barrier holds each producer until all have started, so that their posts overlap.
            start.SignalAndWait();
            for (var i = 0; i < postsPerThread; i++)
            {
                // The lambda needs its own copy, because a for loop's variable is shared by the
                // closures made in it.
                var index = i;
                scheduler.MainThread.Post(() => received.Add((producer, index, Environment.CurrentManagedThreadId)));
            }
        })).ToList();

        producers.ForEach(t => t.Start());
        var updates = 0;
        while (producers.Any(t => t.IsAlive) && updates < 100000)
        {
            scheduler.Update();
            updates++;
        }

        producers.ForEach(t => t.Join());
        // Picks up posts that arrived after the loop's last update.
        scheduler.Update();

        // The list has no lock: it relies on the calls running on the updating thread only.
        Assert.Equal(threads * postsPerThread, received.Count);
        Assert.All(received, r => Assert.Equal(Environment.CurrentManagedThreadId, r.RanOn));
        foreach (var group in received.GroupBy(r => r.Producer))
        {
            // GroupBy keeps the source order, so a swapped, missing or repeated index breaks the
            // match.
            Assert.Equal(Enumerable.Range(0, postsPerThread), group.Select(r => r.Index));
        }
    }

    [Fact]
    public void WorkPostedWhileDrainingWaitsForTheNextUpdate()
    {
        var scheduler = new Scheduler(new GameClock());
        var ran = new List<string>();
        scheduler.MainThread.Post(() =>
        {
            ran.Add("first");
            scheduler.MainThread.Post(() => ran.Add("posted while draining"));
        });

        scheduler.Update();
        Assert.Equal(["first"], ran);
        Assert.Equal(1, scheduler.MainThread.Count);

        scheduler.Update();
        Assert.Equal(["first", "posted while draining"], ran);
    }
}
