using System.Runtime.ExceptionServices;

namespace Tubeshift.Tools.Levels.Threading;

/// <summary>Runs numbered work items on a fixed number of threads, each thread with a worker of its own that it keeps for all its items.</summary>
/// <remarks>Items are handed out one at a time, in number order or in a given order, so a slow item never holds up a batch behind it.</remarks>
internal static class WorkerThreads
{
    /// <summary>Calls <paramref name="work"/> once for each item 0..count-1 on up to <paramref name="threads"/> threads; rethrows the first failure once all have stopped.</summary>
    public static void Run<TWorker>(int count, int threads, Func<TWorker> createWorker, Action<TWorker, int> work) =>
        Run(count, threads, createWorker, work, null);

    /// <summary>As the other overload, handing the items out in <paramref name="order"/>, a permutation of 0..count-1.</summary>
    public static void Run<TWorker>(int count, int threads, Func<TWorker> createWorker, Action<TWorker, int> work, IReadOnlyList<int>? order)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        if (order is not null && order.Count != count)
            throw new ArgumentException($"The order lists {order.Count} items, not {count}.", nameof(order));
        if (count <= 0)
            return;
        var next = -1;
        ExceptionDispatchInfo? failure = null;

        void Drain()
        {
            try
            {
                var worker = createWorker();
                for (var turn = Interlocked.Increment(ref next); turn < count && Volatile.Read(ref failure) is null; turn = Interlocked.Increment(ref next))
                    work(worker, order is null ? turn : order[turn]);
            }
            catch (Exception e)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(e), null);
            }
        }

        var helpers = new Thread[Math.Min(threads, count) - 1];
        for (var i = 0; i < helpers.Length; i++)
        {
            helpers[i] = new Thread(Drain) { IsBackground = true, Name = $"worker {i + 1}" };
            helpers[i].Start();
        }
        Drain();
        foreach (var helper in helpers)
            helper.Join();
        failure?.Throw();
    }
}
