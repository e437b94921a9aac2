using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;

namespace Tubeshift.Bench;

/// <summary>The real game in a headless host on a fresh data folder, started on a saved 14-tube board.</summary>
internal sealed class BoardBench : IDisposable
{
    private static readonly int[][] DeadEnd =
    [
        [7, 11, 1, 8], [12, 11, 7, 8], [8, 5, 1, 3], [10, 1, 3, 11], [10, 4, 7, 4], [11, 2, 2, 4], [3, 5, 6, 9],
        [12, 8, 4, 3], [6, 10, 6, 9], [9, 5, 2, 5], [10, 12, 1, 6], [9, 12], [2], [7],
    ];

    private readonly BenchGame game;

    /// <summary>Builds and starts the game on a 14-tube, 12-colour board with no empty tube and no way out.</summary>
    public BoardBench()
    {
        var tubes = DeadEnd.Select(t => "{\"Balls\":[" + string.Join(",", t) + "]}");
        var saved = "{\"Tubes\":[" + string.Join(",", tubes) + "]}";
        game = new BenchGame(3, draw: false, prefs => prefs.SetString("SavedLevel", saved), static c => c.activeTubes.Count == 14, "The 14-tube dead-end board");
        if (!Controller.IsGameOver())
        {
            game.Dispose();
            throw new InvalidOperationException("The 14-tube board started with a way out.");
        }
    }

    /// <summary>The host.</summary>
    public HeadlessHost Host => game.Host;

    /// <summary>The game controller.</summary>
    public GameController Controller => game.Controller;

    /// <inheritdoc />
    public void Dispose() => game.Dispose();
}
