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
            Assert.Equal(Environment.CurrentManagedThreadId, workerThreads.GetOrAdd(worker, Environment.CurrentManagedThreadId));
        });

        Assert.All(runs, run => Assert.Equal(1, run));
        Assert.InRange(workerThreads.Count, Math.Min(count, 1), Math.Max(1, Math.Min(count, threads)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void AGivenOrderHandsEveryItemOutOnceAndOneThreadTakesThemInThatOrder(int threads)
    {
        int[] order = [4, 0, 3, 1, 2];
        var taken = new ConcurrentQueue<int>();

        WorkerThreads.Run(order.Length, threads, () => 0, (_, item) => taken.Enqueue(item), order);

        if (threads == 1)
            Assert.Equal(order, taken);
        else
            Assert.Equal([0, 1, 2, 3, 4], taken.Order());
    }

    [Fact]
    public void AnOrderOfTheWrongLengthIsRefused() =>
        Assert.Throws<ArgumentException>(() => WorkerThreads.Run(3, 2, () => 0, (_, _) => { }, [0, 1]));

    [Fact]
    public void AFailingItemStopsTheRunAndItsExceptionReachesTheCaller()
    {
        var error = Assert.Throws<InvalidOperationException>(() => WorkerThreads.Run(1000, 4, () => 0, (_, item) =>
        {
            if (item == 10)
                throw new InvalidOperationException("item 10");
        }));

        Assert.Equal("item 10", error.Message);
    }
}
