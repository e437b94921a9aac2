using System.Globalization;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>How the remote-configuration client is set up: its source, its data folder, offline mode, fetch timeout and throttle.</summary>
public sealed class RemoteConfigClientOptions
{
    /// <summary>Where fetched values come from; null makes every fetch fail as with an unreachable service.</summary>
    public RemoteConfigSource? Source { get; init; }

    /// <summary>The player's data folder; the client keeps its state file there.</summary>
    public string DataFolder { get; init; } = DataDirectory.Default("tubeshift");

    /// <summary>Starts the client with no network.</summary>
    public bool Offline { get; init; }

    /// <summary>How long a fetch may take before it fails.</summary>
    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>How many requests to the source are allowed within <see cref="ThrottleWindow"/>; 0 never throttles.</summary>
    public int FetchesPerWindow { get; init; } = 5;

    /// <summary>The window in which requests to the source are counted.</summary>
    public TimeSpan ThrottleWindow { get; init; } = TimeSpan.FromHours(1);

    /// <summary>How long fetches are refused once the limit was passed.</summary>
    public TimeSpan ThrottleDuration { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>The clock of fetch times and the throttle.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Reads <c>--remote-config PATH|http://127.0.0.1:PORT/…</c>, <c>--offline</c> and <c>--remote-fetch-limit N</c> from a command line.</summary>
    public static RemoteConfigClientOptions FromArguments(IReadOnlyList<string> args, string dataFolder)
    {
        RemoteConfigSource? source = null;
        var limit = 5;
        for (var i = 0; i < args.Count; i++)
        {
            var hasValue = i + 1 < args.Count;
            if (args[i] == "--remote-config" && hasValue)
            {
                source = TryParseSource(args[++i]);
            }
            else if (args[i] == "--remote-fetch-limit" && hasValue)
            {
                limit = ParseLimit(args[++i], limit);
            }
        }

        return new RemoteConfigClientOptions
        {
            Source = source,
            DataFolder = dataFolder,
            Offline = args.Contains("--offline"),
            FetchesPerWindow = limit,
        };
    }

    private static RemoteConfigSource? TryParseSource(string location)
    {
        try
        {
            return RemoteConfigSource.Parse(location);
        }
        catch (ArgumentException e)
        {
            Log.Error($"[RemoteConfig] {e.Message} Fetches will fail.");
            return null;
        }
    }

    private static int ParseLimit(string text, int fallback)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var limit) && limit >= 0)
        {
            return limit;
        }

        Log.Error($"[RemoteConfig] --remote-fetch-limit '{text}' is not a whole number of 0 or more; keeping {fallback}.");
        return fallback;
    }
}
