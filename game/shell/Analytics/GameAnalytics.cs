using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Game.Shell.Analytics;

/// <summary>The game's plain named events ("Retry_Click", "play_game_info"), sent straight through the analytics service, outside the facade's test mode.</summary>
public static class GameAnalytics
{
    /// <summary>Whether the analytics pipeline may send.</summary>
    public static bool FirebaseReady => TavikAnalyticTracker.FirebaseReady;

    /// <summary>Sends a plain event without parameters.</summary>
    public static void LogEvent(string eventName)
    {
        if (Service is { } service)
        {
            service.LogEvent(eventName);
        }
        else
        {
            Log.Debug($"Analytics: no analytics service; {eventName} is not sent");
        }
    }

    /// <summary>Sends a plain event with parameters, in their order.</summary>
    public static void LogEvent(string eventName, LogParameter[] parameters)
    {
        if (Service is { } service)
        {
            service.LogEvent(eventName, parameters);
        }
        else
        {
            Log.Debug($"Analytics: no analytics service; {eventName} is not sent");
        }
    }

    private static FireBaseController? Service => Kernel.TryResolve<FireBaseController>(out var service) ? service : null;
}
