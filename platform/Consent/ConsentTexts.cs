/*
 * Holds the wording of both layers of the consent form as constants, and looks up the name and
 * explanation of a purpose by its number. Nothing here formats or translates; callers get the
 * strings exactly as written. Purpose has an arm for each number from 1 to 11 and throws for any
 * other, so 0 or 12 is an error and not a blank row. Raising the purpose count elsewhere therefore
 * needs a new arm here as well.
 */
namespace Tubeshift.Platform.Consent;

/// <summary>What the consent form says: its two layers, and each purpose of the framework by number with a short explanation.</summary>
internal static class ConsentTexts
{
    /// <summary>
    /// A plain constant, not an interpolated string, so {app} stays in the text until a caller
    /// replaces it. The closing colon leads into the bullets.
    /// </summary>
    public const string FirstTitle = "{app} asks for your consent to use your personal data to:";
    public const string PersonalisedBullet = "Personalised advertising and content, advertising and content measurement, audience research and services development";
    /// <summary>
    /// Same words as the name Purpose gives for 1; change both together, or the two layers will
    /// describe one purpose differently.
    /// </summary>
    public const string DeviceBullet = "Store and/or access information on a device";
    /// <summary>
    /// The count "1 vendor" is fixed text and agrees with the single VendorName below; a second
    /// vendor would need this sentence changed too.
    /// </summary>
    public const string FirstBody = "Your personal data will be processed and information from your device (cookies, unique identifiers, and other device data) may be stored by, accessed by and shared with 1 vendor, or used specifically by this app.";
    /// <summary>
    /// "Below" relies on the manage button being laid out after this text, and the last sentence
    /// names a settings entry that must keep the same label.
    /// </summary>
    public const string FirstLegitimate = "Some vendors may process your personal data on the basis of legitimate interest, which you can object to by managing your options below. You can change your choice at any time in the game's settings, under Privacy options.";
    public const string Consent = "Consent";
    public const string DoNotConsent = "Do not consent";
    public const string ManageOptions = "Manage options";
    public const string ManageTitle = "Manage options";
    /// <summary>
    /// The last sentence limits the choice to this app, which a TC string expresses through
    /// TcModel.IsServiceSpecific.
    /// </summary>
    public const string ManageIntro = "Choose how your data is used. Purposes marked legitimate interest are on unless you object; everything else needs your consent. Your choice applies to this app only.";
    public const string PurposesHeading = "Purposes";
    public const string VendorsHeading = "Vendors";
    public const string VendorName = "Google Advertising Products";
    /// <summary>
    /// The vendor number is only prose here; changing it does not alter which id is written to a TC
    /// string.
    /// </summary>
    public const string VendorNote = "Serves the ads in this game. Vendor 755 in the IAB Global Vendor List.";
    public const string ConsentSwitch = "Consent";
    public const string LegitimateSwitch = "Legitimate interest";
    public const string ConfirmChoices = "Confirm choices";
    public const string AcceptAll = "Accept all";
    public const string Footnote = "This form is shown by the consent library of the game's ad network, under the IAB Transparency and Consent Framework.";

    /// <summary>The name and explanation of purpose <paramref name="purpose"/> (1 to 11).</summary>
    public static (string Name, string Description) Purpose(int purpose) => purpose switch
    {
        1 => ("Store and/or access information on a device", "Cookies, device identifiers or similar data can be stored on or read from your device."),
        2 => ("Use limited data to select advertising", "Ads can be chosen from limited data, such as the app you use or your rough location."),
        3 => ("Create profiles for personalised advertising", "Information about your activity can build a profile of your interests for ads."),
        4 => ("Use profiles to select personalised advertising", "Ads can be chosen from a profile of your interests."),
        5 => ("Create profiles to personalise content", "Information about your activity can build a profile for content."),
        6 => ("Use profiles to select personalised content", "Content can be chosen from a profile of your interests."),
        7 => ("Measure advertising performance", "How ads perform, and whether you saw or tapped one, can be measured."),
        8 => ("Measure content performance", "How content performs can be measured."),
        9 => ("Understand audiences through statistics or combinations of data from different sources", "Reports can be made on how people use ads and content."),
        10 => ("Develop and improve services", "Your activity can help improve the service and build new features."),
        11 => ("Use limited data to select content", "Content can be chosen from limited data, such as the app you use."),
        _ => throw new ArgumentOutOfRangeException(nameof(purpose), purpose, "the form lists purposes 1 to 11"),
    };
}
