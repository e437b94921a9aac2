using System.Diagnostics;

namespace Tubeshift.App.Tests.Hosting;

public sealed class PreferenceSurvivalTests : IDisposable
{
    private static readonly TimeSpan HangGuard = AppProcess.HangGuard;
    private readonly TemporaryFolder folder = new();

    [Fact]
    public async Task PreferenceWrittenBeforeTheProcessIsKilledIsReadByTheNextRun()
    {
        using (var first = Start("--headless", "--data-dir", folder.Path, "--script", "-"))
        {
            await first.StandardInput.WriteLineAsync("pref-set k string hello");
            await first.StandardInput.WriteLineAsync("pref-get k");
            await first.StandardInput.WriteLineAsync("wait 100");
            await first.StandardInput.FlushAsync();
            var echoed = await ReadLineContaining(first, "\"value\":\"hello\"");
            Assert.True(echoed, "the first run never echoed the preference it set");

            // Standard input stays open, so the run is still waiting for its next line when it is killed.
            Assert.False(first.HasExited, $"the first run ended by itself with code {(first.HasExited ? first.ExitCode : 0)}");
            first.Kill();
            await first.WaitForExitAsync().WaitAsync(HangGuard);
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal(128 + 9, first.ExitCode);
            }
        }

        using var second = Start("--headless", "--data-dir", folder.Path, "--script", folder.Write("read.txt", "pref-get k\n"));
        var output = await second.StandardOutput.ReadToEndAsync().WaitAsync(HangGuard);
        await second.WaitForExitAsync().WaitAsync(HangGuard);

        Assert.Equal(0, second.ExitCode);
        Assert.Contains("{\"pref\":\"k\",\"kind\":\"string\",\"value\":\"hello\"}", output);
    }

    public void Dispose() => folder.Dispose();

    private static async Task<bool> ReadLineContaining(Process process, string text)
    {
        while (await process.StandardOutput.ReadLineAsync().WaitAsync(HangGuard) is { } line)
        {
            if (line.Contains(text, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private Process Start(params string[] args)
    {
        var process = AppProcess.Start(folder.Path, null, args);
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }
}
