using System.Diagnostics;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>The network library's own thread: every callback and ad event the network raises by itself runs here, never on the game's main thread.</summary>
internal sealed class NetworkThread : IDisposable
{
    private readonly object gate = new();
    private readonly PriorityQueue<Action, (long Due, long Order)> queue = new();
    private readonly Thread thread;
    private long order;
    private bool stopping;

    public NetworkThread()
    {
        thread = new Thread(Run) { IsBackground = true, Name = "Ad network" };
        thread.Start();
    }

    public bool IsCurrent => Thread.CurrentThread == thread;

    /// <summary>Runs <paramref name="action"/> on the thread after <paramref name="delay"/> of wall time; equal due times keep posting order.</summary>
    public void Post(TimeSpan delay, Action action)
    {
        var due = Stopwatch.GetTimestamp() + (long)(Math.Max(0, delay.TotalSeconds) * Stopwatch.Frequency);
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            queue.Enqueue(action, (due, order++));
            Monitor.Pulse(gate);
        }
    }

    /// <summary>Runs <paramref name="action"/> on the thread now and waits for it (at once when already on it).</summary>
    public void Invoke(Action action)
    {
        if (IsCurrent)
        {
            Guarded(action);
            return;
        }

        using var done = new ManualResetEventSlim(false);
        Post(TimeSpan.Zero, () =>
        {
            try
            {
                action();
            }
            finally
            {
                done.Set();
            }
        });
        // A thread that stopped meanwhile never runs it; the wait ends with the thread.
        var finished = false;
        while (!finished && thread.IsAlive)
        {
            finished = done.Wait(TimeSpan.FromMilliseconds(100));
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            Monitor.Pulse(gate);
        }

        thread.Join(TimeSpan.FromSeconds(2));
    }

    private static void Guarded(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Log.Fault(e, "[AdNetwork] A listener of the ad network failed");
        }
    }

    private void Run()
    {
        while (true)
        {
            Action next;
            lock (gate)
            {
                while (true)
                {
                    if (stopping)
                    {
                        return;
                    }

                    if (queue.TryPeek(out _, out var key))
                    {
                        var wait = key.Due - Stopwatch.GetTimestamp();
                        if (wait <= 0)
                        {
                            next = queue.Dequeue();
                            break;
                        }

                        Monitor.Wait(gate, TimeSpan.FromSeconds((double)wait / Stopwatch.Frequency));
                    }
                    else
                    {
                        Monitor.Wait(gate);
                    }
                }
            }

            Guarded(next);
        }
    }
}
