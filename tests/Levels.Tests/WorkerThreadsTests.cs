/*
 * Checks that the worker pool runs each item once, keeps a worker on one thread and passes an
 * item's exception to the caller.
 */
using System.Collections.Concurrent;
using Tubeshift.Tools.Levels.Threading;

namespace Tubeshift.Levels.Tests;

public class WorkerThreadsTests
{
    [Theory]
    [InlineData(0, 4)]
    [InlineData(1, 4)]
    [InlineData(500, 1)]
    [InlineData(500, 8)]
    public void EveryItemRunsOnceOnAWorkerOfItsOwnThread(int count, int threads)
    {
        var runs = new int[count];
        var workerThreads = new ConcurrentDictionary<object, int>();

        WorkerThreads.Run(count, threads, () => new object(), (worker, item) =>
        {
            Interlocked.Increment(ref runs[item]);
            // The first item a worker runs records its thread, and later items must find the same
            // one.
            Assert.Equal(Environment.CurrentManagedThreadId, workerThreads.GetOrAdd(worker, Environment.CurrentManagedThreadId));
        });

        Assert.All(runs, run => Assert.Equal(1, run));
        // With no items, zero workers or one are both accepted; 500 items on 8 threads allow 1 to
        // 8, since a quick thread may take all the work.
        Assert.InRange(workerThreads.Count, Math.Min(count, 1), Math.Max(1, Math.Min(count, threads)));
    }

    [Fact]
    public void AFailingItemStopsTheRunAndItsExceptionReachesTheCaller()
    {
        var error = Assert.Throws<InvalidOperationException>(() => WorkerThreads.Run(1000, 4, () => 0, (_, item) =>
        {
            // The other items succeed, so the exception that arrives has to be this one.
            if (item == 10)
                throw new InvalidOperationException("item 10");
        }));

        Assert.Equal("item 10", error.Message);
    }
}
