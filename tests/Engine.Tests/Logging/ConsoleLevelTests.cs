/*
 * Checks that Log.ConsoleLevel follows the flow: a task started by the setter inherits Debug,
 * while the test's own flow and its later task read Info.
 */
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Tests.Logging;

public sealed class ConsoleLevelTests
{
    [Fact]
    public async Task A_console_level_holds_for_the_flow_that_set_it_and_what_it_starts_not_for_another_flow()
    {
        var (set, started) = await Task.Run(async () =>
        {
            // Set inside a task, so the change does not reach the test's flow.
            Log.ConsoleLevel = LogLevel.Debug;
            return (Log.ConsoleLevel, await Task.Run(static () => Log.ConsoleLevel));
        });
        var other = await Task.Run(static () => Log.ConsoleLevel);

        Assert.Equal((LogLevel.Debug, LogLevel.Debug, LogLevel.Info, LogLevel.Info), (set, started, other, Log.ConsoleLevel));
    }
}
