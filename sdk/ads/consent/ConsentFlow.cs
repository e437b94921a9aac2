using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Platform.Consent;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>
/// One run of the consent library's flow, shared by the AdMob adapter and the prompt step: update the consent
/// information, load the form, show it while consent is required, and once the player's choice is in, report it and
/// settle. Only the owner's way of settling differs. Consent that cannot be known (no library, no connection) is never
/// taken as settled: an update that failed for want of a connection runs again once the device is online.
/// </summary>
/// <remarks>A restart while a run is under way (its form on screen) is ignored, so one flow never shows two forms.</remarks>
public sealed class ConsentFlow
{
    private readonly string owner;
    private readonly Component host;
    private readonly Action settle;
    private IEnumerable<string> testDeviceIds = [];
    private ScheduledTask? retry;
    private bool choiceAwaited;

    /// <summary>A flow of <paramref name="host"/> whose settling is <paramref name="settle"/>; <paramref name="owner"/> names it in log lines.</summary>
    public ConsentFlow(string owner, Component host, Action settle)
    {
        this.owner = owner;
        this.host = host;
        this.settle = settle;
    }

    /// <summary>The last loaded form.</summary>
    public IConsentForm? Form { get; private set; }

    /// <summary>Whether this flow has shown the form.</summary>
    public bool ConsentFlag { get; private set; }

    /// <summary>Whether a run is under way.</summary>
    public bool Running { get; private set; }

    /// <summary>The test devices every update names: the simulator, then <paramref name="testDeviceIds"/>, then the stored "test_device_id" when not empty.</summary>
    public static List<string> TestDevices(IEnumerable<string> testDeviceIds)
    {
        List<string> devices = ["SIMULATOR", .. testDeviceIds];
        if (EngineContext.Current.Prefs.GetString(nameof(PlayerPrefEnum.test_device_id)) is { Length: > 0 } stored)
        {
            devices.Add(stored);
        }

        return devices;
    }

    /// <summary>Asks the library for the consent information; false when a run is under way, or when no library is linked (consent then stays unsettled).</summary>
    public bool Start(IEnumerable<string> testDeviceIds)
    {
        if (AdmobConsentHelper.ConsentInformation is not { } library)
        {
            Log.Error($"{owner}: no consent library is linked, so consent cannot be asked for; no ad is requested");
            return false;
        }

        if (Running)
        {
            Log.Debug($"{owner}: the consent flow is already running");
            return false;
        }

        Running = true;
        this.testDeviceIds = testDeviceIds;
        library.RequestConsentInfoUpdate(Parameters(testDeviceIds), error => OnUpdated(library, error));
        return true;
    }

    /// <summary>
    /// Asks the library for the consent information alone, with no form: a launch that skips the flow on a choice made
    /// before still lets the library learn the region, so the settings go on offering the privacy options there.
    /// </summary>
    public static void Refresh(string owner, IEnumerable<string> testDeviceIds)
    {
        if (AdmobConsentHelper.ConsentInformation is not { } library)
        {
            return;
        }

        library.RequestConsentInfoUpdate(Parameters(testDeviceIds), error =>
        {
            if (error != null)
            {
                Log.Warning($"{owner}: the consent information could not be updated: {error.Message}");
            }
        });
    }

    private static ConsentRequestParameters Parameters(IEnumerable<string> testDeviceIds) => new()
    {
        TagForUnderAgeOfConsent = false,
        DebugGeography = ConsentDebugGeography.Eea,
        TestDeviceHashedIds = TestDevices(testDeviceIds),
    };

    // A failed update says nothing about consent, whatever the library says of the form, so it settles nothing.
    private void OnUpdated(IConsentInformation library, FormError? error)
    {
        if (error != null)
        {
            Log.Warning($"{owner}: no ad is requested until the consent information can be updated: {error.Message}");
            Running = false;
            if (error.ErrorCode == FormError.NetworkError)
            {
                RestartOnceOnline();
            }

            return;
        }

        if (!library.IsConsentFormAvailable())
        {
            Settle();
            return;
        }

        library.LoadConsentForm((form, loadError) => OnFormLoaded(library, form, loadError));
    }

    private void RestartOnceOnline()
    {
        if (retry is { IsDone: false })
        {
            return;
        }

        retry = EngineContext.Current.Scheduler.Run(RestartWhenOnline(), host);
    }

    private IEnumerable<Wait> RestartWhenOnline()
    {
        yield return Wait.Until(Kernel.IsInternetConnection);
        Log.Debug($"{owner}: the device is online again; the consent information is updated");
        Start(testDeviceIds);
    }

    private void OnFormLoaded(IConsentInformation library, IConsentForm? form, FormError? error)
    {
        var status = library.ConsentStatus;
        if (status == ConsentStatus.Obtained && choiceAwaited)
        {
            choiceAwaited = false;
            ObtainedConsent.Keep();
        }

        if (status is ConsentStatus.Obtained or ConsentStatus.NotRequired or ConsentStatus.Unknown)
        {
            Settle();
        }

        if (error != null)
        {
            Log.Warning($"{owner}: the consent form could not be loaded: {error.Message}");
            Running = false;
            return;
        }

        Form = form;
        if (status == ConsentStatus.Required && form != null)
        {
            form.Show(dismissError => OnDismissed(library, dismissError));
            new CustomTavikLog(tavik_log_enum.cmp_impression, []).Post();
            ConsentFlag = true;
            choiceAwaited = true;
        }
    }

    private void OnDismissed(IConsentInformation library, FormError? error)
    {
        if (error != null)
        {
            Log.Warning($"{owner}: the consent form closed without consent settled: {error.Message}");
            choiceAwaited = false;
            Running = false;
            return;
        }

        AdsManager.FakeLastTimeShowBanner();
        library.LoadConsentForm((form, loadError) => OnFormLoaded(library, form, loadError));
    }

    private void Settle()
    {
        Running = false;
        settle();
    }
}
