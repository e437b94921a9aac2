/*
 * Works out whether the player must be asked for consent, shows the form and stores the answer in
 * preferences that later runs read back. RequestConsentInfoUpdate sets the region and whether a
 * form is available; LoadConsentForm then hands out a one-use form, and both that form and
 * ShowPrivacyOptionsForm lead to the private Show. The screen ends in Chosen, which encodes and
 * writes the choice, or in ClosedWithoutChoice, which leaves the preferences alone. The consent
 * status is not held in a field but derived from the region and the stored string. Callers'
 * callbacks are posted through the delivery option.
 */
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.Consent;

/// <summary>
/// The consent library stand-in: decides by the device's region whether consent is required, loads and shows the consent
/// form in the game window, writes the player's choice under the framework's keys in the shared preferences (one commit),
/// offers the privacy-options form that changes it, and records every call in the event database under "consent".
/// </summary>
/// <remarks>Main thread only; every callback comes on the main thread after the configured latency (at fixed frames in driven runs).</remarks>
public sealed class ConsentClient : IConsentInformation, IDisposable
{
    private const int CmpVersion = 1;
    private const int VendorListVersion = 1;
    private const int PolicyVersion = 4;

    private readonly ConsentClientOptions options;
    private readonly ScreenOverlays? overlays;
    /// <summary>
    /// Null until an update succeeds and again after Reset. ConsentStatus then falls back on the
    /// stored region, but PrivacyOptionsRequirementStatus does not, so the privacy-options form is
    /// refused until this run has had an update.
    /// </summary>
    private ConsentRegion? updatedRegion;
    /// <summary>
    /// True only after a successful update that placed the device in the EEA; a failed update or
    /// Reset clears it.
    /// </summary>
    private bool formAvailable;

    /// <summary>Creates the library over its options; nothing is asked until the SDK calls.</summary>
    public ConsentClient(ConsentClientOptions options)
    {
        this.options = options;
        // Stays null when neither the options nor a current engine context supplies overlays; Show
        // then still creates the form but adds it to no overlay list.
        overlays = options.Overlays ?? (EngineContext.HasCurrent ? EngineContext.Current.Overlays : null);
    }

    /// <summary>The form on screen, or null.</summary>
    public ConsentFormScreen? Form { get; private set; }

    /// <summary>The region the latest update placed the device in (the debug geography when it held), or null before one.</summary>
    public ConsentRegion? Region => updatedRegion;

    /// <inheritdoc />
    public ConsentStatus ConsentStatus => (updatedRegion ?? StoredRegion()) switch
    {
        ConsentRegion.Other => ConsentStatus.NotRequired,
        ConsentRegion.Eea => StoredModel() != null ? ConsentStatus.Obtained : ConsentStatus.Required,
        _ => StoredModel() != null ? ConsentStatus.Obtained : ConsentStatus.Unknown,
    };

    /// <inheritdoc />
    public PrivacyOptionsRequirementStatus PrivacyOptionsRequirementStatus => updatedRegion switch
    {
        ConsentRegion.Eea => PrivacyOptionsRequirementStatus.Required,
        ConsentRegion.Other => PrivacyOptionsRequirementStatus.NotRequired,
        _ => PrivacyOptionsRequirementStatus.Unknown,
    };

    /// <inheritdoc />
    public bool CanRequestAds => ConsentStatus is ConsentStatus.Obtained or ConsentStatus.NotRequired;

    /// <summary>The choice stored now, as the form would show it; nothing consented when none is stored.</summary>
    public ConsentChoice StoredChoice => StoredModel() is { } model
        ? new ConsentChoice
        {
            Purposes = model.PurposesConsent,
            LegitimateInterests = model.PurposesLITransparency,
            VendorConsent = model.VendorConsents.Contains(ConsentChoice.AdNetworkVendorId),
            VendorLegitimateInterest = model.VendorLegitimateInterests.Contains(ConsentChoice.AdNetworkVendorId),
        }
        : ConsentChoice.RejectAll;

