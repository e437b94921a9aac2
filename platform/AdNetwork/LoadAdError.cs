namespace Tubeshift.Platform.AdNetwork;

/// <summary>Why an ad could not be loaded; a failed load carries response information of its own.</summary>
public sealed class LoadAdError : AdError
{
    /// <summary>Creates an error.</summary>
    public LoadAdError(int code, string message, ResponseInfo? responseInfo)
        : base(code, message)
    {
        ResponseInfo = responseInfo;
    }

    /// <summary>The failed response, or null.</summary>
    public ResponseInfo? ResponseInfo { get; }
}
