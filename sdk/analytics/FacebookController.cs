using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Platform.Social;
using Tubeshift.Sdk.Ads;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Analytics;

/// <summary>The social service: initialises the social SDK, reports app activation, and offers login and logout with callbacks.</summary>
/// <remarks>The access token goes only to the login callbacks; it is never written to the log.</remarks>
public class FacebookController : BaseService
{
    private const double LogoutCheckSeconds = 0.1;
    private const int AwayFromAppSeconds = 10;
    private static readonly string[] ReadPermissions = ["public_profile"];
    private ScheduledTask? logoutCheck;

    /// <summary>Check the login state when the SDK is ready.</summary>
    public bool login;

    /// <summary>Called with the access token when logged in, else the empty text.</summary>
    public Action<string>? loggedReadyCallback;

    /// <summary>Called with the access token after a login.</summary>
    public Action<string>? onLoggingCallback;

    /// <summary>Called after a logout.</summary>
    public Action? loggedOutCallback;

    /// <summary>Called with true after a login, false after a logout.</summary>
    public Action<bool>? loggedEvent;

    /// <summary>The last login result.</summary>
    public LoginResult? result;

    /// <summary>The running context's social SDK client library; the SDK's set-up places it.</summary>
    public static ISocialClient? Client
    {
        get => SdkClients.OfRun.Social;
        set => SdkClients.Place(SdkClients.OfRun with { Social = value });
    }

    /// <summary>Initialises the SDK, or, when it already is, reports activation and checks the login.</summary>
    public override void Register()
    {
        if (Client is not { } client)
        {
            Log.Debug("Social: no client library");
            return;
        }

        if (!client.IsInitialized)
        {
            client.Init(InitCallback, OnHideUnity);
            return;
        }

        client.ActivateApp();
        Initialized = true;
        if (login)
        {
            CheckPlayFab();
        }
    }

    /// <summary>Asks the player to log in; the ads manager keeps interstitials away while the player is on the login screen.</summary>
    public void LoginWithFacebook()
    {
        AdsManager.AppLeaving = AwayFromAppSeconds;
        Client?.LogInWithReadPermissions(ReadPermissions, AuthCallback);
    }

    /// <summary>Logs out when logged in, and watches for the SDK to report it.</summary>
    public void LogOut()
    {
        if (Client is not { IsLoggedIn: true } client)
        {
            return;
        }

        client.LogOut();
        logoutCheck?.Cancel();
        logoutCheck = StartCoroutine(LogoutCheck());
    }

    /// <summary>Tells <see cref="loggedReadyCallback"/> the access token when logged in, else the empty text.</summary>
    public void CheckPlayFab()
    {
        var token = Client is { IsLoggedIn: true, CurrentAccessToken: { } current } ? current.TokenString : string.Empty;
        loggedReadyCallback?.Invoke(token);
    }

    private void InitCallback()
    {
        if (Client is { IsInitialized: true } client)
        {
            client.ActivateApp();
            Initialized = true;
            CheckPlayFab();
            return;
        }

        loggedReadyCallback?.Invoke(string.Empty);
        Log.Debug("Failed to Initialize the Facebook SDK");
    }

    private static void OnHideUnity(bool isGameShown) => EngineContext.Current.Clock.TimeScale = isGameShown ? 1 : 0;

    private void AuthCallback(LoginResult answer)
    {
        if (Client is not { IsLoggedIn: true } client)
        {
            Log.Debug("User cancelled login");
            return;
        }

        loggedEvent?.Invoke(true);
        result = answer;
        onLoggingCallback?.Invoke(client.CurrentAccessToken?.TokenString ?? string.Empty);
    }

    private IEnumerable<Wait> LogoutCheck()
    {
        while (Client is { IsLoggedIn: true })
        {
            yield return Wait.Seconds(LogoutCheckSeconds);
        }

        loggedEvent?.Invoke(false);
        loggedOutCallback?.Invoke();
    }
}
