using System.Globalization;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Game.Shell.Analytics;

/// <summary>The game's path to the analytics service for plain named events; no analytics client is linked yet, so events are written to the debug log and the service never reports ready.</summary>
public static class GameAnalytics
{
    /// <summary>Whether the analytics service is ready to take events (false: there is no analytics client).</summary>
    public static bool FirebaseReady => false;

    /// <summary>Sends a plain event with no parameters.</summary>
    public static void LogEvent(string eventName) => Log.Debug($"Analytics: {eventName}");

    /// <summary>Sends a plain event with integer parameters.</summary>
    public static void LogEvent(string eventName, IReadOnlyList<(string Name, int Value)> parameters) =>
        Log.Debug($"Analytics: {eventName} {string.Join(", ", parameters.Select(p => p.Name + "=" + p.Value.ToString(CultureInfo.InvariantCulture)))}");
}
