using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The first-play countdown of an install: no interstitial until this many seconds of game time have been played,
/// counted down in the store (<see cref="AdsManager.CountDownKey"/>) a second at a time, so it goes on across launches
/// and stays at 0 once it got there.
/// </summary>
internal sealed class FirstPlayCountdown(Component host)
{
    /// <summary>Seconds of play left; null until the countdown has read the stored count.</summary>
    public int? Left { get; private set; }

    /// <summary>Whether the countdown is over.</summary>
    public bool Over { get; private set; }

    /// <summary>Reads the stored count (<paramref name="from"/> when none) and counts it down, or ends at once when nothing is left.</summary>
    public void Start(int from)
    {
        Left = Math.Max(0, Stored(from));
        if (Left > 0)
        {
            host.StartCoroutine(CountDown(from));
        }
        else
        {
            Over = true;
        }
    }

    private static int Stored(int from)
    {
        var prefs = EngineContext.Current.Prefs;
        var stored = prefs.GetInt(AdsManager.CountDownKey, from);
        if (stored > from)
        {
            // The count only ever goes down from the scene value, so a larger one was written by something else.
            Log.Error($"Ads: the stored first-play countdown {stored} s is above its start {from} s; it counts from {from} s");
            prefs.SetInt(AdsManager.CountDownKey, from);
            return from;
        }

        return stored;
    }

    private IEnumerable<Wait> CountDown(int from)
    {
        var left = Stored(from);
        while (left > 0)
        {
            yield return Wait.Seconds(1);
            left--;
            EngineContext.Current.Prefs.SetInt(AdsManager.CountDownKey, left);
            Left = left;
        }

        Over = true;
    }
}
