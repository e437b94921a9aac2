using System.Diagnostics;
using System.Globalization;
using System.Text;
using Tubeshift.Tools.Common.Assets;
using Tubeshift.Tools.Levels.Generation;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>"levels verify": checks every level file of both folders with the verifier's own search; exit 0 when all pass.</summary>
internal static class VerifyCommand
{
    public static int Run(string? givenAssets, int jobs, TextWriter output, TextWriter errors)
    {
        if (RepositoryAssets.Resolve(givenAssets) is not { } assets)
        {
            errors.WriteLine(RepositoryAssets.NotFoundMessage);
            return ExitCodes.Failure;
        }
        var clock = Stopwatch.StartNew();
        var verdicts = AssetsVerifier.Verify(assets, LevelSetDefinition.All, jobs);
        // A line per file: written as one text, not as thousands of writes to a stream that flushes every line.
        var report = new StringBuilder(verdicts.Count * 64);
        foreach (var verdict in verdicts)
            report.Append(verdict.Passed ? "ok   " : "BAD  ").Append(verdict.Name).Append(": ").AppendLine(verdict.Detail);
        var bad = verdicts.Where(verdict => !verdict.Passed).ToList();
        var badReport = new StringBuilder();
        foreach (var verdict in bad)
            badReport.Append("bad level file ").Append(verdict.Name).Append(": ").AppendLine(verdict.Detail);
        output.Write(report);
        errors.Write(badReport);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{verdicts.Count} files checked in {assets}, {bad.Count} bad, {clock.Elapsed.TotalSeconds:F1} s on {jobs} threads"));
        return bad.Count == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
