/*
 * Plays the part of a social SDK without a network: each call is recorded as an event, and its
 * answer comes later through the options' delivery, on the main thread. Init has to complete
 * successfully before a login can open, and one login at a time may be pending. An accepted login
 * stores the token that the login properties read, and a logout clears it after its own latency.
 */
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Shared;

namespace Tubeshift.Platform.Social;

/// <summary>
/// The social SDK stand-in: initialises after a short latency, records app activations, and answers a login with a fake
/// access token (or a cancel) after the player's time on its login screen, hiding the game meanwhile.
/// </summary>
/// <remarks>Tokens are recorded as fingerprints only and never written to the log.</remarks>
public sealed class SocialClient : ISocialClient
{
    private const string TokenAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
    private const int TokenLength = 180;
    private const string Digits = "0123456789";
    private static readonly TimeSpan TokenLifetime = TimeSpan.FromDays(60);

    private readonly SocialClientOptions options;
    /// <summary>
    /// One generator serves token texts and user ids, so with a seed the order of draws decides
    /// what each login gets.
    /// </summary>
    private readonly RandomText random;
    private volatile bool initialized;
    private volatile bool initCalled;
    private volatile bool loginOpen;
    private volatile AccessToken? token;
    /// <summary>
    /// Kept from Init for later logins, which call it with false when the login screen opens and
    /// true when it closes.
    /// </summary>
    private Action<bool>? onHideUnity;

    /// <summary>Creates the client, not yet initialised.</summary>
    public SocialClient(SocialClientOptions options)
    {
        this.options = options;
        random = new RandomText(options.Seed);
    }

    /// <inheritdoc />
    public bool IsInitialized => initialized;

    /// <inheritdoc />
    public bool IsLoggedIn => token != null;

    /// <inheritdoc />
    public AccessToken? CurrentAccessToken => token;

    /// <inheritdoc />
    public void Init(Action onInitComplete, Action<bool> onHideUnity)
    {
        this.onHideUnity = onHideUnity;
        initCalled = true;
        Record("init", "init", [], EventOutcomes.Ok);
        options.Delivery.OnMainThread(options.InitLatency, () =>
        {
            // Set before the callback runs, so the callback already sees the final state and may
            // log in at once. The callback runs after a failed initialisation too.
            initialized = !options.InitFails;
            Record("init", "init_complete", [new EventField("initialized", initialized)],
                initialized ? EventOutcomes.Ok : EventOutcomes.Dropped("initialisation failed"));
            onInitComplete();
        });
    }

    /// <inheritdoc />
    public void ActivateApp() =>
        Record("activate", "activate_app", [], initialized ? EventOutcomes.Ok : EventOutcomes.Dropped("the SDK is not initialised"));

    /// <inheritdoc />
    public void LogInWithReadPermissions(IReadOnlyList<string> permissions, Action<LoginResult> callback)
    {
        var fields = new EventField[] { new("permissions", string.Join(",", permissions)) };
        if (!initialized || loginOpen)
        {
            var reason = !initialized ? (initCalled ? "the SDK has not finished initialising" : "the SDK was not initialised") : "a login is already open";
            Record("login", "login", fields, EventOutcomes.Dropped(reason));
            // A refusal takes the same delivery as a real answer, with zero latency, and carries
            // the recorded reason as its error.
            options.Delivery.OnMainThread(TimeSpan.Zero, () => callback(new LoginResult(null, false, reason)));
            return;
        }

        loginOpen = true;
        Record("login", "login", fields, EventOutcomes.Ok);
        onHideUnity?.Invoke(false);
        options.Delivery.OnMainThread(options.LoginLatency, () =>
        {
            // Cleared before the callback, so that a callback may open the next login.
            loginOpen = false;
            LoginResult result;
            if (options.LoginAnswer == SocialLoginAnswer.Accept)
            {
                // The four-character prefix plus 176 drawn characters give the 180 of TokenLength.
                // The permissions are copied, so later changes to the caller's list do not reach
                // the token.
                var issued = new AccessToken("EAAT" + random.Next(TokenAlphabet, TokenLength - 4), random.Next(Digits, 16), options.Clock() + TokenLifetime, [.. permissions]);
                token = issued;
                result = new LoginResult(issued, false, null);
                Record("login", "login_result", [new EventField("token", Fingerprint.Of(issued.TokenString))], EventOutcomes.Ok);
            }
            else
            {
                // A cancel leaves any token from an earlier login in place, and is recorded as Ok
                // because the client did answer.
                result = new LoginResult(null, true, null);
                Record("login", "login_result", [new EventField("cancelled", true)], EventOutcomes.Ok);
            }

            onHideUnity?.Invoke(true);
            callback(result);
        });
    }

    /// <inheritdoc />
    public void LogOut()
    {
        var wasLoggedIn = token != null;
        Record("logout", "logout", [], wasLoggedIn ? EventOutcomes.Ok : EventOutcomes.OkWith(["nobody was logged in"]));
        // The token stays readable until the latency has passed, 0.2 seconds by default.
        options.Delivery.OnMainThread(options.LogoutLatency, () => token = null);
    }

    private void Record(string kind, string name, IReadOnlyList<EventField> fields, string outcome) =>
        options.Events.Record(EventClients.Social, kind, name, fields, outcome);
}
