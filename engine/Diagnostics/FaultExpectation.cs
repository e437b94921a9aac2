namespace Tubeshift.Engine.Diagnostics;

/// <summary>Faults of one kind that a flow declares it provokes on purpose; disposing it fails when none came.</summary>
public sealed class FaultExpectation : IDisposable
{
    private readonly FaultWatch watch;
    private readonly Type kind;
    private readonly string? containing;
    private bool disposed;

    internal FaultExpectation(FaultWatch watch, Type kind, string? containing)
    {
        this.watch = watch;
        this.kind = kind;
        this.containing = containing;
    }

    /// <summary>How many faults it declared so far.</summary>
    public int Count { get; private set; }

    /// <summary>Withdraws the expectation and leaves the watch.</summary>
    /// <exception cref="FaultCheckException">No fault it declares came.</exception>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        watch.Withdraw(this);
        watch.Dispose();
        if (Count == 0)
        {
            throw new FaultCheckException($"A fault of {kind.Name}{(containing == null ? string.Empty : $" mentioning '{containing}'")} was expected, and none came.", null);
        }
    }

    // Called under the watch's lock. A fault from outside the process is known by its line only, which names its type in full.
    internal bool Matches(LogEntry entry, Exception? fault)
    {
        var ofKind = fault != null ? kind.IsInstanceOfType(fault) : entry.Message.Contains(kind.FullName + ":", StringComparison.Ordinal);
        if (!ofKind || (containing != null && !entry.Message.Contains(containing, StringComparison.Ordinal)))
        {
            return false;
        }

        Count++;
        return true;
    }
}