    /// <inheritdoc />
    public void RequestConsentInfoUpdate(ConsentRequestParameters parameters, Action<FormError?> onUpdated)
    {
        // The debug geography counts only when it is switched on and this device's hash is in the
        // test list; otherwise the configured region is used.
        var debug = parameters.DebugGeography != ConsentDebugGeography.Disabled && parameters.TestDeviceHashedIds.Contains(options.DeviceHashedId);
        var region = debug ? (parameters.DebugGeography == ConsentDebugGeography.Eea ? ConsentRegion.Eea : ConsentRegion.Other) : options.Region;
        // Read once at the call, so the recorded outcome and the later callback agree even if the
        // connection changes during the latency.
        var offline = options.IsOffline();
        Record("update", "request_consent_info_update",
        [
            new EventField("region", Name(region)),
            new EventField("debug_geography", debug ? "applied" : "ignored"),
            new EventField("under_age_of_consent", parameters.TagForUnderAgeOfConsent),
        ], offline ? "dropped: network error" : EventOutcomes.Ok);
        options.Delivery.OnMainThread(options.Latency, () =>
        {
            if (offline)
            {
                // Only the form is withdrawn. The region from an earlier update stays, and with it
                // the consent status.
                formAvailable = false;
                onUpdated(new FormError(FormError.NetworkError, "Network error: the consent information could not be updated."));
                return;
            }

            updatedRegion = region;
            formAvailable = region == ConsentRegion.Eea;
            // Any other region leaves the stored flag as it was.
            switch (region)
            {
                case ConsentRegion.Eea:
                    options.SharedPrefs.SetInt(TcfKeys.GdprApplies, 1);
                    break;
                case ConsentRegion.Other:
                    options.SharedPrefs.SetInt(TcfKeys.GdprApplies, 0);
                    break;
            }

            // Comes last, so a caller reading the status or form availability in its callback sees
            // the new values.
            onUpdated(null);
        });
    }

    /// <inheritdoc />
    public bool IsConsentFormAvailable() => formAvailable;

