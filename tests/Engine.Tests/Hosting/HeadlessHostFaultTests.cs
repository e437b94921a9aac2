/*
 * Checks what a headless run does when a component throws. The exception is logged as a fault, and
 * the host throws a FaultCheckException at its next check: a step, a focus change or the disposal.
 * Faults declared with FaultWatch.Expect are let through, and with FailOnFault set to false the
 * run simply goes on. Faulty throws in one chosen phase, and Counter shows that other components
 * still update.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;

namespace Tubeshift.Engine.Tests.Hosting;

public sealed class HeadlessHostFaultTests
{
    [Theory]
    [InlineData("Update", "a frame")]
    [InlineData("OnApplicationFocus", "a focus change")]
    [InlineData("Awake", "the disposal")]
    public void AnUndeclaredFaultFailsTheRunWhereItIsNextCheckedNamingTheComponentAndTheExceptionWithItsStack(string phase, string failingCall)
    {
        var host = new HeadlessHost();
        try
        {
            // In the Awake row the exception comes up during this call, which still returns; the
            // fault then waits for the disposal.
            new GameObject("broken").AddComponent(new Faulty(phase));
            Action call = failingCall switch
            {
                "a frame" => host.Step,
                "a focus change" => () => host.SetFocus(false),
                _ => host.Dispose,
            };

            var failure = Assert.Throws<FaultCheckException>(call);

            Assert.Contains($"Faulty.{phase} on 'broken' failed: System.NullReferenceException", failure.Message, StringComparison.Ordinal);
            // FullName joins a nested type to its outer one with '+', while a stack trace prints
            // '.'.
            Assert.Contains($"at {typeof(Faulty).FullName!.Replace('+', '.')}.{phase}", failure.Message, StringComparison.Ordinal);
            Assert.IsType<NullReferenceException>(failure.InnerException);
        }
        finally
        {
            // In the disposal row this is a second Dispose; in the others the fault has already
            // been thrown once, so this call must end quietly.
            host.Dispose();
        }
    }

    [Fact]
    public void ADeclaredFaultLetsTheRunGoOnAndAnExpectedOneThatNeverCameFails()
    {
        using (var host = new HeadlessHost())
        using (var fault = FaultWatch.Expect<NullReferenceException>("Faulty.Update"))
        {
            new GameObject("broken").AddComponent(new Faulty("Update"));
            host.StepFrames(3);

            Assert.Equal(3, fault.Count);
        }

        using var quiet = new HeadlessHost();
        // Kept out of a using because its Dispose is meant to throw: three frames pass without a
        // fault.
        var never = FaultWatch.Expect<NullReferenceException>();
        quiet.StepFrames(3);

        var missing = Assert.Throws<FaultCheckException>(never.Dispose);
        Assert.Contains("NullReferenceException", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ARunOnAnotherFlowFailsOnItsOwnFaultAndThisRunNeverHearsIt()
    {
        var other = OnAFlowOfItsOwn(static () =>
        {
            using var host = new HeadlessHost();
            new GameObject("broken").AddComponent(new Faulty("Update"));
            return Record.Exception(() => host.StepFrames(60));
        });
        using var mine = new HeadlessHost();
        mine.StepFrames(60);

        Assert.IsType<FaultCheckException>(await other);
        // The await guarantees that the other run's fault has happened, so one more frame here
        // would fail if that fault had leaked.
        mine.StepFrames(1);
    }

    [Fact]
    public async Task APlayersRunGoesOnPastAFaultAndItsListenersHearTheException()
    {
        var (frames, heard) = await OnAFlowOfItsOwn(static () =>
        {
            var faults = new List<Exception>();
            using var listening = Log.Listen(e =>
            {
                if (e.Fault is { } fault)
                {
                    faults.Add(fault);
                }
            });
            using var host = new HeadlessHost(new HeadlessOptions { FailOnFault = false });
            new GameObject("broken").AddComponent(new Faulty("Update"));
            var counter = new GameObject("counter").AddComponent<Counter>();
            // Both objects live through the same three frames, which gives three faults heard and
            // three updates counted.
            host.StepFrames(3);
            return (counter.Updates, faults);
        });

        Assert.Equal(3, frames);
        Assert.Equal(3, heard.Count);
        Assert.All(heard, static f => Assert.IsType<NullReferenceException>(f));
    }

    // A flow that shares nothing with the test's, as another test running beside it.
    private static Task<T> OnAFlowOfItsOwn<T>(Func<T> run)
    {
        // The flow is captured inside the Task.Run call, so the using can end before the work
        // does.
        using (ExecutionContext.SuppressFlow())
        {
            return Task.Run(run);
        }
    }

    // Each phase dereferences null itself, so the stack's top frame is the phase that failed.
    private sealed class Faulty(string phase) : Component
    {
        /// <summary>
        /// Stays null for good; the ! only quiets the compiler, so reading Length throws at run
        /// time.
        /// </summary>
        private readonly string? missing = null;

        protected override void Awake()
        {
            if (phase == "Awake")
            {
                _ = missing!.Length;
            }
        }

        protected override void Update()
        {
            if (phase == "Update")
            {
                _ = missing!.Length;
            }
        }

        protected override void OnApplicationFocus(bool hasFocus)
        {
            if (phase == "OnApplicationFocus")
            {
                _ = missing!.Length;
            }
        }
    }

    private sealed class Counter : Component
    {
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
    }
}
