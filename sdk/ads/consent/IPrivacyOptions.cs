namespace Tubeshift.Sdk.Ads.Consent;

/// <summary>The consent flow's way back into the player's privacy choices, as the game's settings use it.</summary>
public interface IPrivacyOptions
{
    /// <summary>Whether the rules the player is under ask for the entry to be offered (the settings show it only then).</summary>
    bool PrivacyOptionsRequired { get; }

    /// <summary>Shows the privacy-options form; <paramref name="closed"/> runs once the player has left it.</summary>
    void ShowPrivacyOptions(Action? closed);
}
