namespace Tubeshift.Engine.Scripting;

/// <summary>What a script command sees: its arguments, its line number, the host and the output.</summary>
public sealed class ScriptCommandContext
{
    /// <summary>Creates the context of one script line.</summary>
    public ScriptCommandContext(int line, IReadOnlyList<string> args, IScriptHost host, TextWriter output)
    {
        Line = line;
        Args = args;
        Host = host;
        Output = output;
    }

    /// <summary>The 1-based line number in the script.</summary>
    public int Line { get; }

    /// <summary>The words after the command name.</summary>
    public IReadOnlyList<string> Args { get; }

    /// <summary>The game being driven.</summary>
    public IScriptHost Host { get; }

    /// <summary>Where the command prints.</summary>
    public TextWriter Output { get; }

    /// <summary>Stops the script with a message naming this line.</summary>
    public ScriptFailure Fail(string message) => new(message);

    /// <summary>Requires exactly <paramref name="count"/> arguments.</summary>
    public void Expect(int count, string usage)
    {
        if (Args.Count != count)
        {
            throw Fail($"expected {usage}");
        }
    }

    /// <summary>Parses a true/false argument.</summary>
    public bool Bool(int index) => Args[index].ToLowerInvariant() switch
    {
        "true" => true,
        "false" => false,
        _ => throw Fail($"'{Args[index]}' is not true or false"),
    };

    /// <summary>Parses an integer argument.</summary>
    public int Int(int index) =>
        int.TryParse(Args[index], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Fail($"'{Args[index]}' is not a whole number");

    /// <summary>Parses a number argument.</summary>
    public double Number(int index) =>
        double.TryParse(Args[index], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var value) && double.IsFinite(value)
            ? value
            : throw Fail($"'{Args[index]}' is not a number");
}
