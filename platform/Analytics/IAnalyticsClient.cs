namespace Tubeshift.Platform.Analytics;

/// <summary>The analytics client the SDK talks to: the dependency check, events, user properties and user id, with its crash reporter and installation-id service.</summary>
/// <remarks>Every call but the dependency check throws until that check has answered "available", as the real libraries do.</remarks>
public interface IAnalyticsClient
{
    /// <summary>The crash reporter.</summary>
    ICrashReporter Crashlytics { get; }

    /// <summary>The installation-id service.</summary>
    IInstallations Installations { get; }

    /// <summary>Checks (and where it can, fixes) what the client libraries need; the answer arrives off the calling thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Turns the collection of events on or off.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    /// <summary>Logs an event; a bad name drops it (an error event is logged instead), a bad parameter is dropped with an error parameter.</summary>
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Sets a user property; null removes it.</summary>
    void SetUserProperty(string name, string? value);

    /// <summary>Sets the user id; null clears it.</summary>
    void SetUserId(string? id);
}
