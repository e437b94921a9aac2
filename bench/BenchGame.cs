using System.Runtime.CompilerServices;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Storage;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Building;
using Tubeshift.Platform.Shared;
using Tubeshift.Sdk;

namespace Tubeshift.Bench;

/// <summary>The real game in a headless host on a fresh data folder of its own, built and run until it has started.</summary>
internal sealed class BenchGame : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private readonly StandInClients? clients;

    /// <summary>Builds the game after <paramref name="prepare"/> has written its stored values, and runs it until <paramref name="started"/> holds.</summary>
    /// <param name="seed">The host's random seed.</param>
    /// <param name="draw">Whether each frame is also drawn into the recording backend.</param>
    /// <param name="prepare">Writes what the game finds stored when it starts.</param>
    /// <param name="started">When the game counts as started; fails the set-up when it never does.</param>
    /// <param name="what">What did not start, for the failure.</param>
    /// <param name="withSdk">Whether the SDK runs too, on its stand-in clients, as in the shipped game.</param>
    public BenchGame(int seed, bool draw, Action<PreferenceStore> prepare, Func<GameController, bool> started, string what, bool withSdk = false)
    {
        Host = new HeadlessHost(new HeadlessOptions { DataDirectory = folder, AssetRoot = AssetRoot, Seed = seed }) { DrawFrames = draw };
        prepare(Host.Context.Prefs);
        if (withSdk)
        {
            clients = new StandInClients(new StandInOptions { DataFolder = folder, Scripted = true, Seed = seed });
            SdkSetup.Build(SdkClients.Of(clients));
        }

        Controller = GameBootstrap.Build(Host.Context, clients?.Vibrations);
        if (!Host.RunUntil(() => started(Controller), 2000))
        {
            Dispose();
            throw new InvalidOperationException($"{what} did not start.");
        }
    }

    /// <summary>The shipped assets, found from this source folder up.</summary>
    public static string? AssetRoot => AssetStore.FindRoot(SourceFolder());

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The game controller.</summary>
    public GameController Controller { get; }

    /// <summary>Whether the game screen shows a board of <paramref name="tubes"/> tubes, or of any when null.</summary>
    public static bool OnBoard(GameController controller, int? tubes = null) =>
        controller.gameScreen!.ActiveSelf && (tubes is { } count ? controller.activeTubes.Count == count : controller.activeTubes.Count > 0);

    /// <inheritdoc />
    public void Dispose()
    {
        clients?.Dispose();

        Host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string SourceFolder([CallerFilePath] string file = "") => Path.GetDirectoryName(file) ?? Directory.GetCurrentDirectory();
}
