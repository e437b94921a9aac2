/*
 * Turns focus changes of the app into at most one interstitial request per return. Losing focus
 * stores the wall-clock time; regaining it runs a chain of tests in which the first failure is
 * reported and ends the attempt. If all pass, ShowIntersOnFocus runs after a short delay and goes
 * through ShowInterstitial, whose own policy can still refuse. Only then do the coroutines start
 * that wind down AppLeaving and BannerOpened, the flags that policy reads.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>The interstitial offered when the player comes back to the app, and the waits of the outside-screen flags.</summary>
public partial class AdsManager
{
    private const double ConsentRestartAfter = 30;
    private const double TooSoonSeconds = 3;
    private const double ApplicationOutLimit = 1800;
    private const double OnFocusDelay = 0.1;
    private const double BannerOpenedWait = 3;
    private const string OnFocusPlacement = "on_focus";

    private double _applicationOutTime;
    private DateTime _lastOutFocusTime;

    /// <summary>A game's own test before the interstitial offered on return to the app; false refuses it.</summary>
    public virtual bool IsValidOnFocus() => true;

    /// <summary>The app gained or lost focus: restarts missing consent, and on return offers an interstitial when the policy allows.</summary>
    public virtual void OnFocusChanged(bool hasFocus)
    {
        var clock = EngineContext.Current.Clock;
        // Runs on loss as well as gain of focus, before any refusal; LoadGdpr skips adapters that
        // already have consent.
        if (clock.Time > ConsentRestartAfter)
        {
            LoadGdpr();
        }

        if (!hasFocus)
        {
            _lastOutFocusTime = EngineContext.Current.WallClock.Now;
            return;
        }

        if (!Initialized)
        {
            RefuseOnFocus("not_initialized", "Show inters fail : the ads manager is not initialised");
            return;
        }

        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.turn_off_focus_ads))
        {
            RefuseOnFocus("turn_off_focus_ads", "Show inters fail : turn_off_focus_ads");
            return;
        }

        var away = (long)(EngineContext.Current.WallClock.Now - _lastOutFocusTime).TotalSeconds;
        // Whole seconds are compared, fraction dropped: with a setting of 60, an absence of 60.9 s
        // counts as 60 and keeps the ads, while 61 s discards them.
        if (FireBaseController.FireBaseRemoteReady && away > RemoteConfigHelper.GetValueInt(RemoteConfigKey.seconds_to_dispose_ads))
        {
            ClearAds();
            RefuseOnFocus("dispose_all_ads", "Show inters fail :Dispose all ads");
            return;
        }

        if (!Kernel.IsReady)
        {
            RefuseOnFocus("kernel_not_ready", "Show inters fail : Kernel not ready");
            return;
        }

        if (clock.Time < TooSoonSeconds)
        {
            RefuseOnFocus("time_too_soon", "Show inters fail : Time too soon < 3s");
            return;
        }

        if (!IsValidOnFocus())
        {
            RefuseOnFocus("on_focus_invalid", "Show inters fail : the game's on-focus test refused");
            return;
        }

        if (clock.RealtimeSinceStartup - _applicationOutTime > ApplicationOutLimit)
        {
            RefuseOnFocus("application_out_too_long", "Show inters fail : _applicationOutTime too long");
            // Restarting the measure here means this refusal does not repeat on the next return
            // within 1800 s.
            _applicationOutTime = clock.RealtimeSinceStartup;
            return;
        }

        Invoke(ShowIntersOnFocus, OnFocusDelay);
    }

    private void RefuseOnFocus(string reason, string message) => Refusals.Interstitial(OnFocusPlacement, reason, message);

    private void ShowIntersOnFocus()
    {
        var record = TavikLogCreator.CreateDefaultLogInterstitial(OnFocusPlacement);
        // Asked before the waits below begin, so an outside screen or banner page that is still
        // flagged refuses this request.
        if (!ShowInterstitial(record, isOnFocus: true, conditionLevel: inFocusIntersLevelCondition, continuation: null, loadingIndex: 0))
        {
            OnInterstitialAdsNotShow?.Invoke(true);
        }

        // Without the countingDown test, a second return during the countdown would start another
        // loop and AppLeaving would fall twice as fast.
        if (AppLeaving > 0 && !countingDown)
        {
            StartCoroutine(WaitForShopClosed());
        }

        if (BannerOpened)
        {
            StartCoroutine(WaitForBannerOpenedFalse());
        }
    }

    private IEnumerable<Wait> WaitForShopClosed()
    {
        countingDown = true;
        try
        {
            while (AppLeaving > 0)
            {
                // Lowered before the wait: from 10, AppLeaving reaches 0 about 9 s after the
                // start, and countingDown clears a second later.
                AppLeaving--;
                yield return Wait.Seconds(1);
            }
        }
        finally
        {
            // Also reached when the sequence is disposed early; a flag left set would block every
            // later countdown.
            countingDown = false;
        }
    }

    private IEnumerable<Wait> WaitForBannerOpenedFalse()
    {
        yield return Wait.Seconds(BannerOpenedWait);
        BannerOpened = false;
    }
}
