namespace Tubeshift.Platform.AdNetwork;

/// <summary>The network's error codes: those of a failed load, and those of a failed show.</summary>
public static class AdErrorCodes
{
    /// <summary>The domain of every error of the network.</summary>
    public const string Domain = "com.google.android.gms.ads";

    /// <summary>Load: something happened inside the network.</summary>
    public const int InternalError = 0;

    /// <summary>Load: the request was invalid (a malformed ad unit id).</summary>
    public const int InvalidRequest = 1;

    /// <summary>Load: the network could not be reached.</summary>
    public const int NetworkError = 2;

    /// <summary>Load: the request succeeded but no ad was returned.</summary>
    public const int NoFill = 3;

    /// <summary>Show: the ad was shown before; full-screen ads are single-use.</summary>
    public const int AdReused = 1;

    /// <summary>Show: the ad is not ready (destroyed or expired).</summary>
    public const int NotReady = 2;

    /// <summary>Show: another full-screen ad is on screen.</summary>
    public const int AnotherAdShowing = 4;
}
