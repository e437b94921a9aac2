namespace Tubeshift.Platform.Social;

/// <summary>How the stand-in's player answers a login.</summary>
public enum SocialLoginAnswer
{
    /// <summary>Logs in.</summary>
    Accept,

    /// <summary>Closes the login screen.</summary>
    Cancel,
}
