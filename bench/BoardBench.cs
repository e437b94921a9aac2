using System.Runtime.CompilerServices;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Building;

namespace Tubeshift.Bench;

/// <summary>The real game in a headless host on a fresh data folder, started on a saved 14-tube board.</summary>
internal sealed class BoardBench : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;

    private static readonly int[][] DeadEnd =
    [
        [7, 11, 1, 8], [12, 11, 7, 8], [8, 5, 1, 3], [10, 1, 3, 11], [10, 4, 7, 4], [11, 2, 2, 4], [3, 5, 6, 9],
        [12, 8, 4, 3], [6, 10, 6, 9], [9, 5, 2, 5], [10, 12, 1, 6], [9, 12], [2], [7],
    ];

    /// <summary>Builds and starts the game on a 14-tube, 12-colour board with no empty tube and no way out.</summary>
    public BoardBench()
    {
        Host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder, AssetRoot = AssetStore.FindRoot(SourceFolder()), Seed = 3 });
        var tubes = DeadEnd.Select(t => "{\"Balls\":[" + string.Join(",", t) + "]}");
        Host.Context.Prefs.SetString("SavedLevel", "{\"Tubes\":[" + string.Join(",", tubes) + "]}");
        Controller = GameBootstrap.Build(Host.Context);
        if (!Host.RunUntil(() => Controller.activeTubes.Count == 14, 2000) || !Controller.IsGameOver())
        {
            throw new InvalidOperationException("The 14-tube dead-end board did not start.");
        }
    }

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The game controller.</summary>
    public GameController Controller { get; }

    /// <inheritdoc />
    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string SourceFolder([CallerFilePath] string file = "") => Path.GetDirectoryName(file) ?? Directory.GetCurrentDirectory();
}