    /// <inheritdoc />
    public void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded)
    {
        // Fixed at the call: an update or reset that lands during the latency does not change this
        // answer.
        var available = formAvailable;
        Record("form", "load_consent_form", [], available ? EventOutcomes.Ok : "dropped: no form is available");
        options.Delivery.OnMainThread(options.Latency, () =>
        {
            if (!available)
            {
                onLoaded(null, new FormError(FormError.Unavailable, "No consent form is available for this device."));
                return;
            }

            onLoaded(new LoadedForm(this), null);
        });
    }

    /// <inheritdoc />
    public void ShowPrivacyOptionsForm(Action<FormError?> onDismissed)
    {
        if (PrivacyOptionsRequirementStatus != PrivacyOptionsRequirementStatus.Required)
        {
            Record("form", "show_privacy_options_form", [], "dropped: privacy options are not required");
            options.Delivery.OnMainThread(TimeSpan.Zero, () => onDismissed(new FormError(FormError.Unavailable, "Privacy options are not required for this device.")));
            return;
        }

        Show("show_privacy_options_form", onDismissed);
    }

    /// <inheritdoc />
    public void Reset()
    {
        // The form is taken down before the keys are cleared. Hide does nothing if no form is
        // left.
        Form?.Dismiss();
        Hide();
        TcfKeyWriter.Clear(options.SharedPrefs);
        updatedRegion = null;
        formAvailable = false;
        Record("reset", "reset", [], EventOutcomes.Ok);
    }

    /// <inheritdoc />
    public void Dispose() => Hide();

    private static string Name(ConsentRegion region) => region switch
    {
        ConsentRegion.Eea => "eea",
        ConsentRegion.Other => "other",
        _ => "unknown",
    };

    /// <summary>
    /// Only a stored integer 1 gives a region. A stored 0, a missing key or another kind gives
    /// null, so a device outside the EEA with no stored choice reports Unknown until the next
    /// update.
    /// </summary>
    private ConsentRegion? StoredRegion() =>
        options.SharedPrefs.KindOf(TcfKeys.GdprApplies) == PreferenceKind.Int && options.SharedPrefs.GetInt(TcfKeys.GdprApplies) == 1 ? ConsentRegion.Eea : null;

    /// <summary>
    /// A missing, wrongly typed or undecodable string counts as no choice, which takes
    /// ConsentStatus back to Required in the EEA.
    /// </summary>
    private TcModel? StoredModel() =>
        TcStringDecoder.TryDecode(options.SharedPrefs.KindOf(TcfKeys.TCString) == PreferenceKind.String ? options.SharedPrefs.GetString(TcfKeys.TCString) : null, out var model, out _)
            ? model
            : null;

    private void Show(string call, Action<FormError?> onDismissed)
    {
        // One form at a time: the second request fails through its own callback, and the open form
        // keeps the first caller's.
        if (Form is { IsOpen: true })
        {
            Record("form", call, [], "dropped: a consent form is already on screen");
            options.Delivery.OnMainThread(TimeSpan.Zero, () => onDismissed(new FormError(FormError.InternalError, "A consent form is already on screen.")));
            return;
        }

        Record("form", call, [], EventOutcomes.Ok);
        // Opens with the stored choice, so the privacy options show the earlier answers, or
        // RejectAll when there are none.
        var form = new ConsentFormScreen(options.AppName, StoredChoice, (choice, layer) => Chosen(choice, layer, onDismissed), () => ClosedWithoutChoice(onDismissed));
        Form = form;
        if (overlays != null)
        {
            overlays.Remove(form);
            overlays.Add(form);
        }
    }

    private void Chosen(ConsentChoice choice, ConsentLayer layer, Action<FormError?> onDismissed)
    {
        var now = Day(options.Clock());
        // Must be read before the new string is written over the old one. A choice first made on
        // day 1 and changed on day 5 keeps day 1 as Created and gets day 5 as LastUpdated.
        var created = StoredModel()?.Created ?? now;
        var model = new TcModel
        {
            Created = created,
            LastUpdated = now,
            CmpId = options.CmpId,
            CmpVersion = CmpVersion,
            ConsentScreen = (int)layer,
            ConsentLanguage = "EN",
            VendorListVersion = VendorListVersion,
            TcfPolicyVersion = PolicyVersion,
            IsServiceSpecific = true,
            PurposesConsent = choice.Purposes,
            PurposesLITransparency = choice.LegitimateInterests,
            PublisherCC = "AA",
            VendorConsents = choice.VendorConsent ? [ConsentChoice.AdNetworkVendorId] : [],
            VendorLegitimateInterests = choice.VendorLegitimateInterest ? [ConsentChoice.AdNetworkVendorId] : [],
        };
        var tcString = TcStringEncoder.Encode(model);
        // Takes the model along with the string encoded from it, so both describe the same choice.
        TcfKeyWriter.Write(options.SharedPrefs, model, tcString);
        Record("choice", "consent_choice",
        [
            new EventField("purposes", string.Join(',', choice.Purposes)),
            new EventField("legitimate_interests", string.Join(',', choice.LegitimateInterests)),
            new EventField("vendor_consent", choice.VendorConsent),
            new EventField("consent_screen", (int)layer),
            new EventField("tc_string", tcString),
        ], EventOutcomes.Ok);
        // Hidden before the callback is posted, so a caller that opens another form from it is not
        // refused because of this one.
        Hide();
        options.Delivery.OnMainThread(TimeSpan.Zero, () => onDismissed(null));
    }

    private void ClosedWithoutChoice(Action<FormError?> onDismissed)
    {
        // Nothing is written, so an earlier choice stays in force and CanRequestAds keeps its
        // answer, although the caller receives a Dismissed error.
        Record("choice", "form_closed", [], "ok; no choice was made");
        Hide();
        options.Delivery.OnMainThread(TimeSpan.Zero, () => onDismissed(new FormError(FormError.Dismissed, "The consent form was closed without a choice.")));
    }

    /// <summary>
    /// May be called repeatedly. It posts no dismissal callback; Chosen and ClosedWithoutChoice do
    /// that themselves after calling it.
    /// </summary>
    private void Hide()
    {
        if (Form != null)
        {
            overlays?.Remove(Form);
            Form = null;
        }
    }

    // The framework asks for the dates of a choice at the day only, so the string tells no time of day.
    private static DateTimeOffset Day(DateTimeOffset time) => new(time.UtcDateTime.Date, TimeSpan.Zero);

    private void Record(string kind, string name, IReadOnlyList<EventField> fields, string outcome) =>
        options.Events.Record(EventClients.Consent, kind, name, fields, outcome);

    private sealed class LoadedForm(ConsentClient client) : IConsentForm
    {
        private bool used;

        public void Show(Action<FormError?> onDismissed)
        {
            if (used)
            {
                client.Record("form", "show_consent_form", [], "dropped: the form was already shown");
                client.options.Delivery.OnMainThread(TimeSpan.Zero, () => onDismissed(new FormError(FormError.InternalError, "This consent form was already shown; load a new one.")));
                return;
            }

            // Set before the client's Show, so the form is spent even if that call is refused
            // because another form is open; the caller must then load a new one.
            used = true;
            client.Show("show_consent_form", onDismissed);
        }
    }
}
