using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The ads manager's interstitial requests: the first-play countdown and the one-at-a-time check before the policy, the
/// policy, then the show, framed by the loading overlay when there is one, with its reports; the request's
/// continuation runs exactly once whatever happens.
/// </summary>
internal sealed class InterstitialRequests(AdsManager manager, FirstPlayCountdown countdown, InterstitialPolicy policy)
{
    private bool inTransition;

    /// <summary>Asks for an interstitial; true when a show was started (see <see cref="AdsManager.ShowInterstitial(TavikLogShowInterstitial, bool, bool, Action?, int)"/>).</summary>
    public bool Show(TavikLogShowInterstitial record, bool isOnFocus, bool conditionLevel, Action? continuation, int loadingIndex)
    {
        var once = Once(continuation);
        var placement = record.placement ?? string.Empty;
        if (!countdown.Over)
        {
            manager.Refusals.Interstitial(placement, "first_play_countdown", countdown.Left is { } left
                ? string.Format(CultureInfo.InvariantCulture, "Couldn't start inters Ads : first-play countdown, {0} s left", left)
                : "Couldn't start inters Ads : first-play countdown not started");
            once?.Invoke();
            return false;
        }

        // Another request during the overlay's fade and pause (a return to the app, say) would pass the policy a second time.
        if (inTransition)
        {
            manager.Refusals.Interstitial(placement, "in_transition", "Couldn't start inters Ads : another interstitial is on its way");
            once?.Invoke();
            return false;
        }

        TavikAnalyticTracker.InterstitialLogName = placement;
        var adapter = policy.ValidToShow(placement, record.level, conditionLevel);
        if (adapter == null)
        {
            if (once != null)
            {
                Log.Debug("no ads, invoke action");
                once();
            }

            return false;
        }

        if (LoadingTransition.Instance == null)
        {
            FindLoadingTransition();
        }

        if (LoadingTransition.Instance is { } overlay)
        {
            inTransition = true;
            manager.StartCoroutine(ShowInTransition(overlay, record, adapter, once, isOnFocus, loadingIndex));
            return true;
        }

        try
        {
            ShowNow(record, adapter, isOnFocus);
        }
        finally
        {
            once?.Invoke();
        }

        return true;
    }

    // The continuation's caller may be any of several paths; the first call runs it, later calls do nothing.
    private static Action? Once(Action? continuation)
    {
        if (continuation == null)
        {
            return null;
        }

        var called = false;
        return () =>
        {
            if (called)
            {
                return;
            }

            called = true;
            continuation();
        };
    }

    private static void FindLoadingTransition()
    {
        foreach (var root in EngineContext.Current.Scene.Roots)
        {
            if (root.GetComponentInChildren<LoadingTransition>(includeInactive: true) is { } overlay)
            {
                overlay.CheckRegister();
                return;
            }
        }
    }

    private void ShowNow(TavikLogShowInterstitial record, AdsInstance adapter, bool isOnFocus)
    {
        adapter.ShowInterstitial(isOnFocus);
        InterstitialGap.OfRun.Restart();
        new TavikLogScreenView { screen_name = "IntersAds", saveLastScreen = false }.Post();
        manager.onInterstitialShow.Invoke(true);
        record.Post();
        Kernel.LogAppFlyer(EventNameEnumForAf.af_ad_view, [new LogParameter(ParameterEnum.af_adrev_ad_type, "show_interstitial")]);
        Kernel.LogAppFlyer(EventNameEnumForAf.show_interstitial);
        Log.Debug("ShowInterstitial invoked");
    }

    // The continuation also runs when the sequence ends early (the manager's object went away, a step failed).
    private IEnumerable<Wait> ShowInTransition(LoadingTransition overlay, TavikLogShowInterstitial record, AdsInstance adapter, Action? continuation, bool isOnFocus, int loadingIndex)
    {
        try
        {
            foreach (var step in overlay.LoadingIn(loadingIndex))
            {
                yield return step;
            }

            ShowNow(record, adapter, isOnFocus);
            inTransition = false;
            foreach (var step in overlay.LoadingOut(continuation))
            {
                yield return step;
            }
        }
        finally
        {
            inTransition = false;
            continuation?.Invoke();
        }
    }
}
