using Tubeshift.Engine.Core;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The run's gap between full-screen ads: when the last one started on the real-time clock, and how long the next one
/// must wait at a level (remote <c>interstitial_time_gap</c>, or the level's gap from its by-level table). A run makes
/// its own at first use.
/// </summary>
internal sealed class InterstitialGap
{
    private const double NeverShown = -999;

    /// <summary>The real-time clock when the last full-screen ad started; -999 before the first.</summary>
    public double LastShown { get; set; } = NeverShown;

    /// <summary>Seconds of real time since the last full-screen ad started.</summary>
    public double SinceLast => EngineContext.Current.Clock.RealtimeSinceStartup - LastShown;

    /// <summary>The running context's gap.</summary>
    public static InterstitialGap OfRun => EngineContext.Current.Services.GetOrAdd(static () => new InterstitialGap());

    /// <summary>The gap in seconds that remote configuration gives for every level.</summary>
    public static long PlainSeconds => RemoteConfigHelper.GetValueInt(RemoteConfigKey.interstitial_time_gap);

    /// <summary>The gap in seconds before an interstitial at <paramref name="level"/>: the by-level table's, else the plain one.</summary>
    public static double SecondsAt(int level)
    {
        var plain = (int)Math.Clamp(PlainSeconds, int.MinValue, int.MaxValue);
        return SharedRemoteConfigController.Current?.GetValueByLevel(RemoteConfigKey.by_level_condition_interstitial_time_gap, level, plain) ?? plain;
    }

    /// <summary>Starts the gap again from now.</summary>
    public void Restart() => LastShown = EngineContext.Current.Clock.RealtimeSinceStartup;
}
