/*
 * Starts the game again on a data folder that has been through a kill, damaged files or a loss of
 * write access, and checks what it still knows. Where a test needs a saved game it writes one
 * through PreferenceStore, and closes that store before the game's process opens the same file.
 * Most results are read from the last state line as a pair of level index and coins, so those
 * scripts end with "state".
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Storage;
using Tubeshift.Testing;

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
            // The echo of this read shows that the write before it was carried out; a kill without
            // waiting for it could come before the preference was set.
            await first.StandardInput.WriteLineAsync("pref-get k");
            // Keeps the run busy after the echo, so that it does not end by itself before the
            // kill.
            await first.StandardInput.WriteLineAsync("wait 100");
            await first.StandardInput.FlushAsync();
            var echoed = await ReadLineContaining(first, "\"value\":\"hello\"");
            Assert.True(echoed, "the first run never echoed the preference it set");

            // Standard input stays open, so the run is still waiting for its next line when it is killed.
            Assert.False(first.HasExited, $"the first run ended by itself with code {(first.HasExited ? first.ExitCode : 0)}");
            first.Kill();
            await first.WaitForExitAsync().WaitAsync(HangGuard);
            // The exit code for SIGKILL is checked on Linux only; on other systems it is enough
            // that the process ended.
            if (OperatingSystem.IsLinux())
            {
                Assert.Equal(AppProcess.KilledExitCode, first.ExitCode);
            }
        }

        using var second = Start("--headless", "--data-dir", folder.Path, "--script", folder.Write("read.txt", "pref-get k\n"));
        // Output is read to its end before waiting for the exit, since a process blocked on a full
        // pipe would never exit.
        var output = await second.StandardOutput.ReadToEndAsync().WaitAsync(HangGuard);
        await second.WaitForExitAsync().WaitAsync(HangGuard);

        Assert.Equal(0, second.ExitCode);
        Assert.Contains("{\"pref\":\"k\",\"kind\":\"string\",\"value\":\"hello\"}", output);
    }

    [Fact]
    public async Task ADamagedStoreIsMovedAsideAndTheBackupTakenAtTheLastStartBringsBackTheLevelAndTheCoins()
    {
        using (var prefs = PreferenceStore.Open(Path.Combine(folder.Path, PreferenceFiles.Game)))
        {
            prefs.SetInt("CurrentLevel", 5);
            // One pour from a win: tube 1 onto tube 0 makes four 1s. That win takes the saved
            // level 5 and 90 coins to level 6 and 120 coins.
            prefs.SetString("SavedLevel", """{"Tubes":[{"Balls":[1,1,1]},{"Balls":[1]},{"Balls":[2,2,2,2]}]}""");
            prefs.SetString("ShopItems", """{"themes":[1,-1,-1,-1,-1,-1,-1,-1],"tubes":[1,-1,-1,-1,-1,-1,-1,-1],"coin":90}""");
        }

        var won = await AppProcess.RunScriptAsync(folder.Path, ["wait 8", "tap-tube 1", "tap-tube 0", "wait 2", "state"]);
        Assert.Equal((6, 120), LevelAndCoins(won));
        // This second start is where the backup of level 6 and 120 coins is taken. The jump to
        // level 9, index 8, comes later in the same run, so the recovery below must show 6 and not
        // 8.
        var played = await AppProcess.RunScriptAsync(folder.Path, ["wait 8", "goto 9", "wait 1", "state"]);
        Assert.Equal((8, 120), LevelAndCoins(played));

        foreach (var file in new[] { PreferenceFiles.Game, PreferenceFiles.Shared })
        {
            // Fills the file with a fixed pattern of 9000 bytes, each the low byte of i * 31 (0,
            // 31, 62, and 23 for i = 9), so the damage is the same in every run.
            File.WriteAllBytes(Path.Combine(folder.Path, file), [.. Enumerable.Range(0, 9000).Select(static i => (byte)(i * 31))]);
        }

        var recovered = await AppProcess.RunScriptAsync(folder.Path, ["wait 8", "state"]);
        Assert.Equal((6, 120), LevelAndCoins(recovered));
        foreach (var file in new[] { PreferenceFiles.Game, PreferenceFiles.Shared })
        {
            // Exactly one file must have been set aside for each store, and standard error must
            // name that very path.
            var aside = Assert.Single(Directory.GetFiles(folder.Path, file + ".damaged-*"));
            Assert.Contains(recovered.Errors, e => e.Contains("moved aside to " + aside, StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task AGameOnADataFolderItCannotWriteStillPlaysFromWhatItCanRead()
    {
        using (var prefs = PreferenceStore.Open(Path.Combine(folder.Path, PreferenceFiles.Game)))
        {
            prefs.SetInt("CurrentLevel", 5);
        }

        // A plain file cannot contain a folder, so a data folder below it cannot be created. The
        // working directory is passed separately because a process cannot start in a folder that
        // does not exist.
        var blocked = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocked, "x");
        var uncreatable = await AppProcess.RunScriptAsync(Path.Combine(blocked, "data"), ["wait 8", "tap-tube 0", "tap-tube 1", "wait 2", "state"], workingDirectory: folder.Path);
        Assert.Equal(0, uncreatable.ExitCode);
        Assert.Contains(uncreatable.Errors, e => e.Contains("cannot be written", StringComparison.Ordinal));
        // The saved level 5 lies in another folder and is not seen here: this is a new game whose
        // single pour won its first level and 30 coins.
        Assert.Equal((1, 30), LevelAndCoins(uncreatable));

        using var readOnly = ReadOnlyFolder.TryMake(folder.Path);
        // Where the folder could not be made read-only this half is skipped.
        if (readOnly != null)
        {
            var kept = await AppProcess.RunScriptAsync(folder.Path, ["wait 8", "tap-tube 0", "tap-tube 3", "wait 2", "state"]);
            Assert.Equal(0, kept.ExitCode);
            Assert.Contains(kept.Errors, e => e.Contains("in memory only", StringComparison.Ordinal));
            // The saved level is still read, and the pour does not win it, so the level stays at 5
            // with no coins.
            Assert.Equal((5, 0), LevelAndCoins(kept));
        }
    }

    public void Dispose() => folder.Dispose();

    private static (int Level, int Coins) LevelAndCoins(GameRun run)
    {
        var state = JsonNode.Parse(run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1])!;
        return ((int)state["level"]!, (int)state["coins"]!);
    }

    /// <summary>
    /// Reads and uses up lines until one contains the text, and answers false if the output ends
    /// first. The time limit applies to each line, not to the whole search.
    /// </summary>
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

    private Process Start(params string[] args) => AppProcess.StartWatched(folder.Path, null, args);
}
