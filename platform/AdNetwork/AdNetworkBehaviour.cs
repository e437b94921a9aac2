using System.Globalization;
using System.Text.Json;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>
/// How the test network serves: the share of requests it fills per format, how long a load takes, an error every load
/// fails with, an error every full-screen show fails with, how a rewarded video pays, and the timings of its test ads.
/// The defaults fill every request and show every ad.
/// </summary>
/// <remarks>
/// A file gives the same as JSON, e.g. <c>{"fillRate":{"interstitial":0.5},"loadLatencySeconds":1,"errorCode":3,
/// "rewardedCompletion":"never"}</c>; <c>fillRate</c> may also be one number for every format.
/// </remarks>
public sealed class AdNetworkBehaviour
{
    private const double MaxSeconds = 600;

    private static readonly Dictionary<string, AdFormat> FormatNames = new(StringComparer.Ordinal)
    {
        ["banner"] = AdFormat.Banner,
        ["interstitial"] = AdFormat.Interstitial,
        ["rewarded"] = AdFormat.Rewarded,
        ["appOpen"] = AdFormat.AppOpen,
    };

    private static readonly Dictionary<string, RewardedCompletion> CompletionNames = new(StringComparer.Ordinal)
    {
        ["earned"] = RewardedCompletion.Earned,
        ["earnedAfterClose"] = RewardedCompletion.EarnedAfterClose,
        ["never"] = RewardedCompletion.Never,
    };

    /// <summary>The share of requests filled, from 0 to 1, by format; a format not listed is always filled.</summary>
    public IReadOnlyDictionary<AdFormat, double> FillRates { get; init; } = new Dictionary<AdFormat, double>();

    /// <summary>How long a load takes before its answer.</summary>
    public TimeSpan LoadLatency { get; init; } = TimeSpan.FromSeconds(0.4);

    /// <summary>The error code every load fails with (see <see cref="AdErrorCodes"/>), or null to serve.</summary>
    public int? ErrorCode { get; init; }

    /// <summary>The error code every show of a full-screen ad fails with (see <see cref="AdErrorCodes"/>), or null to show.</summary>
    public int? ShowErrorCode { get; init; }

    /// <summary>When a rewarded video watched to the end pays.</summary>
    public RewardedCompletion RewardedCompletion { get; init; } = RewardedCompletion.Earned;

    /// <summary>How long a rewarded test video plays.</summary>
    public TimeSpan RewardedLength { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How long an interstitial counts down before its close button shows.</summary>
    public TimeSpan CloseAfter { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>The share of requests of <paramref name="format"/> that are filled.</summary>
    public double FillRate(AdFormat format) => FillRates.TryGetValue(format, out var rate) ? rate : 1;

    /// <summary>Reads a behaviour file.</summary>
    /// <exception cref="FormatException">The file is missing, unreadable or not a valid behaviour; the message says what is wrong.</exception>
    public static AdNetworkBehaviour Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new FormatException($"'{path}' cannot be read: {e.Message}", e);
        }

        try
        {
            return Parse(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"'{path}': {e.Message}", e);
        }
    }

    /// <summary>Reads a behaviour from its JSON text.</summary>
    /// <exception cref="FormatException">The text is not a valid behaviour; the message names the member at fault.</exception>
    public static AdNetworkBehaviour Parse(string json)
    {
        JsonDocument document;
        try
        {
            // A member given twice would otherwise let the last one win silently.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw new FormatException($"not valid JSON ({e.Message})", e);
        }

        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("expected a JSON object");
            }

            var defaults = new AdNetworkBehaviour();
            var fill = new Dictionary<AdFormat, double>();
            var latency = defaults.LoadLatency;
            int? error = null;
            int? showError = null;
            var completion = defaults.RewardedCompletion;
            var rewardedLength = defaults.RewardedLength;
            var closeAfter = defaults.CloseAfter;
            foreach (var member in root.EnumerateObject())
            {
                switch (member.Name)
                {
                    case "fillRate":
                        ReadFill(member.Value, fill);
                        break;
                    case "loadLatencySeconds":
                        latency = Seconds(member, 0);
                        break;
                    case "errorCode":
                        error = member.Value.ValueKind == JsonValueKind.Null ? null : ErrorCodeOf(member, "0 internal error, 1 invalid request, 2 network error, 3 no fill");
                        break;
                    case "showErrorCode":
                        showError = member.Value.ValueKind == JsonValueKind.Null ? null : ErrorCodeOf(member, "0 internal error, 1 ad reused, 2 not ready, 4 another ad showing");
                        break;
                    case "rewardedCompletion":
                        completion = member.Value.ValueKind == JsonValueKind.String && CompletionNames.TryGetValue(member.Value.GetString()!, out var named)
                            ? named
                            : throw new FormatException($"'rewardedCompletion' must be one of {string.Join(", ", CompletionNames.Keys.Select(static k => $"\"{k}\""))}");
                        break;
                    case "rewardedSeconds":
                        rewardedLength = Seconds(member, 0.1);
                        break;
                    case "closeAfterSeconds":
                        closeAfter = Seconds(member, 0);
                        break;
                    default:
                        throw new FormatException($"unknown member '{member.Name}' (known: fillRate, loadLatencySeconds, errorCode, showErrorCode, rewardedCompletion, rewardedSeconds, closeAfterSeconds)");
                }
            }

            return new AdNetworkBehaviour
            {
                FillRates = fill,
                LoadLatency = latency,
                ErrorCode = error,
                ShowErrorCode = showError,
                RewardedCompletion = completion,
                RewardedLength = rewardedLength,
                CloseAfter = closeAfter,
            };
        }
    }

    private static void ReadFill(JsonElement value, Dictionary<AdFormat, double> fill)
    {
        if (value.ValueKind == JsonValueKind.Number)
        {
            var all = Rate("fillRate", value);
            foreach (var format in FormatNames.Values)
            {
                fill[format] = all;
            }

            return;
        }

        if (value.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("'fillRate' must be a number from 0 to 1 or an object of them by format");
        }

        foreach (var entry in value.EnumerateObject())
        {
            if (!FormatNames.TryGetValue(entry.Name, out var format))
            {
                throw new FormatException($"'fillRate.{entry.Name}' is not a format (known: {string.Join(", ", FormatNames.Keys)})");
            }

            fill[format] = Rate("fillRate." + entry.Name, entry.Value);
        }
    }

    private static double Rate(string name, JsonElement value) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var rate) && rate is >= 0 and <= 1
            ? rate
            : throw new FormatException($"'{name}' must be a number from 0 to 1");

    private static TimeSpan Seconds(JsonProperty member, double minimum) =>
        member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetDouble(out var seconds) && seconds >= minimum && seconds <= MaxSeconds
            ? TimeSpan.FromSeconds(seconds)
            : throw new FormatException(string.Format(CultureInfo.InvariantCulture, "'{0}' must be a number of seconds from {1} to {2}", member.Name, minimum, MaxSeconds));

    private static int ErrorCodeOf(JsonProperty member, string codes) =>
        member.Value.ValueKind == JsonValueKind.Number && member.Value.TryGetInt32(out var code) && code >= 0
            ? code
            : throw new FormatException($"'{member.Name}' must be a whole number of 0 or more ({codes}), or null");
}
