namespace Tubeshift.Platform.AdNetwork;

/// <summary>Why an ad could not be shown: the network's code, its message and its domain.</summary>
public class AdError
{
    /// <summary>Creates an error.</summary>
    public AdError(int code, string message, string domain = AdErrorCodes.Domain)
    {
        Code = code;
        Message = message;
        Domain = domain;
    }

    /// <summary>The network's error code (see <see cref="AdErrorCodes"/>).</summary>
    public int Code { get; }

    /// <summary>What went wrong, in words.</summary>
    public string Message { get; }

    /// <summary>The domain the code belongs to.</summary>
    public string Domain { get; }

    /// <inheritdoc />
    public override string ToString() => $"Code: {Code}, Message: {Message}, Domain: {Domain}";
}
