namespace Tubeshift.App.Tests.Hosting;

/// <summary>In a driven run the wall clock starts at a fixed time and runs on with the frames, so what the game times on it can be scripted.</summary>
public sealed class DrivenWallClockTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void AWonLevelReportsTheWallSecondsItWasPlayed()
    {
        var events = ScriptedRun.Events(ScriptedRun.Output(folder, "played", "wait 8\ngoto 12\nwait 25\ntest-win\nwait 2\nevents\n"));

        var info = Assert.Single(events, static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "play_game_info");
        Assert.InRange((int)info["parameters"]!["time_finish"]!, 25, 26);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(10, true)]
    public void AwayLongerThanTheDisposeTimeEveryAdIsThrownAwayOnReturn(int awaySeconds, bool disposed)
    {
        var remote = folder.Write("remote.json", """{"seconds_to_dispose_ads":5}""");
        var events = ScriptedRun.Events(ScriptedRun.Output(
            folder, "away" + awaySeconds, $"wait 8\nfocus false\nwait {awaySeconds}\nfocus true\nwait 1\nevents\n", "--remote-config", remote));

        Assert.Equal(disposed, events.Exists(static e => (string)e["client"]! == "analytics" && (string)e["name"]! == "RequestNewAds"));
    }
}
