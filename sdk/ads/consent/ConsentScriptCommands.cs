/*
 * Lets a script observe the consent flow and reopen the player's privacy choices. Register hands
 * the registry two callbacks, which look up preferences, the ads manager and the privacy options
 * when they run, not at registration; only the library is captured up front. Both go through
 * PrivacyOptions.Current, so the field and the command agree on whether options are required.
 */
using System.Text.Json.Nodes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scripting;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Consent;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>The script state field <c>consent</c> and the command <c>privacy-options</c>, which opens the privacy-options form as the settings' entry does.</summary>
public static class ConsentScriptCommands
{
    /// <summary>Adds them; <paramref name="library"/>, when given, says which form is on screen.</summary>
    public static void Register(ScriptRegistry registry, ConsentClient? library)
    {
        registry.AddState("consent", () =>
        {
            var prefs = EngineContext.Current.SharedPrefs;
            var adapter = Kernel.TryResolve<AdsManager>(out var manager) ? manager.GameObject.GetComponent<AdsInstanceAdmob>() : null;
            var information = AdmobConsentHelper.ConsentInformation;
            // Missing sources give fallbacks: Unknown, false or "none". gdprApplies is null unless
            // an integer is stored, which keeps "not known" apart from a stored 0.
            return new JsonObject
            {
                ["status"] = (information?.ConsentStatus ?? ConsentStatus.Unknown).ToString(),
                ["gdprApplies"] = prefs.KindOf(AdmobConsentHelper.IABTCF_GDPR_APPLIES) == PreferenceKind.Int ? prefs.GetInt(AdmobConsentHelper.IABTCF_GDPR_APPLIES) : null,
                ["canRequestAds"] = information?.CanRequestAds ?? false,
                ["purposes"] = Purposes(AdmobConsentHelper.GetString(AdmobConsentHelper.IABTCF_PURPOSE_CONSENTS, string.Empty)),
                ["canShowAds"] = AdmobConsentHelper.CanShowAds,
                ["canShowPersonalizedAds"] = AdmobConsentHelper.CanShowPersonalizedAds,
                ["settled"] = adapter?.ConsentReady ?? false,
                ["privacyOptions"] = PrivacyOptions.Current.PrivacyOptionsRequired,
                ["form"] = library?.Form is { IsOpen: true } form ? (form.Layer == ConsentLayer.First ? "first" : "manage") : "none",
            };
        });
        registry.AddCommand("privacy-options", string.Empty, context =>
        {
            context.Expect(0, "no arguments");
            // Fails the command here because the NotRequired entry would merely log a warning, and
            // the script would carry on with no form open.
            if (!PrivacyOptions.Current.PrivacyOptionsRequired)
            {
                throw context.Fail("privacy options are not required for this device (start with --consent-region eea)");
            }

            PrivacyOptions.Current.ShowPrivacyOptions(null);
            context.Host.StepFrames(1);
        });
    }

    /// <summary>
    /// Character i stands for purpose i + 1, and only '1' counts as consent: "1011" gives [1, 3,
    /// 4], and empty text gives an empty array.
    /// </summary>
    private static JsonArray Purposes(string consents)
    {
        var purposes = new JsonArray();
        for (var i = 0; i < consents.Length; i++)
        {
            if (consents[i] == '1')
            {
                purposes.Add((JsonNode)JsonValue.Create(i + 1));
            }
        }

        return purposes;
    }
}
