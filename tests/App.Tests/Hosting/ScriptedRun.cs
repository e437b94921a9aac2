using System.Text.Json.Nodes;
using Tubeshift.App.Hosting;

namespace Tubeshift.App.Tests.Hosting;

/// <summary>The game run headless on a script, with the state and event lines it printed.</summary>
internal static class ScriptedRun
{
    /// <summary>Writes <paramref name="script"/> into <paramref name="folder"/> and runs it on the data folder <paramref name="data"/> there; the run must exit with 0.</summary>
    public static string Output(TemporaryFolder folder, string data, string script, params string[] more)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = AppLauncher.Run(["--headless", "--data-dir", Path.Combine(folder.Path, data), "--script", folder.Write(data + ".txt", script), .. more], TextReader.Null, output, errors);
        Assert.True(code == 0, errors.ToString());
        return output.ToString();
    }

    /// <summary>The lines the script's state commands printed, in order.</summary>
    public static List<JsonNode> States(string output) => Lines(output, "{\"frame\"");

    /// <summary>The events the script's events commands printed, in order.</summary>
    public static List<JsonNode> Events(string output) => Lines(output, "{\"time\"");

    private static List<JsonNode> Lines(string output, string start) =>
        [.. output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith(start, StringComparison.Ordinal)).Select(static l => JsonNode.Parse(l)!)];
}
