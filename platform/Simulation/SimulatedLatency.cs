using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Platform.Simulation;

/// <summary>How a stand-in answers in a driven run: its work runs on the main thread a fixed number of seconds of frame time after the request, so a script sees the answer at the same frame every time.</summary>
/// <remarks>The frame clock (not the scaled game clock) counts the latency, so a paused game still hears back from the network.</remarks>
public sealed class SimulatedLatency
{
    private readonly Scheduler scheduler;

    /// <summary>Creates a latency of <paramref name="seconds"/> counted by <paramref name="scheduler"/>.</summary>
    public SimulatedLatency(Scheduler scheduler, double seconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(seconds);
        this.scheduler = scheduler;
        Seconds = seconds;
    }

    /// <summary>Seconds between a request and its answer.</summary>
    public double Seconds { get; }

    /// <summary>Runs <paramref name="work"/> when the latency has passed and answers a task that ends with it, on that same frame.</summary>
    /// <remarks>Continuations that run synchronously run inside that frame's scheduler update, so what they hand to the main thread runs on the next frame.</remarks>
    public Task Deliver(Func<Task> work)
    {
        var answer = new TaskCompletionSource();
        scheduler.Delay(Seconds, () =>
        {
            try
            {
                work().GetAwaiter().GetResult();
                answer.SetResult();
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        return answer.Task;
    }
}
