using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Analytics;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>
/// An analytics event record: its name and parameters, posted through the pipeline, which holds it in a queue until the
/// analytics client is ready and can mirror it to the attribution service.
/// </summary>
/// <remarks>
/// A post from another thread is handed to the main thread, where its parameters are built (they may read and write
/// preferences); posts from one thread keep their order. While records wait in the queue, later posts join it behind
/// them, so records reach the client in the order they were posted.
/// </remarks>
public abstract class BaseTavikAnalyticLog
{
    private const string QueuedLine = "Firebase not ready : TavikAnalyticTracker.FirebaseReady, pust to queued";

    /// <summary>Whether the record, when sent from the queue, is also sent to the attribution service.</summary>
    public bool PostAf;

    /// <summary>Parameters sent after the record's own and the connection type.</summary>
    public LogParameter[]? extra;

    /// <summary>The event name.</summary>
    public abstract string EventName { get; }

    /// <summary>The record's own parameters in the order they are sent; built when the record is sent.</summary>
    public virtual List<LogParameter>? GetParameters() => null;

    /// <summary>Sends the record, or queues it until the pipeline is ready; <paramref name="logAf"/> mirrors it to the attribution service, <paramref name="debugLog"/> 1 or 2 writes it to the debug log.</summary>
    public virtual void Post(bool logAf = false, int debugLog = 0)
    {
        if (HandedToMainThread(logAf, debugLog))
        {
            return;
        }

        if (!TavikAnalyticTracker.FirebaseReady || TavikTrackingHelper.NotReadyQueues.Count > 0)
        {
            PostAf = logAf;
            TavikTrackingHelper.NotReadyQueues.Add(this);
            Log.Debug(QueuedLine);
            return;
        }

        Send(logAf, debugLog);
    }

    /// <summary>Sends the event to the attribution service with each parameter's name and text value (no value for other types).</summary>
    public virtual void LogAf(List<LogParameter> parameters)
    {
        var values = new Dictionary<string, string?>(parameters.Count, StringComparer.Ordinal);
        foreach (var parameter in parameters)
        {
            if (!values.TryAdd(parameter.stringKey, parameter.type == ParamType.StringType ? parameter.stringValue : null))
            {
                Log.Error($"Analytics: {EventName} has two parameters named {parameter.stringKey}, so it is not sent to the attribution service");
                return;
            }
        }

        AppFlyerController.SendEvent(EventName, values);
    }

    /// <summary>Sets the parameters sent after the record's own, and returns the record.</summary>
    public BaseTavikAnalyticLog SetExtraParameter(LogParameter[]? extra)
    {
        this.extra = extra;
        return this;
    }

    /// <summary>How the device reaches the internet now.</summary>
    public network_connect_type GetConnectionType() => NetworkConnectTypes.Of(EngineContext.Current.Device.Reachability);

    /// <summary>Whether the device reaches the internet.</summary>
    public bool IsInternetConnection() => Kernel.IsInternetConnection();

    /// <summary>Builds the parameters and sends the event now (and to the attribution service when <paramref name="logAf"/>); a record whose parameters cannot be built is dropped with an error line.</summary>
    internal void Send(bool logAf, int debugLog)
    {
        List<LogParameter> parameters;
        try
        {
            parameters = [.. GetParameters() ?? []];
        }
        catch (Exception e)
        {
            Log.Fault(e, $"Analytics: the parameters of {EventName} could not be built, so it is not sent");
            return;
        }

        parameters.Add(new LogParameter("network_connect_type", GetConnectionType().ToString()));
        if (extra != null)
        {
            parameters.AddRange(extra);
        }

        var sent = new AnalyticsParameter[parameters.Count];
        for (var i = 0; i < sent.Length; i++)
        {
            sent[i] = parameters[i].Param;
        }

        FireBaseController.SendToClient(EventName, sent);
        if (logAf)
        {
            LogAf(parameters);
        }

        if (debugLog > 0)
        {
            Log.Debug("Log: " + EventName);
            foreach (var parameter in parameters)
            {
                Log.Debug(parameter.GetDisplay());
            }
        }
    }

    /// <summary>Hands a post made off the main thread over to it; true when it did (the caller stops there).</summary>
    protected bool HandedToMainThread(bool logAf, int debugLog)
    {
        if (!EngineContext.HasCurrent)
        {
            Log.Error($"Analytics: {EventName} was posted with no engine running and is dropped");
            return true;
        }

        var mainThread = EngineContext.Current.Scheduler.MainThread;
        if (mainThread.IsMainThread)
        {
            return false;
        }

        mainThread.Post(() => Post(logAf, debugLog));
        return true;
    }

    /// <summary>The text "true" or "false", as the records that want lower-case words send it.</summary>
    protected static string TrueFalse(bool value) => value ? "true" : "false";

    /// <summary>Adds a text parameter unless the text is empty.</summary>
    protected static void AddIfNotEmpty(List<LogParameter> logs, ParameterEnum key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
        {
            logs.Add(new LogParameter(key, value));
        }
    }
}
