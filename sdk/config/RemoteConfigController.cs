using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.RemoteConfig;
using Tubeshift.Sdk.Analytics;

namespace Tubeshift.Sdk.Config;

/// <summary>The remote-configuration component: installs the defaults, fetches, activates, keeps device copies and re-fetches when the app goes to the background.</summary>
public class RemoteConfigController : SharedRemoteConfigController
{
    private const double RefetchBucketSeconds = 300;

    /// <summary>The last 300-second uptime bucket in which a re-fetch was started.</summary>
    public int fetchTime;

    /// <summary>The hand-over of the latest fetch to the main thread; complete once its completion step is queued.</summary>
    internal Task? LastFetchHandOver { get; private set; }

    /// <summary>Whether a completed fetch left a non-empty remote value for the key.</summary>
    public static bool RemoteHasValue(string key)
    {
        if (FetchStatus is not (ConfigFetchStatus.Fetched or ConfigFetchStatus.FetchedFail))
        {
            return false;
        }

        var value = GetValue(key);
        return value.Source == ValueSource.RemoteValue && value.StringValue.Length > 0;
    }

    /// <summary>Whether a completed fetch left a non-empty remote value for the shared key.</summary>
    public static bool RemoteHasValue(RemoteConfigKey key) => RemoteHasValue(key.ToString());

    /// <summary>The client's value of the key.</summary>
    public static ConfigValue GetValue(string key) =>
        Client?.GetValue(key) ?? new ConfigValue(string.Empty, ValueSource.StaticValue);

    /// <summary>The client's value of the shared key; asking before a fetch completed is reported.</summary>
    public static ConfigValue GetValue(RemoteConfigKey key)
    {
        if (FetchStatus is not (ConfigFetchStatus.Fetched or ConfigFetchStatus.FetchedFail))
        {
            Log.Error("don't call if not initialized'");
        }

        return GetValue(key.ToString());
    }

    /// <summary>Installs the given extra defaults and every default entry's built-in value as the client's defaults.</summary>
    public void SetDefaults(Dictionary<string, object>? map)
    {
        var defaults = map != null ? new Dictionary<string, object>(map) : [];
        var all = AllDefaultConfigs;
        for (var index = 0; index < all.Count; index++)
        {
            var entry = all[index];
            var key = entry.GetKey();
            if (defaults.ContainsKey(key))
            {
                Log.Error("duplicate key " + key + " at " + index);
                continue;
            }

            if (DefaultOf(entry) is { } value)
            {
                defaults.Add(key, value);
            }
        }

        if (Client == null)
        {
            Log.Error("Remote config: no client to install the defaults in");
            return;
        }

        _ = Client.SetDefaultsAsync(defaults);
    }

    /// <summary>Installs the defaults, then starts the first fetch.</summary>
    public void InitRemoteConfig(Dictionary<string, object>? map)
    {
        SetDefaults(map);
        FetchData(true);
    }

    /// <summary>Starts a fetch without waiting for it.</summary>
    public void FetchData(bool first) => _ = FetchDataAsync(first);

