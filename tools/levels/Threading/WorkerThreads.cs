using System.Runtime.ExceptionServices;

namespace Tubeshift.Tools.Levels.Threading;

/// <summary>Runs numbered work items on a fixed number of threads, each thread with a worker of its own that it keeps for all its items.</summary>
/// <remarks>Items are handed out in order, one at a time, so a slow item never holds up a batch behind it.</remarks>
internal static class WorkerThreads
{
    /// <summary>Calls <paramref name="work"/> once for each item 0..count-1 on up to <paramref name="threads"/> threads; rethrows the first failure once all have stopped.</summary>
    public static void Run<TWorker>(int count, int threads, Func<TWorker> createWorker, Action<TWorker, int> work)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(threads, 1);
        if (count <= 0)
            return;
        var next = -1;
        ExceptionDispatchInfo? failure = null;

        void Drain()
        {
            try
            {
                var worker = createWorker();
                for (var item = Interlocked.Increment(ref next); item < count && Volatile.Read(ref failure) is null; item = Interlocked.Increment(ref next))
                    work(worker, item);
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
