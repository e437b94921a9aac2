/*
 * Shows that an exception thrown in a component's Update surfaces from the harness call that is
 * running frames, with the component, its object and the original exception named.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Game.Tests.Harness;

public sealed class TestGameFaultTests
{
    [Fact]
    public void ANullReferenceInAComponentsUpdateMidPlayFailsTheTestAtThePourItCameIn()
    {
        using var game = TestGame.AtLevel(11, [[2, 1, 1, 1], [1, 3, 3, 3], [3, 2, 2, 2], []]).Start();
        // The component is added only after Start has returned, so the frames that first update it
        // are those Pour runs.
        new GameObject("scoreboard").AddComponent<Scoreboard>();

        var failure = Assert.Throws<FaultCheckException>(() => game.Pour(0, 3));

        Assert.Contains("Scoreboard.Update on 'scoreboard' failed: System.NullReferenceException", failure.Message, StringComparison.Ordinal);
        Assert.IsType<NullReferenceException>(failure.InnerException);
    }

    // Reads a label it was never given, as a component whose wiring was forgotten does.
    private sealed class Scoreboard : Component
    {
        private readonly string? label = null;

        protected override void Update() => _ = label!.Length;
    }
}
