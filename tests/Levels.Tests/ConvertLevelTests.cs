/*
 * Runs the convert command in process through LevelsCommandLine and checks its exit code, error
 * text and the JSON collection it writes. WriteGlintfallFiles lays out a full set of input files,
 * which single tests then damage, and Convert captures both output writers. The target comes from
 * --out or, without it, from an environment variable.
 */
using System.Text.Json;
using Tubeshift.Tools.Levels.Commands;

namespace Tubeshift.Levels.Tests;

public class ConvertLevelTests
{
    [Fact]
    public void WritesEveryFilesIdsInFileOrderAsCompactJson()
    {
        using var assets = WriteGlintfallFiles();
        var target = Path.Combine(assets.Path, "collection.json");

        var (exit, _, errors) = Convert("--assets", assets.Path, "--out", target);

        Assert.Equal(ExitCodes.Success, exit);
        Assert.Equal("", errors);
        var text = File.ReadAllText(target);
        // The second entry proves numeric order: sorted by name, lv_10 would follow lv_1 and put
        // 0,0,1,1 where lv_2 has 0,0,2,2.
        Assert.StartsWith("{\"levels\":[{\"data\":[0,0,1,1,0,0,1,1]},{\"data\":[0,0,2,2,0,0,1,1]}", text);
        Assert.DoesNotContain(' ', text);
        Assert.DoesNotContain('\n', text);
        var levels = JsonDocument.Parse(text).RootElement.GetProperty("levels");
        Assert.Equal(ConvertLevel.LevelCount, levels.GetArrayLength());
        // Index 999 is file 1000, whose third id was written as 1000 % 9 = 1. The index needs
        // LevelCount to be at least 1000.
        Assert.Equal(1000 % 9, levels[999].GetProperty("data")[2].GetInt32());
    }

    [Fact]
    public void NamesEachBadInputAndWritesNothing()
    {
        using var assets = WriteGlintfallFiles();
        // Three different faults, a missing file, cut-off JSON and absent ids, must all be named
        // in one run, so the command cannot stop at the first.
        File.Delete(Path.Combine(assets.Path, "GlintfallLevels", "lv_500.json"));
        assets.Write("GlintfallLevels/lv_7.json", "{\"ids\":[0,0,");
        assets.Write("GlintfallLevels/lv_8.json", "{\"moves\":[3]}");
        var target = Path.Combine(assets.Path, "collection.json");

        var (exit, _, errors) = Convert("--assets", assets.Path, "--out", target);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains("GlintfallLevels/lv_500.json: cannot read", errors);
        Assert.Contains("GlintfallLevels/lv_7.json: not a JSON object", errors);
        Assert.Contains("GlintfallLevels/lv_8.json: no \"ids\" member", errors);
        // The trailing wildcard also catches a partly written file left beside the target under a
        // longer name.
        Assert.Empty(Directory.EnumerateFiles(assets.Path, "collection.json*"));
    }

    [Fact]
    public void TakesTheTargetFromTheEnvironmentWhenNoOutIsGiven()
    {
        using var assets = WriteGlintfallFiles();
        var target = Path.Combine(assets.Path, "from-env.json");
        // The variable belongs to the whole process, so the finally block removes it even when an
        // assert fails; otherwise later runs without --out would see it.
        Environment.SetEnvironmentVariable(ConvertLevel.OutputVariable, target);
        try
        {
            var (exit, _, _) = Convert("--assets", assets.Path);

            Assert.Equal(ExitCodes.Success, exit);
            Assert.True(File.Exists(target));
        }
        finally
        {
            Environment.SetEnvironmentVariable(ConvertLevel.OutputVariable, null);
        }
    }

    [Fact]
    public void ReportsATargetThatCannotBeWritten()
    {
        using var assets = WriteGlintfallFiles();
        // The parent folder does not exist, and the command is expected to report that rather than
        // create it.
        var target = Path.Combine(assets.Path, "no-such-folder", "collection.json");

        var (exit, _, errors) = Convert("--assets", assets.Path, "--out", target);

        Assert.Equal(ExitCodes.Failure, exit);
        Assert.Contains($"cannot write {target}", errors);
    }

    /// <summary>
    /// The third id is i % 9 and the fourth is 2 only for file 2, so entries can be told apart.
    /// Many of these are not playable boards, such as 0,0,3,1,0,0,1,1 for file 3, yet conversion
    /// succeeds: it does not judge the boards.
    /// </summary>
    private static TempFolder WriteGlintfallFiles()
    {
        var assets = new TempFolder();
        for (var i = 1; i <= ConvertLevel.LevelCount; i++)
            assets.Write($"GlintfallLevels/lv_{i}.json", $"{{\"ids\":[0,0,{i % 9},{(i == 2 ? 2 : 1)},0,0,1,1],\"moves\":[1]}}");
        return assets;
    }

    private static (int Exit, string Output, string Errors) Convert(params string[] arguments)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var exit = LevelsCommandLine.Run(["convert", .. arguments], output, errors);
        return (exit, output.ToString(), errors.ToString());
    }
}
