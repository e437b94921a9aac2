/*
 * Registers script commands that drive the running game and state fields that report it. Commands
 * other than the tap go through a shared runner that checks the arguments and finds the
 * controller, and those acting on the board also wait for the first layout. State fields are
 * closures evaluated when read, so registration can precede the game; until the object they read
 * exists they yield null. Contents of tubes come from the board model, while positions, selection
 * and flying balls come from the tube objects on screen.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scripting;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Model;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Scripting;

/// <summary>The board's script commands (tapping tubes and the controller's test operations) and its fields of the state line.</summary>
public static class BoardScriptCommands
{
    /// <summary>Adds the board's commands and state fields to <paramref name="registry"/>.</summary>
    public static void Register(ScriptRegistry registry)
    {
        registry.AddCommand("tap-tube", "<index>", TapTube);
        // The pour check comes first and short-circuits, so Undo is not called while a pour runs;
        // a false result from Undo fails the command with the same message.
        registry.AddCommand("undo", "", context => RunOnBoard(context, c =>
        {
            if (!c.PourComplete || !c.Undo())
            {
                throw context.Fail("nothing to undo while a pour runs or the history is empty");
            }
        }));
        registry.AddCommand("next-game", "", context => RunOnBoard(context, c => c.NextGame(1)));
        registry.AddCommand("retry", "", context => RunOnBoard(context, c => c.ClickRetry()));
        // Unlike the board commands this goes to Run directly, so it is accepted before the first
        // board is laid out.
        registry.AddCommand("goto", "<level number>", context => Run(context, 1, c => c.Goto(context.Int(0))));
        registry.AddCommand("test-win", "", context => RunOnBoard(context, c => c.TestWin()));
        registry.AddCommand("next-language", "", context => Run(context, 0, c => c.NextLanguage()));

        // This is the zero-based index, the value stored with a saved board: the first level reads
        // 0, although messages call it level 1.
        registry.AddState("level", () => GameController.instance == null ? null : GameController.CurrentLevel);
        // One inner array of ball ids per tube, so a tube holding 1, 1, 2 beside an empty one
        // reads [[1,1,2],[]].
        registry.AddState("tubes", () => PerModelTube(static t => new JsonArray([.. t.Balls.ToArray().Select(static id => (JsonNode)id)])));
        registry.AddState("capacity", () => PerModelTube(static t => t.Capacity));
        registry.AddState("hidden", () => PerModelTube(static t => t.Covered));
        // Three outcomes: null without a game, -1 when no tube is picked, otherwise an index that
        // tap-tube accepts.
        registry.AddState("selected", () => Controller is { } c ? (c.from == null ? -1 : c.activeTubes.IndexOf(c.from)) : null);
        registry.AddState("coins", () => GamePorts.Purse?.Coin);
        registry.AddState("undo", () => Controller?.PreviousState.Levels.Count);
        registry.AddState("pourComplete", () => Controller?.PourComplete);
        // The level's own flags are read through the class, so the controller is tested explicitly
        // to give null before the game is built.
        registry.AddState("golden", () => Controller == null ? null : GameController.GoldenLevel);
        registry.AddState("hiddenLevel", () => Controller == null ? null : GameController.IsHiddenLevel());
        registry.AddState("moreTube", () => Controller?.MoreTube);
        registry.AddState("positions", () => PerTube(static t => Logical(t.Transform.Position)));
        registry.AddState("language", () => Controller?.Localization.Language);
        registry.AddState("inFlight", () => Controller?.activeTubes.Sum(static t => t.BallObjects.Count(static b => b.IsFlying)));
        registry.AddState("boosters", Boosters);
    }

    // The free counts as stored, and each booster button's label and whether its video icon shows, by the button's name.
    private static JsonObject? Boosters()
    {
        if (BoosterController.instance is not { } boosters)
        {
            return null;
        }

        var buttons = new (string Name, BoosterScript? Button)[] { ("MoreTube", boosters.btnMoreTube), ("Undo", boosters.btnUndo), ("SkipLevel", boosters.btnSkip) };
        var labels = new JsonObject();
        var adIcons = new JsonObject();
        foreach (var (name, button) in buttons)
        {
            // A missing button still gets its entry, with a null label and a false icon, so the
            // set of names stays the same.
            labels[name] = button?.Label;
            adIcons[name] = button?.AdIconShown ?? false;
        }

        return new JsonObject
        {
            ["nTube"] = boosters.nTube,
            ["nUndo"] = boosters.nUndo,
            ["nSkip"] = boosters.nSkip,
            ["labels"] = labels,
            ["adIcons"] = adIcons,
        };
    }

    /// <summary>
    /// Looked up on each use, so fields registered once follow whichever instance is current.
    /// </summary>
    private static GameController? Controller => GameController.instance;

    private static void TapTube(ScriptCommandContext context)
    {
        context.Expect(1, "<index>");
        var controller = Controller ?? throw context.Fail("the game has not been built");
        var index = context.Int(0);
        // With five tubes, 0 to 4 pass and 5 fails here with a message instead of an index
        // exception below.
        if (index < 0 || index >= controller.activeTubes.Count)
        {
            throw context.Fail($"there is no tube {index} (the board has {controller.activeTubes.Count})");
        }

        var button = controller.activeTubes[index].SelectButton ?? throw context.Fail($"tube {index} has no select button");
        var centre = button.GameObject.RectTransform.WorldCenter;
        // The tap is sent to the host at the button's centre, converted from world to logical
        // coordinates, rather than calling the controller.
        context.Host.TapAt(context.Host.Context.View.WorldToLogical(new Vector2(centre.X, centre.Y)));
    }

    private static void Run(ScriptCommandContext context, int arguments, Action<GameController> action)
    {
        // Arguments are checked before the controller is looked up.
        context.Expect(arguments, arguments == 0 ? "no arguments" : $"{arguments} argument(s)");
        action(Controller ?? throw context.Fail("the game has not been built"));
    }

    // These act on the board, which does not exist until the loading screen has laid out the first one.
    private static void RunOnBoard(ScriptCommandContext context, Action<GameController> action) => Run(context, 0, c =>
    {
        // Runs inside the action given to Run, so the controller is already known to exist.
        if (!c.GameStarted)
        {
            throw context.Fail("the first board is not laid out yet; wait until the loading screen ends");
        }

        action(c);
    });

    private static JsonArray? PerTube(Func<Tube, JsonNode?> read) =>
        Controller is { } controller ? new JsonArray([.. controller.activeTubes.Select(read)]) : null;

    // The board's fields come from the board model, tube by tube in board order.
    private static JsonArray? PerModelTube(Func<TubeState, JsonNode?> read)
    {
        if (Controller is not { } controller)
        {
            // Null means no game, which a script can tell from the empty array of a board without
            // tubes.
            return null;
        }

        var board = controller.InPlay.State;
        var tubes = new JsonArray();
        for (var t = 0; t < board.Count; t++)
        {
            tubes.Add(read(board[t]));
        }

        return tubes;
    }

    private static JsonArray Logical(Vector3 world)
    {
        var logical = EngineContext.Current.View.WorldToLogical(new Vector2(world.X, world.Y));
        // Rounded to one decimal, with halves going to the even digit: 12.34 reads 12.3 and 0.25
        // reads 0.2.
        return new JsonArray(JsonValue.Create(MathF.Round(logical.X, 1)), JsonValue.Create(MathF.Round(logical.Y, 1)));
    }
}
