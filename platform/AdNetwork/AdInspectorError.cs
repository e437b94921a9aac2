namespace Tubeshift.Platform.AdNetwork;

/// <summary>Why the ad inspector closed with an error.</summary>
public sealed class AdInspectorError : AdError
{
    /// <summary>Creates an error.</summary>
    public AdInspectorError(int code, string message)
        : base(code, message)
    {
    }
}
