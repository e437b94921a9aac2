namespace Tubeshift.Engine.Hosting;

/// <summary>The file names of the two preference stores inside the player's data folder.</summary>
public static class PreferenceFiles
{
    /// <summary>The game's own preferences.</summary>
    public const string Game = "prefs.sqlite";

    /// <summary>The platform's shared preferences.</summary>
    public const string Shared = "shared_prefs.sqlite";
}
