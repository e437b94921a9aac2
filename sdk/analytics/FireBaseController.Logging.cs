using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Analytics;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The direct logging operations: sent at once when the client libraries are usable, dropped (with an error line) before.</summary>
public partial class FireBaseController
{
    /// <summary>Sends an event without parameters.</summary>
    public void LogEvent(string eventName) => SendToClient(eventName, []);

    /// <summary>Sends the event named by the member name, without parameters.</summary>
    public void LogEvent(EventNameEnum eventName) => SendToClient(eventName.ToString(), []);

    /// <summary>Sends an event without parameters.</summary>
    public void LogEventName(string eventName) => SendToClient(eventName, []);

    /// <summary>Sends an event with one text parameter.</summary>
    public void LogEvent(string eventName, string paramName, string value) => SendToClient(eventName, [new AnalyticsParameter(paramName, value)]);

    /// <summary>Sends an event with one integer parameter.</summary>
    public void LogEvent(string eventName, string paramName, int value) => SendToClient(eventName, [new AnalyticsParameter(paramName, (long)value)]);

    /// <summary>Sends an event with one double parameter.</summary>
    public void LogEvent(string eventName, string paramName, float value) => SendToClient(eventName, [new AnalyticsParameter(paramName, (double)value)]);

    /// <summary>Sends an event with client parameters.</summary>
    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter> parameters) => SendToClient(eventName, parameters);

    /// <summary>Sends an event with one client parameter.</summary>
    public void LogEvent(string eventName, AnalyticsParameter parameter) => SendToClient(eventName, [parameter]);

    /// <summary>Sends an event with one parameter record; dropped without a line while the libraries are not usable.</summary>
    public void LogEvent(string eventName, LogParameter parameter)
    {
        if (DependencyStatusAvailable)
        {
            SendToClient(eventName, [parameter.Param]);
        }
    }

    /// <summary>Sends an event with parameter records, in their order.</summary>
    public void LogEvent(string eventName, IReadOnlyList<LogParameter> parameters) => SendToClient(eventName, Params(parameters));

    /// <summary>Sends the event named by the member name with parameter records, in their order.</summary>
    public void LogEvent(EventNameEnum eventName, LogParameter[] parameters) => SendToClient(eventName.ToString(), Params(parameters));

    /// <summary>Sets a user property.</summary>
    public void SetUserProperty(string property, string value) => SetClientUserProperty(property, value);

    /// <summary>Stores the level and mode for later events, then sets the user property "level" to the level.</summary>
    public void SetUserLevel(int level, string mode)
    {
        UserPropertyLevel = level;
        UserPropertyMode = mode;
        SetClientUserProperty(nameof(UserPropertyName.level), level.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Adds a line to the crash reporter's log.</summary>
    public void LogCrash(string message) => ToCrashReporter(crash => crash.Log(message));

    /// <summary>Reports a non-fatal exception to the crash reporter.</summary>
    public void LogCrashException(Exception exception) => ReportCrashException(exception);

    /// <summary>The parameters of an ad network step report, as the game's hook reshapes them (unchanged without a hook).</summary>
    public IEnumerable<LogParameter> GetAdmobParameter(int step, IEnumerable<LogParameter> parameters, int adType) =>
        customTrackingScript == null ? parameters : customTrackingScript.GetAdmobLog(step, parameters, adType);

    /// <summary>Sends an event to the analytics client when the libraries are usable; the client's own refusals never reach the caller.</summary>
    internal static void SendToClient(string eventName, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (!DependencyStatusAvailable || Client is not { } client)
        {
            NotReady();
            return;
        }

        try
        {
            client.LogEvent(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Fault(e, $"Analytics: the event {eventName} could not be logged");
        }
    }

    /// <summary>Sets a user property when the libraries are usable.</summary>
    internal static void SetClientUserProperty(string property, string? value)
    {
        if (!DependencyStatusAvailable || Client is not { } client)
        {
            NotReady();
            return;
        }

        try
        {
            client.SetUserProperty(property, value);
        }
        catch (Exception e)
        {
            Log.Fault(e, $"Analytics: the user property {property} could not be set");
        }
    }

    /// <summary>Sets the analytics and crash-reporter user id when the libraries are usable.</summary>
    internal static void SetClientUserId(string id)
    {
        if (!DependencyStatusAvailable || Client is not { } client)
        {
            NotReady();
            return;
        }

        try
        {
            client.SetUserId(id);
            client.Crashlytics.SetUserId(id);
        }
        catch (Exception e)
        {
            Log.Fault(e, "Analytics: the user id could not be set");
        }
    }

    /// <summary>Reports a non-fatal exception when the libraries are usable; otherwise only the error line remains.</summary>
    internal static void ReportCrashException(Exception exception) => ToCrashReporter(crash => crash.LogException(exception));

    private static void ToCrashReporter(Action<ICrashReporter> report)
    {
        if (!DependencyStatusAvailable || Client is not { } client)
        {
            Log.Debug("Crash reporter not ready; the report is dropped");
            return;
        }

        try
        {
            report(client.Crashlytics);
        }
        catch (Exception e)
        {
            Log.Fault(e, "Crash reporter: the report could not be made");
        }
    }

    private static AnalyticsParameter[] Params(IReadOnlyList<LogParameter> parameters)
    {
        var result = new AnalyticsParameter[parameters.Count];
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = parameters[i].Param;
        }

        return result;
    }

    private static void NotReady()
    {
        var since = EngineContext.HasCurrent ? EngineContext.Current.Clock.RealtimeSinceStartup : 0;
        Log.Error("Firebase Not ready to log event " + since.ToString("0.##", CultureInfo.InvariantCulture));
    }
}
