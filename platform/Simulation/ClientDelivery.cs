using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.Simulation;

/// <summary>
/// How a stand-in client answers later: from a worker thread after real time (a player's run, like the real libraries),
/// or through a <see cref="SimulatedLatency"/> of the running engine's frame clock, so a driven run sees every answer at
/// the same frame.
/// </summary>
public sealed class ClientDelivery
{
    private ClientDelivery(bool simulated)
    {
        IsSimulated = simulated;
    }

    /// <summary>Answers from worker threads.</summary>
    public static ClientDelivery Threaded { get; } = new(false);

    /// <summary>Answers on the main thread at a fixed frame of the running engine.</summary>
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
        _ = Latency(latency).Deliver(() =>
        {
            try
            {
                completion.SetResult(produce());
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }

            return Task.CompletedTask;
        });
        return completion.Task;
    }

    /// <summary>Calls <paramref name="callback"/> on the main thread after <paramref name="latency"/>; a failure is written to the log.</summary>
    public void OnMainThread(TimeSpan latency, Action callback)
    {
        if (IsSimulated)
        {
            _ = Latency(latency).Deliver(() =>
            {
                Guarded(callback);
                return Task.CompletedTask;
            });
            return;
        }

        var mainThread = EngineContext.Current.Scheduler.MainThread;
        _ = Task.Delay(latency).ContinueWith(_ => mainThread.Post(() => Guarded(callback)), TaskScheduler.Default);
    }

    private static SimulatedLatency Latency(TimeSpan latency) => new(EngineContext.Current.Scheduler, latency.TotalSeconds);

    private static void Guarded(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Fault(e, "A stand-in client's answer failed");
        }
    }
}
