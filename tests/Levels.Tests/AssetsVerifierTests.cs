/*
 * Runs AssetsVerifier.Verify over temporary folders that hold a small level set and checks the
 * name, result and detail of the verdicts. The files are written by hand, so one run shows good,
 * missing, duplicate and surplus files together.
 */
using Tubeshift.Tools.Levels.Generation;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Levels.Tests;

public class AssetsVerifierTests
{
    /// <summary>
    /// The set expects three files, lv_1 to lv_3, so lv_4 in the first test is one too many.
    /// </summary>
    private static readonly LevelSetDefinition smallSet = new("Small", 3, 1, new GlintfallCurve());

    [Fact]
    public void FlagsMissingFilesDuplicatesUpToTubeOrderAndExtraFiles()
    {
        using var assets = new TempFolder();
        assets.Write("Small/lv_1.json", "{\"ids\":[0,0,1,1,0,0,1,1],\"moves\":[1]}");
        assets.Write("Small/lv_2.json", "{\"ids\":[0,0,0,0,1,2,2,1,2,1,1,2]}");
        // Split into fours, this is lv_2 with its first two tubes swapped: 1221, 0000, 2112
        // against 0000, 1221, 2112.
        assets.Write("Small/lv_4.json", "{\"ids\":[1,2,2,1,0,0,0,0,2,1,1,2]}");
        assets.Write("Small/notes.txt", "ignored");

        var verdicts = AssetsVerifier.Verify(assets.Path, [smallSet], 2);

        Assert.Equal(["Small/lv_1.json", "Small/lv_2.json", "Small/lv_3.json", "Small/lv_4.json"], verdicts.Select(v => v.Name));
        Assert.Equal([true, true, false, false], verdicts.Select(v => v.Passed));
        Assert.Equal("missing", verdicts[2].Detail);
        Assert.Equal("same board as Small/lv_2.json (up to tube order)", verdicts[3].Detail);
    }

    [Fact]
    public void AMissingFolderFailsEveryExpectedFile()
    {
        using var assets = new TempFolder();

        var verdicts = AssetsVerifier.Verify(assets.Path, [smallSet], 2);

        Assert.Equal(3, verdicts.Count);
        Assert.All(verdicts, verdict => Assert.Equal("missing", verdict.Detail));
    }
}
