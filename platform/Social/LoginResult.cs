namespace Tubeshift.Platform.Social;

/// <summary>The answer to a login: the token when the player logged in, else cancelled or an error.</summary>
public sealed record LoginResult(AccessToken? AccessToken, bool Cancelled, string? Error);
