using System.Text.Json.Nodes;
using Tubeshift.Engine.Timing;
using Tubeshift.Testing;

namespace Tubeshift.Game.Tests.Harness;

/// <summary>What a test game ships: level files written from literal boards, remote defaults changed by key, and whether the art is linked in.</summary>
public sealed class GameSetup
{
    private static readonly string[] SoundNames =
        ["pourBall_1", "pourBall_2", "pourBall_3", "pourBall_4", "clinkingCoins", "win", "win_new", "coinAppear", "coinCollect", "Firework1", "Click", "filled", "wrong", "music_background"];

    /// <summary>Level files by file number: each tube's colour ids, bottom first.</summary>
    public Dictionary<int, int[][]> Levels { get; } = [];

    /// <summary>Level files by file number with their raw text.</summary>
    public Dictionary<int, string> RawLevels { get; } = [];

    /// <summary>Remote default values by key.</summary>
    public Dictionary<string, object> Remote { get; } = [];

    /// <summary>Whether the repository's tube, ball and effect art is linked in.</summary>
    public bool WithArt { get; init; } = true;

    /// <summary>Whether the repository's level files are linked in instead of written ones.</summary>
    public bool ShippedLevels { get; init; }

    /// <summary>Text of the interface's language table instead of the shipped one.</summary>
    public string? LocalizationText { get; init; }

    /// <summary>Whether the hanging spider stays on; its swing never ends, so a board that waits for every tween to finish needs it off.</summary>
    public bool WithSpider { get; init; }

    /// <summary>Whether the SDK runs too, with the stand-in clients answering at fixed frames and recording into the data folder's event database.</summary>
    public bool WithSdk { get; init; }

    /// <summary>Sounds left out of the assets, by name.</summary>
    public IReadOnlyCollection<string> WithoutSounds { get; init; } = [];

    /// <summary>Whether the install has already seen the hidden-ball explanation, so a hidden-ball level opens on its board rather than on that popup.</summary>
    public bool HiddenBallsExplained { get; init; } = true;

    /// <summary>The calendar clock; null uses the headless host's fixed mid-June date.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>Seconds of each frame.</summary>
    public double FrameDelta { get; init; } = 1.0 / 120.0;

    /// <summary>Adds a level file from literal tubes.</summary>
    public GameSetup Level(int fileNumber, params int[][] tubes)
    {
        Levels[fileNumber] = tubes;
        return this;
    }

    /// <summary>Adds the same board under several file numbers.</summary>
    public GameSetup Levels1To(int lastFile, params int[][] tubes)
    {
        for (var file = 1; file <= lastFile; file++)
        {
            Levels[file] = tubes;
        }

        return this;
    }

    /// <summary>Sets a remote default value.</summary>
    public GameSetup With(string key, object value)
    {
        Remote[key] = value;
        return this;
    }

    /// <summary>The "ids" of a level file for literal tubes: four slots per tube, top slot first, zeros on top.</summary>
    public static int[] ToIds(int[][] tubes)
    {
        var ids = new List<int>();
        foreach (var tube in tubes)
        {
            ids.AddRange(Enumerable.Repeat(0, 4 - tube.Length));
            ids.AddRange(tube.Reverse());
        }

        return [.. ids];
    }

    /// <summary>Writes the assets into <paramref name="folder"/>.</summary>
    public void WriteTo(AssetFolder folder)
    {
        if (ShippedLevels)
        {
            if (Levels.Count > 0 || RawLevels.Count > 0 || !folder.Link("Levels"))
            {
                throw new InvalidOperationException("Shipped levels are linked read-only and need the repository's Levels folder.");
            }
        }

        foreach (var (file, tubes) in Levels)
        {
            folder.Write($"Levels/lv_{file}.json", "{\"ids\":[" + string.Join(",", ToIds(tubes)) + "],\"moves\":[1]}");
        }

        foreach (var (file, text) in RawLevels)
        {
            folder.Write($"Levels/lv_{file}.json", text);
        }

        foreach (var sound in SoundNames.Except(WithoutSounds))
        {
            folder.Touch($"Sounds/{sound}.wav");
        }

        if (WithArt)
        {
            folder.Link("Tubes");
            folder.Link("Balls");
            folder.Link("Effects");
            folder.Link("UI");
            folder.Link("Backgrounds");
            folder.Link("Shop");
            folder.Link("Event");
        }

        folder.Write("Config/remote_defaults.json", RemoteDefaults());
        folder.Write("Config/localization.json", LocalizationText ?? AssetFolder.ReadRepositoryText("Config/localization.json")
            ?? throw new InvalidOperationException("The repository's Config/localization.json is missing."));
    }

    private string RemoteDefaults()
    {
        var shipped = AssetFolder.ReadRepositoryText("Config/remote_defaults.json")
            ?? throw new InvalidOperationException("The repository's Config/remote_defaults.json is missing.");
        var document = JsonNode.Parse(shipped)!;
        foreach (var (key, value) in Remote)
        {
            var entries = Entries(document).Where(e => (string?)e["key"] == key).ToList();
            if (entries.Count == 0)
            {
                var added = new JsonObject { ["key"] = key, ["type"] = TypeName(value), ["value"] = JsonValue.Create(value) };
                document["controller"]!["defaultConfigs2"]!.AsArray().Add(added);
                continue;
            }

            foreach (var entry in entries)
            {
                entry["value"] = JsonValue.Create(value);
            }
        }

        return document.ToJsonString();
    }

    private static IEnumerable<JsonNode> Entries(JsonNode document) =>
        new[] { document["database"]?["defaultConfigs"], document["controller"]?["defaultConfigs"], document["controller"]?["defaultConfigs2"] }
            .Where(static a => a != null)
            .SelectMany(static a => a!.AsArray())
            .OfType<JsonNode>();

    private static string TypeName(object value) => value switch
    {
        bool => "Boolean",
        int or long => "Int",
        float or double => "Float",
        _ => "String",
    };
}
