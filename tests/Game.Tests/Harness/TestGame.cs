using System.Numerics;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Data;
using Tubeshift.Game.Core.Decoration;
using Tubeshift.Game.Core.Levels;
using Tubeshift.Game.Core.Progress;
using Tubeshift.Game.Shell.Building;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Shared;
using Tubeshift.Sdk;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Harness;

/// <summary>The real game in a headless host over a test asset folder and a data folder; a second game on the same data folder is a restart.</summary>
public sealed class TestGame : IDisposable
{
    private readonly ScratchFolder? ownData;
    private readonly ScratchFolder assets;

    /// <summary>Builds the game; it is not started until <see cref="Start"/>.</summary>
    public TestGame(GameSetup setup, string? dataDirectory = null, Action<EngineContext>? beforeBuild = null)
    {
        assets = new ScratchFolder();
        setup.WriteTo(new AssetFolder(assets.Path));
        if (dataDirectory == null)
        {
            ownData = new ScratchFolder();
            dataDirectory = ownData.Path;
        }

        DataDirectory = dataDirectory;
        Host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = dataDirectory,
            FindPrefsDamage = LevelRecovery.FindDamage,
            AssetRoot = assets.Path,
            Seed = 1,
            FrameDelta = setup.FrameDelta,
            WallClock = setup.WallClock,
            Device = new DesktopDevice("com.tubeshift.game") { Scripted = true, Opener = Open },
        });
        if (setup.HiddenBallsExplained)
        {
            Host.Context.Prefs.SetInt("TutHidden", 1);
        }

        beforeBuild?.Invoke(Host.Context);
        if (setup.WithSdk)
        {
            Clients = new StandInClients(new StandInOptions { DataFolder = dataDirectory, Scripted = true, Seed = 1 });
            SdkSetup.Build(SdkClients.Of(Clients));
        }

        Controller = GameBootstrap.Build(Host.Context, Clients?.Vibrations);
        if (!setup.WithSpider)
        {
            LineScript.Instance?.GameObject.SetActive(false);
        }
    }

    /// <summary>A game whose current level is <paramref name="levelNumber"/>, reading the given board from the file that level maps to.</summary>
    public static TestGame AtLevel(int levelNumber, int[][] tubes, GameSetup? setup = null, Action<EngineContext>? prefs = null)
    {
        setup ??= new GameSetup();
        setup.Level(LevelSource.LevelFileNumber(levelNumber - 1), tubes);
        return new TestGame(setup, null, context =>
        {
            context.Prefs.SetInt("CurrentLevel", levelNumber - 1);
            prefs?.Invoke(context);
        });
    }

    /// <summary>The addresses the game asked the device to open, in order (none is opened).</summary>
    public List<Uri> OpenedAddresses { get; } = [];

    /// <summary>The stand-in clients, when the SDK runs.</summary>
    public StandInClients? Clients { get; }

    /// <summary>The host.</summary>
    public HeadlessHost Host { get; }

    /// <summary>The game controller.</summary>
    public GameController Controller { get; }

    /// <summary>The folder of the preference stores.</summary>
    public string DataDirectory { get; }

    /// <summary>The board's tubes.</summary>
    public List<Tube> Tubes => Controller.activeTubes;

    /// <summary>Real seconds since the host started.</summary>
    public double Now => Host.Context.Clock.RealtimeSinceStartup;

    /// <summary>Runs the loading screen and the fade until the board is laid out and open to taps.</summary>
    public TestGame Start()
    {
        RunUntil(() => Controller.gameScreen!.ActiveSelf && Tubes.Count > 0, 2000, "the game to start");
        return Settle();
    }

    /// <summary>After a level start: runs frames until the new board is laid out and settled.</summary>
    public TestGame NewBoard()
    {
        RunUntil(() => Tubes.Count > 0, 2000, "the new board");
        return Settle();
    }

    /// <summary>
    /// Lays <paramref name="tubes"/> out as a level start does, without the checks every dealt level passes: a fixture for
    /// boards no level may deal (solved, a single tube, fifteen tubes) in layout and predicate tests.
    /// </summary>
    public TestGame Deal(int[][] tubes, int moreTube = 0)
    {
        var level = new Level { Tubes = [.. tubes.Select(static t => new TubeDescriptor { Balls = t })] };
        Controller.StartLevel(level, Controller.CreateLevelHiddenData(level), moreTube, useBooster: false);
        return NewBoard();
    }

    /// <summary>Runs frames until the fade has cleared and nothing moves any more but endless loops (a bobbing hand or ad icon).</summary>
    public TestGame Settle()
    {
        RunUntil(() => !Controller.maskStartGame!.GameObject.ActiveSelf && Host.Context.Tweens.EndingCount == 0, 2000, "the board to settle");
        return this;
    }

    /// <summary>Runs frames until the condition holds, failing after <paramref name="maxFrames"/> frames.</summary>
    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        if (!Host.RunUntil(condition, maxFrames))
        {
            throw new TimeoutException($"Waited {maxFrames} frames for {what}.");
        }
    }

    /// <summary>Taps tube <paramref name="index"/> through its select button.</summary>
    public void Tap(int index)
    {
        var centre = Tubes[index].SelectButton!.GameObject.RectTransform.WorldCenter;
        Host.TapAt(Host.Context.View.WorldToLogical(new Vector2(centre.X, centre.Y)));
    }

    /// <summary>The first active object of that name, as the script's tap finds it.</summary>
    public GameObject Named(string name) => Host.Context.Scene.FindByName(name) ?? throw new InvalidOperationException($"No active object named '{name}'.");

    /// <summary>Taps the active object of that name.</summary>
    public void Press(string name) => Host.Tap(Named(name));

    /// <summary>Taps <paramref name="from"/>, then <paramref name="to"/>, and waits until the pour has ended and settled.</summary>
    public void Pour(int from, int to)
    {
        Tap(from);
        Tap(to);
        Settle();
    }

    /// <summary>The board's colour ids, bottom first, per tube.</summary>
    public int[][] Board() => [.. Tubes.Select(static t => t.ObjectToArray())];

    /// <summary>Which balls are covered, bottom first, per tube.</summary>
    public bool[][] Covering() => [.. Tubes.Select(static t => t.BallObjects.Select(static b => b.isHidden).ToArray())];

    /// <summary>What the stand-in clients recorded so far (or what the query picks), oldest first.</summary>
    public IReadOnlyList<RecordedEvent> Recorded(EventQuery? query = null)
    {
        var events = Clients?.Events ?? throw new InvalidOperationException("The game runs without the SDK; build it with GameSetup.WithSdk.");
        Assert.True(events.WaitUntilWritten(TimeSpan.FromSeconds(30)), "The event writer did not catch up.");
        return EventReader.Read(events.Path, query ?? new EventQuery());
    }

    /// <summary>The names of the analytics events sent so far, oldest first.</summary>
    public List<string> AnalyticsEvents() =>
        [.. Recorded(new EventQuery { Client = EventClients.Analytics }).Where(static e => e.Kind == "event").Select(static e => e.Name)];

    /// <summary>The parameters of every analytics event of that name sent so far, oldest first.</summary>
    public List<JsonObject> Sent(string name) =>
        [.. Recorded(new EventQuery { Client = EventClients.Analytics, Name = name }).Where(static e => e.Kind == "event").Select(static e => e.Parameters)];

    /// <summary>The values of one parameter of every analytics event of that name sent so far, as text.</summary>
    public List<string?> Sent(string name, string parameter) => [.. Sent(name).Select(p => p[parameter]?.ToString())];

    private bool Open(Uri address)
    {
        OpenedAddresses.Add(address);
        return true;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Clients?.Dispose();
        try
        {
            Host.Dispose();
        }
        finally
        {
            ownData?.Dispose();
            assets.Dispose();
        }
    }
}
