namespace Tubeshift.Sdk.Prefs;

/// <summary>Further store keys used by name; an integer wrapper built from a member uses the key "extra_" + the member name.</summary>
public enum PlayerPrefEnum
{
    /// <summary>An optional extra test device id.</summary>
    test_device_id = 0,

    /// <summary>Whether consent was obtained through a form shown by this app.</summary>
    cache_consent_admob = 1,

    /// <summary>The player's difficulty.</summary>
    level_difficulty = 2,

    /// <summary>Whether the game was played.</summary>
    played = 3,

    /// <summary>The current ad placement.</summary>
    current_placement = 4,
}
