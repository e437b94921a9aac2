using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>The remote-configuration client over a JSON source: fetches on a worker thread (or after a simulated latency in driven runs) with a timeout and a throttle, keeps fetched and active values apart and keeps them on disk.</summary>
public sealed class RemoteConfigClient : IRemoteConfigClient
{
    private readonly object gate = new();
    private readonly RemoteConfigClientOptions options;
    private readonly RemoteConfigStateFile file;
    private RemoteConfigState state;
    private Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    private volatile bool offline;

    /// <summary>Creates the client and loads what earlier runs kept in the data folder.</summary>
    public RemoteConfigClient(RemoteConfigClientOptions options)
    {
        this.options = options;
        offline = options.Offline;
        file = new RemoteConfigStateFile(options.DataFolder);
        state = file.Load();
    }

    /// <summary>Whether the device has no network; fetches fail while it is set.</summary>
    public bool Offline
    {
        get => offline;
        set => offline = value;
    }

    /// <summary>Where fetched values come from, if anywhere.</summary>
    public RemoteConfigSource? Source => options.Source;

    /// <summary>Whether fetches are answered after a simulated latency counted in frames, rather than by a worker thread.</summary>
    public bool AnswersAtFixedFrames => options.Latency != null;

    /// <inheritdoc />
    public ConfigInfo Info
    {
        get
        {
            lock (gate)
            {
                return new ConfigInfo(state.LastSuccessTime, state.LastFetchStatus, state.LastFetchFailureReason, state.ThrottledEndTime);
            }
        }
    }

    /// <inheritdoc />
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            texts[key] = RemoteValuesDocument.DefaultText(value);
        }

        lock (gate)
        {
            this.defaults = texts;
        }

        return Task.CompletedTask;
    }

    /// <inheritdoc />
    public Task FetchAsync(TimeSpan cacheExpiration) =>
        options.Latency is { } latency
            ? latency.Deliver(() => FetchCoreAsync(cacheExpiration))
            : Task.Run(() => FetchCoreAsync(cacheExpiration));

    /// <inheritdoc />
    /// <remarks>The values are switched before the task is handed back, so readers see them at once; values that cannot be saved as active are not switched.</remarks>
    public Task<bool> ActivateAsync()
    {
        lock (gate)
        {
            if (state.Fetched == null || state.FetchedTime <= state.ActiveFetchTime)
            {
                return Task.FromResult(false);
            }

            var next = state.Copy();
            next.Active = state.Fetched;
            next.ActiveFetchTime = state.FetchedTime;
            next.Fetched = null;
            if (!file.Save(next))
            {
                return Task.FromResult(false);
            }

            state = next;
            return Task.FromResult(true);
        }
    }

    /// <inheritdoc />
    public ConfigValue GetValue(string key)
    {
        lock (gate)
        {
            if (state.Active.TryGetValue(key, out var remote))
            {
                return new ConfigValue(remote, ValueSource.RemoteValue);
            }

            return defaults.TryGetValue(key, out var fallback)
                ? new ConfigValue(fallback, ValueSource.DefaultValue)
                : new ConfigValue(string.Empty, ValueSource.StaticValue);
        }
    }

    private async Task FetchCoreAsync(TimeSpan cacheExpiration)
    {
        if (!AdmitFetch(cacheExpiration))
        {
            return;
        }

        var source = options.Source ?? throw Fail(FetchFailureReason.Error, "no remote source is configured; the built-in values apply", expected: true);
        string text;
        using (var timeout = new CancellationTokenSource(options.FetchTimeout))
        {
            try
            {
                text = await source.ReadAsync(timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException e)
            {
                throw Fail(FetchFailureReason.Error, $"{source.Description} did not answer within {options.FetchTimeout.TotalSeconds} s", e);
            }
            catch (IOException e)
            {
                throw Fail(FetchFailureReason.Error, $"{source.Description}: {e.Message}", e);
            }
        }

        Dictionary<string, string> values;
        try
        {
            values = RemoteValuesDocument.Parse(text);
        }
        catch (FormatException e)
        {
            throw Fail(FetchFailureReason.Error, $"{source.Description}: {e.Message}", e);
        }

        // The fetch succeeds only once its values are on disk; until then none of them is in memory either.
        lock (gate)
        {
            var now = options.Time.GetUtcNow();
            var next = state.Copy();
            next.Fetched = values;
            next.FetchedTime = now;
            next.LastSuccessTime = now;
            next.LastFetchStatus = LastFetchStatus.Success;
            if (file.Save(next))
            {
                state = next;
                return;
            }
        }

        throw Fail(FetchFailureReason.Error, $"the values fetched from {source.Description} could not be saved");
    }

    // True when the source must be asked; false when the cache answered; throws when offline or throttled.
    private bool AdmitFetch(TimeSpan cacheExpiration)
    {
        if (offline)
        {
            throw Fail(FetchFailureReason.Error, "the device is offline; the values kept from earlier fetches apply", expected: true);
        }

        lock (gate)
        {
            var now = options.Time.GetUtcNow();
            if (now < state.ThrottledEndTime)
            {
                throw Fail(FetchFailureReason.Throttled, $"throttled until {state.ThrottledEndTime:O}");
            }

            if (cacheExpiration > TimeSpan.Zero && state.LastSuccessTime > DateTimeOffset.UnixEpoch && now - state.LastSuccessTime < cacheExpiration)
            {
                state.LastFetchStatus = LastFetchStatus.Success;
                file.Save(state);
                return false;
            }

            state.SourceRequests.RemoveAll(at => now - at >= options.ThrottleWindow);
            if (options.FetchesPerWindow > 0 && state.SourceRequests.Count >= options.FetchesPerWindow)
            {
                state.ThrottledEndTime = now + options.ThrottleDuration;
                throw Fail(FetchFailureReason.Throttled, $"more than {options.FetchesPerWindow} fetches within {options.ThrottleWindow}; throttled until {state.ThrottledEndTime:O}");
            }

            state.SourceRequests.Add(now);
            state.LastFetchStatus = LastFetchStatus.Pending;
            return true;
        }
    }

    // An expected condition (no source, no network) is one informational line; anything else is a warning.
    private RemoteConfigFetchException Fail(FetchFailureReason reason, string message, Exception? inner = null, bool expected = false)
    {
        DateTimeOffset throttledEnd;
        lock (gate)
        {
            state.LastFetchStatus = LastFetchStatus.Failure;
            state.LastFetchFailureReason = reason;
            throttledEnd = state.ThrottledEndTime;
            file.Save(state);
        }

        if (expected)
        {
            Log.Info($"[RemoteConfig] {message}");
        }
        else
        {
            Log.Warning($"[RemoteConfig] Fetch failed: {message}");
        }
        return new RemoteConfigFetchException(message, reason, throttledEnd, inner);
    }
}
