/*
 * Drives a game from text: Run takes the lines in order, Tokenize cuts each into words, the first
 * word picks a command from Registry and the rest reach it in a ScriptCommandContext. The
 * constructor registers the built-in commands and state fields, and lookup happens line by line,
 * so entries added or replaced later count from the next line. Commands act on the host and throw
 * ScriptFailure when they cannot go on, which Run turns into an error message and exit code 2.
 * Other exceptions pass through to the caller. Effects of earlier lines stay when a later one
 * fails.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Engine.Scripting;

/// <summary>Runs a script of commands against a game, one per line; '#' starts a comment.</summary>
public sealed class ScriptRunner
{
    /// <summary>Exit code when a line cannot be carried out.</summary>
    public const int BadScriptExitCode = 2;

    /// <summary>Longest stretch of game time one <c>wait</c> or <c>frames</c> line may run.</summary>
    public const double MaxWaitSeconds = 3600;

    private readonly IScriptHost host;
    private readonly TextWriter output;

    /// <summary>Creates a runner over a host with the built-in commands.</summary>
    public ScriptRunner(IScriptHost host, TextWriter output)
    {
        this.host = host;
        this.output = output;
        // Registry is ready here because property initializers run before the constructor body.
        AddBuiltIns();
    }

    /// <summary>The commands and state fields; the game and the SDK add theirs here.</summary>
    public ScriptRegistry Registry { get; } = new();

    /// <summary>Runs every line in the host's context; returns the exit code: 0 when the script ended or quit, 2 at a bad line.</summary>
    public int Run(IEnumerable<string> lines, TextWriter errors)
    {
        var number = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so messages give the line's true
            // position in the script.
            number++;
            List<string> words;
            try
            {
                words = Tokenize(raw);
            }
            catch (ScriptFailure failure)
            {
                errors.WriteLine($"script line {number}: {failure.Message}");
                return BadScriptExitCode;
            }

            if (words.Count == 0)
            {
                continue;
            }

            // Tested before the registry, so a registered command named "quit" would never run;
            // words after it are ignored and later lines are not read.
            if (words[0] == "quit")
            {
                return 0;
            }

            // Names are compared ordinally, so "Wait" does not find "wait".
            if (!Registry.TryGet(words[0], out var command))
            {
                errors.WriteLine($"script line {number}: unknown command '{words[0]}'");
                return BadScriptExitCode;
            }

            // Each line acts on this script's game, whichever game of the process ran last.
            host.Context.Activate();
            try
            {
                command.Run(new ScriptCommandContext(number, words.Skip(1).ToList(), host, output));
            }
            catch (ScriptFailure failure)
            {
                errors.WriteLine($"script line {number}: {words[0]}: {failure.Message} (usage: {words[0]} {command.Usage})");
                return BadScriptExitCode;
            }

            output.Flush();
        }

        return 0;
    }

    /// <summary>Splits a line into words: double quotes keep spaces inside a word, a backslash takes the next character as it is (<c>\"</c>, <c>\\</c>), and a word that starts with '#' begins a comment.</summary>
    /// <exception cref="ScriptFailure">A quote is left open or the line ends in a lone backslash.</exception>
    public static List<string> Tokenize(string line)
    {
        var words = new List<string>();
        var word = new System.Text.StringBuilder();
        var quoted = false;
        // Tracks whether a word has begun, which its length cannot tell: an empty pair of quotes
        // makes an empty word, so a preference can be set to an empty string.
        var inWord = false;
        for (var i = 0; i < line.Length; i++)
        {
            var c = line[i];
            if (c == '\\')
            {
                // Stepping past the backslash keeps the next character from being read as a quote,
                // space or '#'. This branch comes before the quoted one, so escapes work inside
                // quotes too.
                if (++i == line.Length)
                {
                    throw new ScriptFailure("the line ends in a backslash with nothing after it");
                }

                word.Append(line[i]);
                inWord = true;
            }
            else if (c == '"')
            {
                // Quotes switch the mode without ending the word: a"b c"d becomes the single word
                // ab cd.
                quoted = !quoted;
                inWord = true;
            }
            else if (quoted)
            {
                word.Append(c);
            }
            else if (char.IsWhiteSpace(c))
            {
                if (inWord)
                {
                    words.Add(word.ToString());
                    word.Clear();
                    inWord = false;
                }
            }
            else if (c == '#' && !inWord)
            {
                // Only a '#' at the start of a word gets here; a#b stays one word, and a quoted
                // '#' is taken by an earlier branch.
                break;
            }
            else
            {
                word.Append(c);
                inWord = true;
            }
        }

        if (quoted)
        {
            throw new ScriptFailure("a double quote is not closed");
        }

        // The last word has no white space after it to add it to the list.
        if (inWord)
        {
            words.Add(word.ToString());
        }

        return words;
    }

    /// <summary>
    /// FindByName is asked only when Find gives null; null from both becomes the caller's failure
    /// message.
    /// </summary>
    private static GameObject? FindTarget(Scene scene, string name) => scene.Find(name) ?? scene.FindByName(name);

    /// <summary>
    /// Gives the point in the coordinates TapAt takes, the same ones a script writes for tap-at;
    /// the world z is dropped.
    /// </summary>
    private static Vector2 LogicalCenter(EngineContext context, GameObject target)
    {
        var world = target.Transform is RectTransform rect ? rect.WorldCenter : target.Transform.Position;
        return context.View.WorldToLogical(new Vector2(world.X, world.Y));
    }

    private void AddBuiltIns()
    {
        Registry.AddCommand("wait", "SECONDS", c =>
        {
            c.Expect(1, "SECONDS");
            var seconds = c.Number(0);
            // Both ends are allowed. NaN and infinity never get here, as Number rejects them.
            if (seconds < 0 || seconds > MaxWaitSeconds)
            {
                throw c.Fail($"seconds must be between 0 and {MaxWaitSeconds} (one hour of game time)");
            }

            // Rounds to the nearest whole frame: with a frame delta of 1/60 s, 0.01 s is 0.6
            // frames and runs one, while 0.005 s is 0.3 and runs none.
            c.Host.StepFrames((int)Math.Round(seconds / c.Host.FrameDelta));
        });
        Registry.AddCommand("frames", "N", c =>
        {
            c.Expect(1, "N");
            var count = c.Int(0);
            // The limit is on game time, so the largest count depends on the frame delta: at 0.25
            // s it is 14400 frames.
            if (count < 0 || count * c.Host.FrameDelta > MaxWaitSeconds)
            {
                throw c.Fail($"the frame count must be between 0 and {(int)(MaxWaitSeconds / c.Host.FrameDelta)} (one hour of game time)");
            }

            c.Host.StepFrames(count);
        });
        Registry.AddCommand("tap", "NAME", c =>
        {
            c.Expect(1, "NAME");
            var target = FindTarget(c.Host.Context.Scene, c.Args[0]) ?? throw c.Fail($"no active object named '{c.Args[0]}'");
            c.Host.TapAt(LogicalCenter(c.Host.Context, target));
        });
        Registry.AddCommand("tap-at", "X Y", c =>
        {
            c.Expect(2, "X Y");
            c.Host.TapAt(new Vector2((float)c.Number(0), (float)c.Number(1)));
        });
        Registry.AddCommand("key", "NAME", c =>
        {
            c.Expect(1, "NAME");
            // Enum parsing also takes numbers ("5"); only the names are keys.
            var name = Array.Find(Enum.GetNames<Key>(), n => string.Equals(n, c.Args[0], StringComparison.OrdinalIgnoreCase));
            // The name found has the enum's own casing, so this case-sensitive parse accepts it
            // however the script wrote it.
            if (name == null || !Enum.TryParse<Key>(name, out var key))
            {
                throw c.Fail($"unknown key '{c.Args[0]}' (known: {string.Join(", ", Enum.GetNames<Key>())})");
            }

            c.Host.PressKey(key);
        });
        Registry.AddCommand("scroll", "NOTCHES", c =>
        {
            c.Expect(1, "NOTCHES");
            c.Host.Context.Input.QueueScroll((float)c.Number(0));
            // Runs a frame at once so the queued scroll does not wait for a later line; a scroll
            // therefore also moves the frame count on.
            c.Host.StepFrames(1);
        });
        Registry.AddCommand("focus", "true|false", c =>
        {
            c.Expect(1, "true|false");
            c.Host.SetFocus(c.Bool(0));
        });
        Registry.AddCommand("pause", "true|false", c =>
        {
            c.Expect(1, "true|false");
            c.Host.SetPause(c.Bool(0));
        });
        Registry.AddCommand("offline", "true|false", c =>
        {
            c.Expect(1, "true|false");
            c.Host.SetOffline(c.Bool(0));
        });
        Registry.AddCommand("pref-set", "KEY int|float|string VALUE", PrefSet);
        Registry.AddCommand("pref-get", "KEY", c =>
        {
            c.Expect(1, "KEY");
            c.Output.WriteLine(PrefJson(c.Host.Context.Prefs, c.Args[0]).ToJsonString());
        });
        Registry.AddCommand("state", string.Empty, c =>
        {
            c.Expect(0, "no arguments");
            // Fields are read when the line runs. A reader that throws puts an error text in its
            // own field, and the command still succeeds.
            c.Output.WriteLine(Registry.BuildState().ToJsonString());
        });
        Registry.AddCommand("screenshot", "PATH", c =>
        {
            c.Expect(1, "PATH");
            if (!c.Host.TryScreenshot(c.Args[0], out var error))
            {
                throw c.Fail(error);
            }
        });
        Registry.AddState("frame", () => host.Context.Clock.FrameCount);
        Registry.AddState("time", () => Math.Round(host.Context.Clock.Time, 4));
        Registry.AddState("realtime", () => Math.Round(host.Context.Clock.RealtimeSinceStartup, 4));
        // Read from the type, not from this host's Prefs, so the count is not tied to one store.
        Registry.AddState("prefWrites", static () => PreferenceStore.DatabaseWriteCount);
    }

    private static JsonObject PrefJson(PreferenceStore prefs, string key)
    {
        var json = new JsonObject { ["pref"] = key };
        // The stored kind picks the getter, so the value prints with its own JSON type, such as
        // {"pref":"k","kind":"int","value":5}.
        switch (prefs.KindOf(key))
        {
            case PreferenceKind.Int:
                json["kind"] = "int";
                json["value"] = prefs.GetInt(key);
                break;
            case PreferenceKind.Float:
                json["kind"] = "float";
                json["value"] = prefs.GetFloat(key);
                break;
            case PreferenceKind.String:
                json["kind"] = "string";
                json["value"] = prefs.GetString(key);
                break;
            default:
                // A key of no listed kind prints a null kind and no "value" property, rather than
                // failing the script.
                json["kind"] = null;
                break;
        }

        return json;
    }

    private static void PrefSet(ScriptCommandContext c)
    {
        // A minimum, not an exact count, because a string value may run over several words.
        if (c.Args.Count < 3)
        {
            throw c.Fail("expected KEY int|float|string VALUE");
        }

        var prefs = c.Host.Context.Prefs;
        var key = c.Args[0];
        // Unquoted words are rejoined with single spaces, so a   b is stored as "a b"; quotes keep
        // the spacing.
        var value = string.Join(' ', c.Args.Skip(2));
        // Kinds are case-sensitive. A number that fails its guard falls through to the shared
        // "int" or "float" case, which reports the value instead of an unknown kind: 2147483648 is
        // too large for int, and 1e39 is not finite as a float.
        switch (c.Args[1])
        {
            case "int" when c.Args.Count == 3 && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i):
                prefs.SetInt(key, i);
                break;
            case "float" when c.Args.Count == 3 && float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f):
                prefs.SetFloat(key, f);
                break;
            case "string":
                prefs.SetString(key, value);
                break;
            case "int" or "float":
                throw c.Fail($"'{value}' is not a valid {c.Args[1]}");
            default:
                throw c.Fail($"unknown kind '{c.Args[1]}'");
        }
    }
}
