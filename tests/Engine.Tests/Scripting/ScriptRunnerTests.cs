/*
 * Feeds short scripts to ScriptRunner on a headless host and checks the exit code, the messages,
 * the word splitting and the effect on the host. The Run helper sends command results to one
 * writer and errors to another. Both writers and the host are fields, and xUnit creates the class
 * anew for each test, so frame counts and texts start fresh.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Scripting;

namespace Tubeshift.Engine.Tests.Scripting;

public sealed class ScriptRunnerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData("frames 3\nbogus 1\nframes 5", 2, "script line 2: unknown command 'bogus'")]
    [InlineData("# comment\n\nwait abc", 3, "script line 3: wait: 'abc' is not a number")]
    [InlineData("focus maybe", 1, "script line 1: focus: 'maybe' is not true or false")]
    [InlineData("pref-set k int 1.5", 1, "script line 1: pref-set: '1.5' is not a valid int")]
    [InlineData("key NotAKey", 1, "script line 1: key: unknown key 'NotAKey'")]
    [InlineData("key Space\nkey 5", 2, "script line 2: key: unknown key '5'")]
    [InlineData("wait 3600\nwait 1e12", 2, "script line 2: wait: seconds must be between 0 and 3600")]
    [InlineData("frames 216001", 1, "script line 1: frames: the frame count must be between 0 and 216000")]
    [InlineData("tap Nowhere/Button", 1, "script line 1: tap: no active object named 'Nowhere/Button'")]
    [InlineData("screenshot /tmp/x.png", 1, "script line 1: screenshot: screenshots need the window")]
    [InlineData("frames 1\npref-set k string \"open", 2, "script line 2: a double quote is not closed")]
    [InlineData("pref-set k string end\\", 1, "script line 1: the line ends in a backslash")]
    public void ABadLineStopsTheScriptWithItsNumberAndExitCodeTwo(string script, int badLine, string message)
    {
        var code = Run(script);

        Assert.Equal(ScriptRunner.BadScriptExitCode, code);
        // Checking the start of the text makes sure that the bad line is the first thing reported.
        Assert.StartsWith(message, errors.ToString(), StringComparison.Ordinal);
        Assert.Contains($"line {badLine}:", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// A # begins a comment only where a word would begin, outside quotes and without a backslash:
    /// a#b stays whole, #ff0000 disappears and "#ff0000" survives. Quotes around nothing still make
    /// a word, the empty one.
    /// </summary>
    [Theory]
    [InlineData("wait 1", new[] { "wait", "1" })]
    [InlineData("  tap-at   10\t20  ", new[] { "tap-at", "10", "20" })]
    [InlineData("pref-set k string \"two words\"", new[] { "pref-set", "k", "string", "two words" })]
    [InlineData("pref-set SavedLevel string \"{\\\"Tubes\\\":[]}\"", new[] { "pref-set", "SavedLevel", "string", "{\"Tubes\":[]}" })]
    [InlineData("remote-set path \"C:\\\\games\"", new[] { "remote-set", "path", "C:\\games" })]
    [InlineData("remote-set colour #ff0000", new[] { "remote-set", "colour" })]
    [InlineData("remote-set colour \"#ff0000\"", new[] { "remote-set", "colour", "#ff0000" })]
    [InlineData("remote-set tag a#b # the rest is a comment", new[] { "remote-set", "tag", "a#b" })]
    [InlineData("remote-set tag \\#b", new[] { "remote-set", "tag", "#b" })]
    [InlineData("pref-set k string \"\"", new[] { "pref-set", "k", "string", "" })]
    [InlineData("# a whole comment line", new string[0])]
    public void WordsSplitAtSpacesOutsideQuotesWithBackslashEscapesAndCommentsOnlyAtAWordStart(string line, string[] words) =>
        Assert.Equal(words, ScriptRunner.Tokenize(line));

    [Fact]
    public void JsonTextReachesAPreferenceAsWritten()
    {
        // Once C# has read the literal, the script line still holds backslashes before the inner
        // quotes; the tokenizer removes those and the outer quotes, leaving plain JSON.
        Assert.Equal(0, Run("pref-set SavedLevel string \"{\\\"Tubes\\\":[{\\\"Balls\\\":[1,2]}]}\"\npref-get SavedLevel"));

        Assert.Equal("{\"Tubes\":[{\"Balls\":[1,2]}]}", host.Context.Prefs.GetString("SavedLevel"));
    }

    [Fact]
    public void WaitAdvancesInSixtiethsAndQuitEndsEarly()
    {
        var code = Run("wait 0.5\nframes 10\nstate\nquit\nframes 100");

        Assert.Equal(0, code);
        // 0.5 s is 30 frames and the next command adds 10. Without the early end by quit, the
        // count would be 140.
        Assert.Equal(40, host.Context.Clock.FrameCount);
        var state = JsonNode.Parse(output.ToString().Trim())!;
        Assert.Equal(40, state["frame"]!.GetValue<long>());
    }

    [Fact]
    public void PreferencesCanBeSetAndReadWithQuotedTexts()
    {
        var code = Run("pref-set name string \"two words\"\npref-set lvl int 7\npref-set vol float 0.5\npref-get name\npref-get lvl\npref-get missing");

        Assert.Equal(0, code);
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("{\"pref\":\"name\",\"kind\":\"string\",\"value\":\"two words\"}", lines[0].Trim());
        Assert.Equal("{\"pref\":\"lvl\",\"kind\":\"int\",\"value\":7}", lines[1].Trim());
        // A missing key is an answer with a null kind and no value, not an error, so the exit code
        // stays 0.
        Assert.Equal("{\"pref\":\"missing\",\"kind\":null}", lines[2].Trim());
        // The script never prints this one, so it is read from the host's preferences.
        Assert.Equal(0.5f, host.Context.Prefs.GetFloat("vol"));
    }

    [Fact]
    public void OfflineAndFocusReachTheHost()
    {
        Assert.Equal(0, Run("offline true\nfocus false\npause true"));

        Assert.Equal(Tubeshift.Engine.Device.NetworkReachability.NotReachable, host.Device.Reachability);
        Assert.False(host.Loop.HasFocus);
        Assert.True(host.Loop.IsPaused);
    }

    /// <summary>
    /// The text is split at line feeds only, and the runner receives the lines in order.
    /// </summary>
    private int Run(string script)
    {
        var runner = new ScriptRunner(host, output);
        return runner.Run(script.Split('\n'), errors);
    }
}
