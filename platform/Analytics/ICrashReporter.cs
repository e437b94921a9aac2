namespace Tubeshift.Platform.Analytics;

/// <summary>The crash reporter of the analytics client: log lines, non-fatal exceptions, custom keys and the user id.</summary>
public interface ICrashReporter
{
    /// <summary>Adds a line to the log sent with the next report.</summary>
    void Log(string message);

    /// <summary>Records a non-fatal exception.</summary>
    void LogException(Exception exception);

    /// <summary>Sets a key shown with every report.</summary>
    void SetCustomKey(string key, string value);

    /// <summary>Sets the user id shown with every report.</summary>
    void SetUserId(string id);
}
