/*
 * Starts the game in a temporary folder, swaps its level for a fixed board, and compares garbage
 * collector counters read before and after a long run of pours. Run does the set-up, makes one
 * uncounted pour that puts a ball into the first empty tube, takes its baselines and then loops.
 * Pour taps two tubes and steps the host until the move has landed or a frame limit is reached. A
 * failed start or pour ends the run with a message and 1, and the folder is deleted on the way
 * out.
 */
using System.Diagnostics;
using System.Globalization;
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Shell.Building;
using Tubeshift.Platform.Shared;
using Tubeshift.Sdk;

namespace Tubeshift.Bench;

/// <summary>
/// Steady play measured as a whole: the real game (headless host, SDK on its stand-ins, preferences in a file) pours one
/// ball back and forth between the two empty tubes of a 13-tube board, every pour tapped and saved, and reports the
/// garbage collections the pours caused (target: no gen2 collection in 10,000 pours).
/// </summary>
internal static class SteadyPlayRun
{
    /// <summary>
    /// Only chooses the level the game starts with; Run replaces it with Board before the first
    /// pour.
    /// </summary>
    private const int LevelIndex = 4;
    private const int FramesPerPourLimit = 600;

    /// <summary>
    /// Eleven full tubes hold the values 1 to 11 four times each; the two empty ones must stay
    /// last, because Run finds them by counting back from the end (indices 11 and 12).
    /// </summary>
    private static readonly int[][] Board =
    [
        [1, 2, 3, 4], [5, 6, 7, 8], [9, 10, 11, 1], [2, 3, 4, 5], [6, 7, 8, 9], [10, 11, 1, 2], [3, 4, 5, 6],
        [7, 8, 9, 10], [11, 1, 2, 3], [4, 5, 6, 7], [8, 9, 10, 11], [], [],
    ];

    /// <summary>Plays <paramref name="pours"/> pours and prints what they cost; 0 when every pour landed.</summary>
    public static int Run(int pours, TextWriter output)
    {
        var folder = Directory.CreateTempSubdirectory("tubeshift-pours-").FullName;
        try
        {
            using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder, AssetRoot = BenchGame.AssetRoot, Seed = 5 });
            using var clients = new StandInClients(new StandInOptions { DataFolder = folder, Scripted = true, Seed = 5 });
            host.Context.Prefs.SetInt("CurrentLevel", LevelIndex);
            SdkSetup.Build(SdkClients.Of(clients));
            var controller = GameBootstrap.Build(host.Context);
            if (!host.RunUntil(() => controller.gameScreen!.ActiveSelf && controller.activeTubes.Count > 0, 2000))
            {
                output.WriteLine("The game did not start.");
                return 1;
            }

            var level = new Level { Tubes = [.. Board.Select(static balls => new TubeDescriptor { Balls = balls })] };
            controller.StartLevel(level, controller.CreateLevelHiddenData(level), 0, false);
            host.RunFor(2);
            var (first, second) = (Board.Length - 2, Board.Length - 1);
            // Both target tubes start empty, so a ball from tube 0 has to reach the first of them
            // before the loop has anything to move.
            if (!Pour(host, controller, 0, first))
            {
                output.WriteLine("The first pour did not land.");
                return 1;
            }

            // Clears the garbage of start-up before the baselines are read, so neither it nor this
            // forced collection counts against the pours.
            GC.Collect();
            GC.WaitForPendingFinalizers();
            var collections = Enumerable.Range(0, 3).Select(GC.CollectionCount).ToArray();
            var allocated = GC.GetTotalAllocatedBytes(precise: true);
            var paused = GC.GetTotalPauseDuration();
            var fullCollectionsAt = new List<int>();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < pours; i++)
            {
                // Pour 1 goes from tube 11 to 12, pour 2 from 12 back to 11, so the source holds
                // the ball each time.
                var (from, to) = i % 2 == 0 ? (first, second) : (second, first);
                var full = GC.CollectionCount(2);
                if (!Pour(host, controller, from, to))
                {
                    output.WriteLine($"Pour {i + 1} did not land.");
                    return 1;
                }

                if (GC.CollectionCount(2) != full)
                {
                    fullCollectionsAt.Add(i + 1);
                }
            }

            watch.Stop();
            // The runtime counts a collection in the younger generations too, so the gen0 figure
            // includes the gen1 and gen2 ones.
            var counts = Enumerable.Range(0, 3).Select(g => GC.CollectionCount(g) - collections[g]).ToArray();
            var perPour = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / (double)pours;
            var saved = host.Context.Prefs.GetString("SavedUndo").Length;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{pours} pours in {watch.Elapsed.TotalSeconds:0.0} s ({controller.PreviousState.Levels.Count} snapshots, last save of the history {saved} bytes): "
                + $"gen0 {counts[0]}, gen1 {counts[1]}, gen2 {counts[2]} collections; {perPour:0} bytes allocated per pour; "
                + $"{(GC.GetTotalPauseDuration() - paused).TotalMilliseconds:0} ms paused in GC{FullCollections(fullCollectionsAt)}"));
            return 0;
        }
        finally
        {
            // The host and clients are disposed on leaving the try block, before their folder is
            // deleted here.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Pours 12 and 40 are listed as "12, 40"; from six entries on, only the count and the earliest
    /// pour are given.
    /// </summary>
    private static string FullCollections(List<int> pours) => pours.Count switch
    {
        0 => string.Empty,
        < 6 => $"; a gen2 collection during pour {string.Join(", ", pours)}",
        _ => $"; gen2 collections during {pours.Count} pours, from pour {pours[0]} on",
    };

    private static bool Pour(HeadlessHost host, GameController controller, int from, int to)
    {
        // Read before the taps, since landing means exactly one more snapshot as well as
        // PourComplete.
        var before = controller.PreviousState.Levels.Count;
        host.Tap(controller.activeTubes[from].SelectButton!.GameObject);
        host.Tap(controller.activeTubes[to].SelectButton!.GameObject);
        return host.RunUntil(() => controller.PreviousState.Levels.Count == before + 1 && controller.PourComplete, FramesPerPourLimit);
    }
}
