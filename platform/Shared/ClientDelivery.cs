using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Platform.Shared;

/// <summary>
/// How a stand-in client answers later: from a worker thread after real time (the window, like the real libraries), or
/// simulated on the main thread after the same latency on the frame clock, so a scripted or headless run gives the same
/// result every time.
/// </summary>
/// <remarks>Simulated latencies run on the unscaled clock: a client's answer must not wait for a game that froze its time scale.</remarks>
public sealed class ClientDelivery
{
    private ClientDelivery(bool simulated)
    {
        IsSimulated = simulated;
    }

    /// <summary>Answers from worker threads.</summary>
    public static ClientDelivery Threaded { get; } = new(false);

    /// <summary>Answers on the main thread at a fixed frame.</summary>
    public static ClientDelivery Simulated { get; } = new(true);

    /// <summary>Whether answers are simulated on the main thread.</summary>
    public bool IsSimulated { get; }

    /// <summary>A task that completes with <paramref name="produce"/>'s value after <paramref name="latency"/>; faulted when it throws.</summary>
    /// <remarks>Simulated, the task completes inside the frame's scheduler update, so a continuation that runs synchronously lands at a fixed frame.</remarks>
    public Task<T> Complete<T>(TimeSpan latency, Func<T> produce)
    {
        if (!IsSimulated)
        {
            return Task.Run(async () =>
            {
                await Task.Delay(latency).ConfigureAwait(false);
                return produce();
            });
        }

        var completion = new TaskCompletionSource<T>();
        EngineContext.Current.Scheduler.Delay(latency.TotalSeconds, () =>
        {
            try
            {
                completion.SetResult(produce());
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }
        }, TimeKind.Real);
        return completion.Task;
    }

    /// <summary>Calls <paramref name="callback"/> on the main thread after <paramref name="latency"/>.</summary>
    public void OnMainThread(TimeSpan latency, Action callback)
    {
        var scheduler = EngineContext.Current.Scheduler;
        if (IsSimulated)
        {
            scheduler.Delay(latency.TotalSeconds, callback, TimeKind.Real);
            return;
        }

        var mainThread = scheduler.MainThread;
        _ = Task.Delay(latency).ContinueWith(_ => mainThread.Post(callback), TaskScheduler.Default);
    }
}
