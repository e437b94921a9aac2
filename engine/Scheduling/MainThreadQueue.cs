using System.Collections.Concurrent;

namespace Tubeshift.Engine.Scheduling;

/// <summary>Work handed to the main thread from any thread; drained at the start of every frame.</summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>Number of actions waiting.</summary>
    public int Count => pending.Count;

    /// <summary>Queues an action to run on the main thread; safe from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs the actions queued before this call began, in the order they were posted.</summary>
    public void Drain()
    {
        var count = pending.Count;
        for (var i = 0; i < count && pending.TryDequeue(out var action); i++)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Diagnostics.Log.Error($"Main-thread work failed: {e}");
            }
        }
    }
}
