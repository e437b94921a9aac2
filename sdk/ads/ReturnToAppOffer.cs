using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The ads manager's handling of the app's focus: missing consent asked for again, every ad thrown away after a long
/// time away, and on return an interstitial offered when its own rules and then the policy allow; also the waits that
/// clear the flags of an outside screen and of a banner's page.
/// </summary>
internal sealed class ReturnToAppOffer(AdsManager manager)
{
    private const double ConsentRestartAfter = 30;
    private const double TooSoonSeconds = 3;
    private const double ApplicationOutLimit = 1800;
    private const double OnFocusDelay = 0.1;
    private const double BannerOpenedWait = 3;
    private const string OnFocusPlacement = "on_focus";

    private double applicationOutTime;
    private DateTime lastOutFocusTime;

    /// <summary>Starts the time away from the wall clock now.</summary>
    public void Start() => lastOutFocusTime = EngineContext.Current.WallClock.Now;

    /// <summary>The app went to the background or came back: the time out is taken from the real-time clock.</summary>
    public void Paused() => applicationOutTime = EngineContext.Current.Clock.RealtimeSinceStartup;

    /// <summary>The app gained or lost focus.</summary>
    public void FocusChanged(bool hasFocus)
    {
        var clock = EngineContext.Current.Clock;
        if (clock.Time > ConsentRestartAfter)
        {
            manager.LoadGdpr();
        }

        if (!hasFocus)
        {
            lastOutFocusTime = EngineContext.Current.WallClock.Now;
            return;
        }

        if (!manager.Initialized)
        {
            Refuse("not_initialized", "Show inters fail : the ads manager is not initialised");
            return;
        }

        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.turn_off_focus_ads))
        {
            Refuse("turn_off_focus_ads", "Show inters fail : turn_off_focus_ads");
            return;
        }

        var away = (long)(EngineContext.Current.WallClock.Now - lastOutFocusTime).TotalSeconds;
        if (FireBaseController.FireBaseRemoteReady && away > RemoteConfigHelper.GetValueInt(RemoteConfigKey.seconds_to_dispose_ads))
        {
            manager.ClearAds();
            Refuse("dispose_all_ads", "Show inters fail :Dispose all ads");
            return;
        }

        if (!Kernel.IsReady)
        {
            Refuse("kernel_not_ready", "Show inters fail : Kernel not ready");
            return;
        }

        if (clock.Time < TooSoonSeconds)
        {
            Refuse("time_too_soon", "Show inters fail : Time too soon < 3s");
            return;
        }

        if (!manager.IsValidOnFocus())
        {
            Refuse("on_focus_invalid", "Show inters fail : the game's on-focus test refused");
            return;
        }

        if (clock.RealtimeSinceStartup - applicationOutTime > ApplicationOutLimit)
        {
            Refuse("application_out_too_long", "Show inters fail : _applicationOutTime too long");
            applicationOutTime = clock.RealtimeSinceStartup;
            return;
        }

        manager.Invoke(Offer, OnFocusDelay);
    }

    private void Refuse(string reason, string message) => manager.Refusals.Interstitial(OnFocusPlacement, reason, message);

    private void Offer()
    {
        var record = TavikLogCreator.CreateDefaultLogInterstitial(OnFocusPlacement);
        var flags = AdFlags.OfRun;
        if (!manager.ShowInterstitial(record, isOnFocus: true, conditionLevel: manager.inFocusIntersLevelCondition, continuation: null, loadingIndex: 0))
        {
            flags.OnInterstitialAdsNotShow?.Invoke(true);
        }

        if (flags.AppLeaving > 0 && !flags.CountingDown)
        {
            manager.StartCoroutine(WaitForShopClosed(flags));
        }

        if (flags.BannerOpened)
        {
            manager.StartCoroutine(WaitForBannerOpenedFalse(flags));
        }
    }

    private static IEnumerable<Wait> WaitForShopClosed(AdFlags flags)
    {
        flags.CountingDown = true;
        try
        {
            while (flags.AppLeaving > 0)
            {
                flags.AppLeaving--;
                yield return Wait.Seconds(1);
            }
        }
        finally
        {
            flags.CountingDown = false;
        }
    }

    private static IEnumerable<Wait> WaitForBannerOpenedFalse(AdFlags flags)
    {
        yield return Wait.Seconds(BannerOpenedWait);
        flags.BannerOpened = false;
    }
}
