using System.Text;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>Hands the faults a game process printed on its standard error to the test's fault watch, each with its stack, so they fail the test unless it declared them.</summary>
internal sealed class ProcessFaults
{
    private static readonly string FaultLine = $"[{Log.FaultTag}] ";
    private readonly FaultWatch watch = FaultWatch.Active ?? throw new InvalidOperationException("A test that runs the game's process needs a fault watch to report its faults to.");
    private readonly object gate = new();
    private StringBuilder? pending;

    /// <summary>Reports the faults in the whole of a process's standard error.</summary>
    public static void Report(string errors)
    {
        var faults = new ProcessFaults();
        foreach (var line in errors.Split('\n'))
        {
            faults.Read(line.TrimEnd('\r'));
        }

        faults.Read(null);
    }

    /// <summary>Reads the next line of standard error; null at its end. A fault's stack follows its line, indented.</summary>
    public void Read(string? line)
    {
        lock (gate)
        {
            if (line is [' ' or '\t', ..] && pending != null)
            {
                pending.Append('\n').Append(line);
                return;
            }

            if (pending != null)
            {
                watch.HearOutside(pending.ToString());
                pending = null;
            }

            if (line != null && line.StartsWith(FaultLine, StringComparison.Ordinal))
            {
                pending = new StringBuilder(line);
            }
        }
    }
}
