using System.Text;

namespace Tubeshift.Engine.Diagnostics;

/// <summary>
/// Keeps the faults (exceptions caught and reported with <see cref="Log.Fault"/>) written by the flow of execution that
/// started it, and by the threads and tasks it starts afterwards, that no expectation declares; a test or a driven run
/// throws them to fail.
/// </summary>
/// <remarks>
/// A flow has one watch: joining where one is active shares it, so a test, the hosts it builds and the faults it declares
/// all see the same faults. The watch stops listening when its last holder has left.
/// </remarks>
public sealed class FaultWatch : IDisposable
{
    private static readonly AsyncLocal<FaultWatch?> FlowWatch = new();
    private readonly object gate = new();
    private readonly List<LogEntry> unexpected = [];
    private readonly List<FaultExpectation> expectations = [];
    private readonly IDisposable listening;
    private int holders = 1;

    private FaultWatch()
    {
        listening = Log.Listen(Hear);
    }

    /// <summary>The watch this flow's faults go to, or null when none is active.</summary>
    public static FaultWatch? Active => FlowWatch.Value is { } watch && watch.IsWatching ? watch : null;

    /// <summary>Whether the watch still listens.</summary>
    public bool IsWatching
    {
        get
        {
            lock (gate)
            {
                return holders > 0;
            }
        }
    }

    /// <summary>Joins the watch active in this flow, or starts one; every join is matched by a <see cref="Dispose"/>.</summary>
    public static FaultWatch Join()
    {
        if (FlowWatch.Value is { } watch && watch.TryHold())
        {
            return watch;
        }

        var started = new FaultWatch();
        FlowWatch.Value = started;
        return started;
    }

    /// <summary>
    /// Declares that faults of <typeparamref name="TException"/> (whose line contains <paramref name="containing"/>, when
    /// given) are expected in this flow until the expectation is disposed, which fails when none came.
    /// </summary>
    public static FaultExpectation Expect<TException>(string? containing = null)
        where TException : Exception
    {
        var watch = Join();
        var expectation = new FaultExpectation(watch, typeof(TException), containing);
        lock (watch.gate)
        {
            watch.expectations.Add(expectation);
        }

        return expectation;
    }

    /// <summary>Throws the faults heard since the last call that no expectation declares, naming each with its stack; does nothing when there are none.</summary>
    /// <exception cref="FaultCheckException">At least one fault came unexpected.</exception>
    public void ThrowIfUnexpected()
    {
        LogEntry[] faults;
        lock (gate)
        {
            if (unexpected.Count == 0)
            {
                return;
            }

            faults = [.. unexpected];
            unexpected.Clear();
        }

        var text = new StringBuilder(faults.Length == 1 ? "A fault nobody expected was caught:" : $"{faults.Length} faults nobody expected were caught:");
        foreach (var fault in faults)
        {
            text.Append("\n- ").Append(fault.Message);
        }

        throw new FaultCheckException(text.ToString(), faults[0].Fault);
    }

    /// <summary>Hears a fault reported outside this process (a line a game process printed with <see cref="Log.FaultTag"/>), as one of this flow's.</summary>
    public void HearOutside(string line) => Take(new LogEntry(LogLevel.Error, line, 0), null);

    /// <summary>Leaves the watch; the last holder's leaving stops it.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (holders == 0 || --holders > 0)
            {
                return;
            }
        }

        listening.Dispose();
        if (ReferenceEquals(FlowWatch.Value, this))
        {
            FlowWatch.Value = null;
        }
    }

    internal void Withdraw(FaultExpectation expectation)
    {
        lock (gate)
        {
            expectations.Remove(expectation);
        }
    }

    private bool TryHold()
    {
        lock (gate)
        {
            if (holders == 0)
            {
                return false;
            }

            holders++;
            return true;
        }
    }

    private void Hear(LogEntry entry)
    {
        if (entry.Fault is { } fault)
        {
            Take(entry, fault);
        }
    }

    private void Take(LogEntry entry, Exception? fault)
    {
        lock (gate)
        {
            foreach (var expectation in expectations)
            {
                if (expectation.Matches(entry, fault))
                {
                    return;
                }
            }

            unexpected.Add(entry);
        }
    }
}
