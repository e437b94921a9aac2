namespace Tubeshift.Sdk.Config;

/// <summary>The default of a key of the shared vocabulary.</summary>
public sealed class RemoteConfigDefaultByKey : BaseRemoteConfigDefault
{
    /// <summary>The key.</summary>
    public RemoteConfigKey key;

    /// <summary>Creates an integer entry.</summary>
    public RemoteConfigDefaultByKey(RemoteConfigKey key, int value)
        : base(value) => this.key = key;

    /// <summary>Creates a number entry.</summary>
    public RemoteConfigDefaultByKey(RemoteConfigKey key, float value)
        : base(value) => this.key = key;

    /// <summary>Creates a text entry.</summary>
    public RemoteConfigDefaultByKey(RemoteConfigKey key, string value)
        : base(value) => this.key = key;

    /// <summary>Creates a switch entry.</summary>
    public RemoteConfigDefaultByKey(RemoteConfigKey key, bool value)
        : base(value) => this.key = key;

    /// <inheritdoc />
    public override string GetKey() => Enum.GetName(key) ?? key.ToString();
}
