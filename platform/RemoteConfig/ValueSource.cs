namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Where a value handed out by the client came from.</summary>
public enum ValueSource
{
    /// <summary>Neither activated nor default: the client's static empty value.</summary>
    StaticValue,

    /// <summary>The default installed by the app.</summary>
    DefaultValue,

    /// <summary>An activated value from the remote source.</summary>
    RemoteValue,
}
