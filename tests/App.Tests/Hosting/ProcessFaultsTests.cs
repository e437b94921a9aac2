/*
 * Feeds ProcessFaults a sample of a game's standard error twice, first while the test's fault
 * watch expects the fault and then while it does not, and checks what the watch makes of it.
 */
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.App.Tests.Hosting;

public sealed class ProcessFaultsTests
{
    /// <summary>
    /// One fault with two indented stack lines, between two lines that are not faults.
    /// </summary>
    private const string Errors =
        "[info] Remote data loaded and ready\n"
        + "[fault] Ticker.Update on 'ticker' failed: System.NullReferenceException: Object reference not set to an instance of an object.\n"
        + "   at Ticker.Update()\n"
        + "   at Tubeshift.Engine.Core.Component.RunUpdate()\n"
        + "[warn] the network is cut\n";

    [Fact]
    public void AFaultTheGamesProcessPrintedFailsTheTestWithItsStackUnlessTheTestDeclaredIt()
    {
        using (var declared = FaultWatch.Expect<NullReferenceException>("Ticker.Update"))
        {
            ProcessFaults.Report(Errors);
            // The fault line and its stack count as one fault, not three.
            Assert.Equal(1, declared.Count);
        }

        ProcessFaults.Report(Errors);

        // Asks the watch directly, so the failure can be caught and its message examined here.
        var failure = Assert.Throws<FaultCheckException>(FaultWatch.Active!.ThrowIfUnexpected);
        Assert.Contains("[fault] Ticker.Update on 'ticker' failed: System.NullReferenceException", failure.Message, StringComparison.Ordinal);
        Assert.Contains("\n   at Tubeshift.Engine.Core.Component.RunUpdate()", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("the network is cut", failure.Message, StringComparison.Ordinal);
    }
}
