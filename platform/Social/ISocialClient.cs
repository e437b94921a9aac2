namespace Tubeshift.Platform.Social;

/// <summary>The social SDK client the SDK talks to: initialisation, app activation, login and logout.</summary>
/// <remarks>Callbacks arrive on the main thread.</remarks>
public interface ISocialClient
{
    /// <summary>Whether initialisation has finished successfully.</summary>
    bool IsInitialized { get; }

    /// <summary>Whether a player is logged in.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The token of the logged-in player, or null.</summary>
    AccessToken? CurrentAccessToken { get; }

    /// <summary>Initialises the SDK; <paramref name="onInitComplete"/> follows whether or not it worked, <paramref name="onHideUnity"/> tells whether the game is shown while the SDK's own screens come and go.</summary>
    void Init(Action onInitComplete, Action<bool> onHideUnity);

    /// <summary>Reports that the app was activated.</summary>
    void ActivateApp();

    /// <summary>Asks the player to log in with the given read permissions.</summary>
    void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback);

    /// <summary>Logs the player out; <see cref="IsLoggedIn"/> turns false shortly after.</summary>
    void LogOut();
}
