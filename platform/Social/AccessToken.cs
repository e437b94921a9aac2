namespace Tubeshift.Platform.Social;

/// <summary>A logged-in player's access token; its text is a secret and never shows in <see cref="ToString"/>.</summary>
public sealed class AccessToken
{
    /// <summary>Creates a token.</summary>
    public AccessToken(string tokenString, string userId, DateTimeOffset expirationTime, IReadOnlyList<string> permissions)
    {
        TokenString = tokenString;
        UserId = userId;
        ExpirationTime = expirationTime;
        Permissions = permissions;
    }

    /// <summary>The token text.</summary>
    public string TokenString { get; }

    /// <summary>The player's id on the social network.</summary>
    public string UserId { get; }

    /// <summary>When the token stops working.</summary>
    public DateTimeOffset ExpirationTime { get; }

    /// <summary>The permissions granted.</summary>
    public IReadOnlyList<string> Permissions { get; }

    /// <inheritdoc />
    public override string ToString() => $"AccessToken(redacted, {Permissions.Count} permissions)";
}
