using System.Diagnostics;
using System.Globalization;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// Test hook: with the environment variable <c>TUBESHIFT_TEST_KILL_AT_WRITE</c> = N, the process kills itself (SIGKILL)
/// just before the Nth statement that changes a preference database (a write, a delete or a commit).
/// </summary>
/// <remarks>The crash tests use it to stop the game at an exact point of an action; a player never sets it.</remarks>
internal static class PreferenceKillSwitch
{
    public const string Variable = "TUBESHIFT_TEST_KILL_AT_WRITE";

    private static readonly long KillAt = ReadTarget();
    // The crash tests arm the process, so the count is the process's writes, of every store.
    private static long statements;

    /// <summary>Statements counted so far in this process.</summary>
    public static long Statements => Interlocked.Read(ref statements);

    /// <summary>Counts the statement about to run; kills the process when it is the armed one.</summary>
    public static void BeforeStatement()
    {
        if (Interlocked.Increment(ref statements) == KillAt)
        {
            Process.GetCurrentProcess().Kill();
            Thread.Sleep(Timeout.Infinite);
        }
    }

    private static long ReadTarget() =>
        long.TryParse(Environment.GetEnvironmentVariable(Variable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 0;
}
