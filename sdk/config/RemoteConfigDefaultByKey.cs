namespace Tubeshift.Sdk.Config;

/// <summary>The default of a key of the shared vocabulary.</summary>
public sealed class RemoteConfigDefaultByKey : BaseRemoteConfigDefault
{
    /// <summary>The key.</summary>
    public RemoteConfigKey key;

    private RemoteConfigKey namedKey;
    private string? name;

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
    /// <remarks>The text is made again only when the key changes: the runtime's own table of enum names is dropped by a full collection.</remarks>
    public override string GetKey()
    {
        if (name == null || namedKey != key)
        {
            name = key.ToString();
            namedKey = key;
        }

        return name;
    }
}
