using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Consent;
using Tubeshift.Sdk.Ads.Consent;
using Tubeshift.Sdk.Prefs;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>The adapter's consent: skipped once a form this app showed obtained it and the choice is stored, otherwise the consent library's flow, which settles consent before the network starts.</summary>
public partial class AdsInstanceAdmob
{
    private ConsentFlow? consentFlow;

    /// <summary>The last loaded consent form.</summary>
    public IConsentForm? _consentForm => consentFlow?.Form;

    /// <summary>Whether this adapter has shown the consent form.</summary>
    public bool consentFlag => consentFlow?.ConsentFlag ?? false;

    /// <summary>Runs the consent flow: at once ready when the choice a form of this app obtained is stored (the library's information still updated, with no form), else the library's update, form and choice.</summary>
    public override void LoadGDPR()
    {
        // A choice stored while the flow runs is the flow's own, which it keeps and reports when its form is done.
        if (consentFlow is { Running: true })
        {
            Debug("AdsInstanceAdmob: the consent flow is already running");
            return;
        }

        if (ObtainedConsent.IsStored("AdsInstanceAdmob"))
        {
            Debug("AdsInstanceAdmob: consent cached");
            SettleConsent();
            ConsentFlow.Refresh("AdsInstanceAdmob", testDeviceIds);
            return;
        }

        consentFlow ??= new ConsentFlow("AdsInstanceAdmob", this, SettleConsent);
        consentFlow.Start(testDeviceIds);
    }

    /// <summary>Clears the consent state at setup (remote <c>gdpr_reset</c>): the library's stored choice, the cache flag and the adapter's consent.</summary>
    public void ResetGDPR()
    {
        Log.Error("Reset GDPR");
        AdmobConsentHelper.Reset();
        EngineContext.Current.Prefs.SetInt(nameof(PlayerPrefEnum.cache_consent_admob), 0);
        ConsentReady = false;
    }

    // A flow that settles again (a restart after an earlier settling) reports nothing twice to the manager. Consent that
    // settles after the kernel's start-up timed out (an offline start that comes online) still makes the kernel ready.
    private void SettleConsent()
    {
        if (ConsentReady && Initialized)
        {
            return;
        }

        ConsentReady = true;
        Initialized = true;
        CheckInitialized();
        Kernel.kernel?.CheckConsent();
    }
}
