using System.Diagnostics;
using System.Globalization;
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
        foreach (var verdict in verdicts)
            output.WriteLine($"{(verdict.Passed ? "ok  " : "BAD ")} {verdict.Name}: {verdict.Detail}");
        var bad = verdicts.Where(verdict => !verdict.Passed).ToList();
        foreach (var verdict in bad)
            errors.WriteLine($"bad level file {verdict.Name}: {verdict.Detail}");
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{verdicts.Count} files checked in {assets}, {bad.Count} bad, {clock.Elapsed.TotalSeconds:F1} s on {jobs} threads"));
        return bad.Count == 0 ? ExitCodes.Success : ExitCodes.Failure;
    }
}
