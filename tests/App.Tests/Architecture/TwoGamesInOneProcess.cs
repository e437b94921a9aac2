/*
 * Plays two headless games in one process and compares their states, so that anything shared
 * between them shows up as a wrong value. The test alternates a script line of each, then checks
 * both states against values chosen to differ. ScriptedGame wraps one game: Run feeds it a single
 * line and fails the test on a non-zero result, and State reads its JSON back from the collected
 * output. Both games use one temporary folder, under separate names.
 */
using System.Text.Json.Nodes;
using Tubeshift.App.CommandLine;
using Tubeshift.App.Composition;
using Tubeshift.App.Tests.Hosting;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Scripting;
using Tubeshift.Game.Core.Progress;
using Tubeshift.Platform.AdNetwork;

namespace Tubeshift.App.Tests.Architecture;

/// <summary>
/// Two whole games, each on its own data folder with its own remote values and ad network, built in one process and
/// played on one thread a script line each in turn: neither sees the other's level, coins, settings, remote values or
/// ads, because everything a game keeps belongs to its run.
/// </summary>
public sealed class TwoGamesInOneProcess : IDisposable
{
    /// <summary>
    /// A raw string keeps its backslashes, so the script line itself carries \" around the names
    /// inside the value.
    /// </summary>
    private const string ShopWith900Coins = """pref-set ShopItems string {\"themes\":[1,-1,-1,-1,-1,-1,-1,-1],\"tubes\":[1,-1,-1,-1,-1,-1,-1,-1],\"coin\":900}""";

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Two_games_played_in_turn_on_one_thread_keep_their_own_level_coins_settings_remote_values_and_ads()
    {
        using var first = new ScriptedGame(folder, "first", """{"game_play_coin_per_level":77}""", """{"fillRate":0}""");
        using var second = new ScriptedGame(folder, "second", """{"game_play_coin_per_level":44}""", "{}");
        string[] firstScript = ["wait 8", ShopWith900Coins, "goto 30", "toggle-sound", "wait 3", "tap-tube 0", "wait 1"];
        string[] secondScript = ["wait 8", "wait 1", "goto 7", "wait 1", "wait 3", "wait 1", "toggle-vibration"];

        // The first script's length drives both, so the two must stay equally long: a shorter
        // second one throws here, and the tail of a longer one would never run.
        for (var line = 0; line < firstScript.Length; line++)
        {
            first.Run(firstScript[line]);
            second.Run(secondScript[line]);
        }

        var a = first.State();
        var b = second.State();
        // State counts levels from zero, so "goto 30" reads back as 29 and "goto 7" as 6. The
        // second game sets no coins and taps no tube, hence 0 and -1.
        Assert.Equal((29, 900, 0), ((int)a["level"]!, (int)a["coins"]!, (int)a["selected"]!));
        Assert.Equal((6, 0, -1), ((int)b["level"]!, (int)b["coins"]!, (int)b["selected"]!));
        // Each game flips one different switch: the first turns sound off and the second turns
        // vibration on, so a leak either way would break one of these pairs.
        Assert.Equal((false, false), ((bool)a["settings"]!["sound"]!, (bool)a["settings"]!["vibration"]!));
        Assert.Equal((true, true), ((bool)b["settings"]!["sound"]!, (bool)b["settings"]!["vibration"]!));
        Assert.Equal(77, (int)a["define"]!["COIN_PER_LEVEL"]!);
        Assert.Equal(44, (int)b["define"]!["COIN_PER_LEVEL"]!);
        Assert.Equal((false, true), ((bool)a["ads"]!["interstitial"]!["loaded"]!, (bool)b["ads"]!["interstitial"]!["loaded"]!));
        Assert.Equal((false, true), ((bool)a["ads"]!["banner"]!["showing"]!, (bool)b["ads"]!["banner"]!["showing"]!));
    }

    /// <summary>One headless game composed as the program composes it, whose script lines are run one at a time.</summary>
    private sealed class ScriptedGame : IDisposable
    {
        private readonly HeadlessHost host;
        private readonly ISceneSetup setup;
        private readonly ScriptRunner runner;
        private readonly StringWriter output = new();

        public ScriptedGame(TemporaryFolder folder, string name, string remoteValues, string ads)
        {
            var options = new AppOptions
            {
                Headless = true,
                DataDirectory = Path.Combine(folder.Path, name),
                RemoteConfig = folder.Write(name + "-remote.json", remoteValues),
                AdBehaviour = AdNetworkBehaviour.Parse(ads),
            };
            host = new HeadlessHost(new HeadlessOptions
            {
                DataDirectory = options.DataDirectory,
                FindPrefsDamage = LevelRecovery.FindDamage,
                Device = new DesktopDevice("com.tubeshift.game") { Scripted = true },
            });
            // The runner comes before the composition because Compose is handed its registry.
            runner = new ScriptRunner(host, output);
            setup = GameComposition.CreateSetup();
            GameComposition.Compose(setup, host.Context, options, runner.Registry);
        }

        public void Run(string line)
        {
            var errors = new StringWriter();
            Assert.True(runner.Run([line], errors) == 0, $"'{line}': {errors}");
        }

        public JsonNode State()
        {
            Run("state");
            // The output grows over the whole run, so the last line opening with a brace is the
            // answer to the "state" just run.
            return JsonNode.Parse(output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(static l => l.StartsWith('{')))!;
        }

        public void Dispose()
        {
            setup.Dispose();
            host.Dispose();
        }
    }
}
