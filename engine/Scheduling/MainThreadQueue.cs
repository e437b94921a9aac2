using System.Collections.Concurrent;

namespace Tubeshift.Engine.Scheduling;

/// <summary>Work handed to the main thread from any thread; drained at the start of every frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();
    private volatile int mainThreadId = Environment.CurrentManagedThreadId;

    /// <summary>Number of actions waiting.</summary>
    public int Count => pending.Count;

    /// <summary>True on the thread that drains the queue (the one that created it, until the first frame).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Queues an action to run on the main thread; safe from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs the actions queued before this call began, in the order they were posted.</summary>
    public void Drain()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Fault(e, "Main-thread work failed");
            }
        }
    }
}
