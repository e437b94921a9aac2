using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>
/// Reads the stored shop record and mends what is damaged, with an error line: statuses that are not whole numbers read
/// as locked, a list of the wrong length or a record that is not valid JSON gives new lists, and the balance is kept
/// wherever it can be read (a negative balance reads as 0, one past the integer range as the largest balance).
/// </summary>
/// <remarks>The record is read again at every use until the mended one is saved, so a text is reported only on its first read in a row.</remarks>
internal sealed partial class ShopItemsReader
{
    private const string Key = "ShopItems";
    private string? lastText;
    private bool reporting;

    /// <summary>The record stored as <paramref name="text"/>, mended where it is damaged.</summary>
    public ShopItems Read(string text)
    {
        reporting = text != lastText;
        lastText = text;
        JsonNode? node;
        try
        {
            node = JsonNode.Parse(text);
        }
        catch (JsonException e)
        {
            var salvaged = SalvageCoin(text);
            Report($"Stored \"{Key}\" is not valid JSON ({e.Message}); the items start afresh and the balance {salvaged} is kept.");
            return new ShopItems { coin = salvaged };
        }

        if (node is not JsonObject record)
        {
            Report($"Stored \"{Key}\" is not a record; the items start afresh with a balance of 0.");
            return new ShopItems();
        }

        var coin = ReadCoin(record["coin"]);
        var themes = ReadStatuses(record["themes"], "themes");
        var tubes = ReadStatuses(record["tubes"], "tubes");
        if (themes == null || tubes == null)
        {
            return new ShopItems { coin = coin };
        }

        return new ShopItems { themes = themes, tubes = tubes, coin = coin };
    }

    private int ReadCoin(JsonNode? node)
    {
        if (node is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<double>(out var number) && double.IsFinite(number))
        {
            if (number < 0)
            {
                Report($"Stored \"{Key}\" holds a negative balance ({number.ToString(CultureInfo.InvariantCulture)}); it reads as 0.");
                return 0;
            }

            if (number > int.MaxValue)
            {
                Report($"Stored \"{Key}\" holds a balance past the largest one ({number.ToString(CultureInfo.InvariantCulture)}); it reads as {int.MaxValue}.");
                return int.MaxValue;
            }

            return (int)Math.Floor(number);
        }

        Report($"Stored \"{Key}\" has no readable balance; it reads as 0.");
        return 0;
    }

    private int[]? ReadStatuses(JsonNode? node, string name)
    {
        if (node is not JsonArray list || list.Count != ShopItems.ItemCount)
        {
            Report($"Stored \"{Key}\" has no list of {ShopItems.ItemCount} {name}; the items start afresh and the balance is kept.");
            return null;
        }

        var statuses = new int[ShopItems.ItemCount];
        for (var i = 0; i < statuses.Length; i++)
        {
            if (list[i] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var status))
            {
                statuses[i] = status;
            }
            else
            {
                Report($"Stored \"{Key}\" {name}[{i}] is not a status; it reads as locked.");
                statuses[i] = (int)ItemStatus.LOCK;
            }
        }

        return statuses;
    }

    private void Report(string line)
    {
        if (reporting)
        {
            Log.Error(line);
        }
    }

    private static int SalvageCoin(string text)
    {
        var match = CoinMember().Match(text);
        return match.Success && long.TryParse(match.Groups[1].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var coin)
            ? (int)Math.Clamp(coin, 0, int.MaxValue)
            : 0;
    }

    [GeneratedRegex("\"coin\"\\s*:\\s*(-?\\d{1,18})")]
    private static partial Regex CoinMember();
}
