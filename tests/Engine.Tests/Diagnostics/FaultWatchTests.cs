/*
 * Checks how FaultWatch gathers logged faults and how expectations declare some of them
 * beforehand. Each test runs on a flow of its own, joins a watch, logs or feeds in faults and then
 * checks the result. ThrowIfUnexpected throws for the faults no expectation matched, while an
 * expectation's Dispose throws if nothing matched it. Joining comes before the faults, since the
 * watch is what collects them.
 */
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Tests.DiagnosticsTests;

public sealed class FaultWatchTests
{
    [Fact]
    public Task AFlowHasOneWatchThatItsLastHolderStops() => OnAFlowOfItsOwn(static () =>
    {
        var first = FaultWatch.Join();
        var second = FaultWatch.Join();
        Assert.Same(first, second);
        Assert.Same(first, FaultWatch.Active);

        // Both variables hold one object, so each Dispose gives back one Join: the first leaves it
        // watching, the second ends it.
        second.Dispose();
        Assert.True(first.IsWatching);
        first.Dispose();

        Assert.False(first.IsWatching);
        Assert.Null(FaultWatch.Active);
        using var next = FaultWatch.Join();
        Assert.NotSame(first, next);
    });

    [Theory]
    [InlineData("ArgumentException", "A scheduled call failed", null, true)]
    [InlineData("ArgumentNullException", "A scheduled call failed", null, true)]
    [InlineData("InvalidOperationException", "A scheduled call failed", null, false)]
    [InlineData("ArgumentException", "A scheduled call failed", "scheduled call", true)]
    [InlineData("ArgumentException", "A scheduled call failed", "tween", false)]
    public Task AnExpectationDeclaresFaultsOfItsTypeOrADerivedOneWhoseLineSaysWhatItAsks(string thrown, string context, string? containing, bool declared) =>
        OnAFlowOfItsOwn(() =>
        {
            using var watch = FaultWatch.Join();
            // Not in a using, because Dispose throws when no fault matched and that is asserted
            // below. With "tween" the type fits, but the line "A scheduled call failed" does not
            // hold the word, so the fault stays undeclared.
            var expectation = FaultWatch.Expect<ArgumentException>(containing);
            Exception fault = thrown switch
            {
                "ArgumentException" => new ArgumentException("bad"),
                "ArgumentNullException" => new ArgumentNullException("value"),
                _ => new InvalidOperationException("wrong"),
            };

            Log.Fault(fault, context);

            Assert.Equal(declared, Record.Exception(watch.ThrowIfUnexpected) == null);
            Assert.Equal(declared, Record.Exception(expectation.Dispose) == null);
        });

    [Fact]
    public Task AFaultOnAThreadTheFlowStartedBeforeTheExpectationIsStillDeclaredByIt() => OnAFlowOfItsOwn(static () =>
    {
        using var watch = FaultWatch.Join();
        using var go = new ManualResetEventSlim();
        var worker = new Thread(() =>
        {
            go.Wait();
            Log.Fault(new InvalidOperationException("on the worker"), "A worker failed");
        });
        // Start captures the flow as it is now, with the watch joined but no expectation made, so
        // the expectation has to learn of this worker's fault through the watch.
        worker.Start();

        using (var expectation = FaultWatch.Expect<InvalidOperationException>())
        {
            go.Set();
            // The join makes sure the fault is logged before Count is read and the expectation
            // ends.
            worker.Join();
            Assert.Equal(1, expectation.Count);
        }

        watch.ThrowIfUnexpected();
    });

    [Fact]
    public Task AFaultIsThrownOnceWithEveryOneSinceTheLastCheck() => OnAFlowOfItsOwn(static () =>
    {
        using var watch = FaultWatch.Join();
        Log.Fault(new InvalidOperationException("first"), "One failed");
        Log.Error("an error line is no fault");
        Log.Fault(new ArgumentException("second"), "Another failed");

        var failure = Assert.Throws<FaultCheckException>(watch.ThrowIfUnexpected);

        Assert.StartsWith("2 faults nobody expected were caught:", failure.Message, StringComparison.Ordinal);
        Assert.Contains("One failed: System.InvalidOperationException: first", failure.Message, StringComparison.Ordinal);
        Assert.Contains("Another failed: System.ArgumentException: second", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("an error line", failure.Message, StringComparison.Ordinal);
        Assert.IsType<InvalidOperationException>(failure.InnerException);
        // The throw above used up both faults, so this check finds none and returns.
        watch.ThrowIfUnexpected();
    });

    [Fact]
    public Task AFaultAnotherProcessPrintedIsKnownByTheTypeItsLineNames() => OnAFlowOfItsOwn(static () =>
    {
        using var watch = FaultWatch.Join();
        using (var expectation = FaultWatch.Expect<InvalidOperationException>())
        {
            // Only text comes in here, with no exception object, so the type is matched by the
            // name in the line.
            watch.HearOutside("[fault] Ticker.Update on 'ticker' failed: System.InvalidOperationException: boom\n   at Ticker.Update()");
            watch.HearOutside("[fault] Ticker.Start on 'ticker' failed: System.ArgumentException: bad");
            Assert.Equal(1, expectation.Count);
        }

        var failure = Assert.Throws<FaultCheckException>(watch.ThrowIfUnexpected);
        Assert.Contains("Ticker.Start on 'ticker' failed: System.ArgumentException: bad", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("Ticker.Update", failure.Message, StringComparison.Ordinal);
    });

    // A flow that shares nothing with the test's, so the watch it joins is its own.
    private static Task OnAFlowOfItsOwn(Action run)
    {
        // Task.Run captures the flow when it is called, so the suppression need only last until it
        // returns, and it must be undone on this same thread.
        using (ExecutionContext.SuppressFlow())
        {
            return Task.Run(run);
        }
    }
}