    /// <summary>Fetches with a cache age of zero; the completion step runs on the main thread, and the task ends after it.</summary>
    /// <remarks>The hand-over is posted from the thread that ends the fetch, at once: a fetch answered on the main thread at a fixed frame completes on the next one.</remarks>
    public Task FetchDataAsync(bool first)
    {
        var client = Client;
        if (client == null)
        {
            Log.Error("Remote config: no client; nothing is fetched");
            return Task.CompletedTask;
        }

        if (first)
        {
            FetchStatus = ConfigFetchStatus.Fetching;
        }

        var mainThread = EngineContext.Current.Scheduler.MainThread;
        var completed = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Task fetch;
        try
        {
            fetch = client.FetchAsync(TimeSpan.Zero);
        }
        catch (Exception e)
        {
            // A client answers a failed fetch with a faulted task; one that throws instead is at fault, and its fetch failed.
            Log.Fault(e, "Remote config: the client's fetch threw instead of failing its task");
            fetch = Task.FromException(e);
        }

        LastFetchHandOver = fetch.ContinueWith(
            outcome => mainThread.Post(() =>
            {
                try
                {
                    CompleteFetch(outcome, client);
                }
                finally
                {
                    completed.SetResult();
                }
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
        return completed.Task;
    }

    internal static bool TryGetRemoteLong(string key, out long value)
    {
        value = 0;
        if (!RemoteHasValue(key))
        {
            return false;
        }

        var remote = GetValue(key);
        try
        {
            value = remote.LongValue;
            return true;
        }
        catch (FormatException)
        {
            ReportConversion(key, remote.StringValue, "an integer");
            return false;
        }
    }

    internal static bool TryGetRemoteDouble(string key, out double value)
    {
        value = 0;
        if (!RemoteHasValue(key))
        {
            return false;
        }

        var remote = GetValue(key);
        try
        {
            value = remote.DoubleValue;
            return double.IsFinite(value) || Reject(key, remote.StringValue);
        }
        catch (FormatException)
        {
            return Reject(key, remote.StringValue);
        }

        static bool Reject(string key, string text)
        {
            ReportConversion(key, text, "a number");
            return false;
        }
    }

    /// <summary>The remote number of the key when it is also within the range of a float, the type the device keeps numbers in.</summary>
    internal static bool TryGetRemoteFloat(string key, out double value)
    {
        if (!TryGetRemoteDouble(key, out value))
        {
            return false;
        }

        if (float.IsFinite((float)value))
        {
            return true;
        }

        ReportConversion(key, GetValue(key).StringValue, "a number within the range of a float");
        value = 0;
        return false;
    }

    internal static bool TryGetRemoteBoolean(string key, out bool value)
    {
        var held = RemoteHasValue(key);
        value = held && GetValue(key).BooleanValue;
        return held;
    }

    internal static bool TryGetRemoteString(string key, out string value)
    {
        value = RemoteHasValue(key) ? GetValue(key).StringValue : string.Empty;
        return value.Length > 0;
    }

    /// <inheritdoc />
    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            return;
        }

        var bucket = (int)Math.Floor(EngineContext.Current.Clock.RealtimeSinceStartup / RefetchBucketSeconds);
        if (fetchTime < bucket)
        {
            fetchTime = bucket;
            FetchData(!FireBaseController.FireBaseRemoteReady);
        }
    }

    private static object? DefaultOf(BaseRemoteConfigDefault entry)
    {
        switch (entry.dataType)
        {
            case DataType.String:
                return entry.defaultString;
            case DataType.Int:
                return entry.defaultInt;
            case DataType.Float:
                return (double)entry.defaultFloat;
            case DataType.Boolean:
                return entry.defaultBoolean;
            case DataType.Json when entry.jsonTextAsset != null:
                return entry.jsonTextAsset;
            case DataType.Json:
                Log.Error($"Remote config {entry.GetKey()}: a Json default needs its text asset");
                return null;
            default:
                Log.Error($"Remote config {entry.GetKey()}: data type {entry.dataType} cannot be a default");
                return null;
        }
    }

    private static void ReportConversion(string key, string text, string wanted)
    {
        var reported = RemoteConfigRunState.OfRun.ReportedConversions;
        lock (reported)
        {
            if (!reported.Add((key, text)))
            {
                return;
            }
        }

        Log.Warning($"Remote value of {key} is '{text}', which is not {wanted}; reading the device copy or the default instead");
    }

    private void CompleteFetch(Task outcome, IRemoteConfigClient client)
    {
        if (outcome.IsCanceled)
        {
            Log.Debug("Fetch canceled.");
        }
        else if (outcome.IsFaulted)
        {
            Log.Debug("Fetch encountered an error.");
            Log.Debug($"Remote config: {outcome.Exception?.GetBaseException().Message}");
            FetchStatus = ConfigFetchStatus.FetchedFail;
        }
        else
        {
            Log.Debug("Fetch completed successfully!");
            FetchStatus = ConfigFetchStatus.Fetched;
        }

        var info = client.Info;
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Pending:
                Log.Debug("Latest Fetch call still pending.");
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                Log.Info("Fetch throttled until " + info.ThrottledEndTime);
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Debug("Fetch failed for unknown reason");
                break;
            case LastFetchStatus.Success:
                ApplyFetched(client, info);
                break;
        }

        Ready.Invoke(true);
        AppFlyerController.SendEvent("LaunchApp");
        FireBaseController.SendToClient(nameof(EventNameEnum.app_loading), []);
    }

    private void ApplyFetched(IRemoteConfigClient client, ConfigInfo info)
    {
        _ = client.ActivateAsync();
        FireBaseController.FireBaseRemoteReady = true;
        OnInitialized.Invoke(true);
        OnInitialized.Destroy();
        foreach (var entry in AllDefaultConfigs)
        {
            entry.SavePlayerPref();
        }

        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Remote data loaded and ready (last fetch time {0}).", info.FetchTime));
        ResolveDataByLevel(defaultRemoteDatabase?.listIntCollectionKeys ?? [], defaultRemoteDatabase?.listStringCollectionKeys ?? []);
    }
}
