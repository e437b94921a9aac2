/*
 * Checks what Log passes to listeners and which flows a listener or a console level reaches. A
 * listener added with Listen gets entries until it is disposed, from its own flow and from threads
 * and tasks started after it. Fault entries carry their exception, while Error entries carry none.
 */
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Tests.DiagnosticsTests;

public sealed class LogTests
{
    [Fact]
    public void AFaultIsAnErrorLineThatKeepsItsException()
    {
        using var declared = FaultWatch.Expect<InvalidOperationException>();
        var heard = new List<LogEntry>();
        using var listen = Log.Listen(heard.Add);
        var fault = new InvalidOperationException("boom");

        Log.Fault(fault, "The thing failed");

        var entry = Assert.Single(heard);
        Assert.Equal(LogLevel.Error, entry.Level);
        Assert.Same(fault, entry.Fault);
        Assert.StartsWith("The thing failed: System.InvalidOperationException: boom", entry.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnErrorLineCarriesNoFault()
    {
        var heard = new List<LogEntry>();
        using var listen = Log.Listen(heard.Add);

        Log.Error("a file could not be read");

        Assert.Null(Assert.Single(heard).Fault);
    }

    [Fact]
    public async Task AListenerHearsItsFlowAndWhatItStartsButNotAFlowStartedBefore()
    {
        using var go = new ManualResetEventSlim();
        var before = new Thread(() =>
        {
            go.Wait();
            Log.Info("from before");
        });
        // Started before Listen, this thread carries a flow without the listener.
        before.Start();
        var heard = new List<string>();
        using var listen = Log.Listen(e =>
        {
            // The thread and the task below may log at the same moment, and List does not support
            // concurrent adds.
            lock (heard)
            {
                heard.Add(e.Message);
            }
        });

        Log.Info("from here");
        var after = new Thread(() => Log.Info("from a thread started after"));
        after.Start();
        await Task.Run(static () => Log.Info("from a task"));
        // Released only now, while the listener is still active, so the missing line is down to
        // the flow and not to timing.
        go.Set();
        before.Join();
        after.Join();

        Assert.Equal(["from a task", "from a thread started after", "from here"], heard.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void ADisposedListenerHearsNothingMoreWhileTheOthersGoOn()
    {
        var outer = new List<string>();
        var inner = new List<string>();
        var first = Log.Listen(e => outer.Add(e.Message));
        using (Log.Listen(e => inner.Add(e.Message)))
        {
            Log.Info("both");
            // The outer listener goes first, out of nesting order, and the inner one must still
            // hear the next line.
            first.Dispose();
            Log.Info("inner only");
        }

        Log.Info("neither");

        Assert.Equal(["both"], outer);
        Assert.Equal(["both", "inner only"], inner);
    }

    [Fact]
    public async Task TheConsoleLevelIsSetForItsOwnFlow()
    {
        Log.ConsoleLevel = LogLevel.Debug;
        var elsewhere = await Task.Run(static () =>
        {
            // The task starts with Debug from its parent; what it sets stays on its own flow.
            Log.ConsoleLevel = LogLevel.Error;
            return Log.ConsoleLevel;
        });

        Assert.Equal(LogLevel.Error, elsewhere);
        Assert.Equal(LogLevel.Debug, Log.ConsoleLevel);
    }
}
