namespace Tubeshift.Platform.Consent;

/// <summary>Why a consent call failed: a code and a message for the log.</summary>
public sealed record FormError(int ErrorCode, string Message)
{
    /// <summary>An internal failure, such as a form shown twice.</summary>
    public const int InternalError = 1;

    /// <summary>No connection to the consent servers.</summary>
    public const int NetworkError = 2;

    /// <summary>No form is available for this device.</summary>
    public const int Unavailable = 3;

    /// <summary>The player closed the form without making a choice.</summary>
    public const int Dismissed = 4;
}
