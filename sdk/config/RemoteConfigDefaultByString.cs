namespace Tubeshift.Sdk.Config;

/// <summary>The default of a key given as text.</summary>
public sealed class RemoteConfigDefaultByString : BaseRemoteConfigDefault
{
    /// <summary>The key.</summary>
    public string key;

    /// <summary>Creates an integer entry.</summary>
    public RemoteConfigDefaultByString(string key, int value)
        : base(value) => this.key = key;

    /// <summary>Creates a number entry.</summary>
    public RemoteConfigDefaultByString(string key, float value)
        : base(value) => this.key = key;

    /// <summary>Creates a text entry.</summary>
    public RemoteConfigDefaultByString(string key, string value)
        : base(value) => this.key = key;

    /// <summary>Creates a switch entry.</summary>
    public RemoteConfigDefaultByString(string key, bool value)
        : base(value) => this.key = key;

    /// <inheritdoc />
    public override string GetKey() => key;
}
