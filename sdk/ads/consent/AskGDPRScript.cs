using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Platform.Consent;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>
/// The consent prompt a scene can run while the game loads: the adapters hold their first requests (<c>WaitAtt</c>)
/// while it runs the consent library's flow, and go on once the player's choice is in, or at once when a form this app
/// showed obtained consent before (and the choice is stored) or remote configuration skips the prompt.
/// </summary>
public sealed class AskGDPRScript : AskScriptBase
{
    /// <summary>Ask for tracking permission after the prompt is skipped.</summary>
    public bool showAttAfter;

    /// <summary>Test devices of the consent library; one preset id.</summary>
    public string[] testDeviceIds = ["33BE2250B43518CCDA7DE426D04EE231"];

    private ConsentFlow? flow;

    /// <summary>Whether the prompt is done.</summary>
    public bool ConsentReady { get; private set; }

    /// <summary>The last loaded form.</summary>
    public IConsentForm? _consentForm => flow?.Form;

    /// <summary>Whether this step has shown the form.</summary>
    public bool consentFlag => flow?.ConsentFlag ?? false;

    /// <inheritdoc />
    public override bool Ready() => ConsentReady;

    /// <inheritdoc />
    public override IEnumerable<Wait> IeAsk()
    {
        if (Cached())
        {
            ConsentReady = true;
            AdsManager.AskAtt();
            yield break;
        }

        if (!RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.gdpr_force) && RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.gdpr_ignore))
        {
            ConsentReady = true;
            if (showAttAfter)
            {
                AdsManager.AskAtt();
            }

            yield break;
        }

        AdsManager.WaitAtt = true;
        LoadGdpr();
        while (!ConsentReady)
        {
            yield return Wait.Frame;
        }

        AdsManager.WaitAtt = false;
    }

    /// <summary>Runs the consent flow; true when consent was cached and the prompt is done at once.</summary>
    public bool LoadGdpr()
    {
        if (flow is { Running: true })
        {
            return false;
        }

        if (Cached())
        {
            Log.Debug(" Consent cache_consent_admob cached");
            ConsentReady = true;
            return true;
        }

        flow ??= new ConsentFlow("AskGDPRScript", this, () => ConsentReady = true);
        flow.Start(testDeviceIds);
        return false;
    }

    /// <summary>Runs the consent flow again.</summary>
    public void CallForm() => LoadGdpr();

    private static bool Cached() => ObtainedConsent.IsStored("AskGDPRScript");
}
