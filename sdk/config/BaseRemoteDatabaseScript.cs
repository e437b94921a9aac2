using Tubeshift.Engine.Core;

namespace Tubeshift.Sdk.Config;

/// <summary>A data asset whose fields a remote JSON text may override.</summary>
public abstract class BaseRemoteDatabaseScript : Component
{
    /// <summary>The type of the data asset it overrides.</summary>
    public abstract Type GetDatabaseType();

    /// <summary>The remote copy, or nothing.</summary>
    public abstract object? GetDatabase();

    /// <summary>Forgets the stored remote text.</summary>
    public abstract void Clear();

    /// <summary>Takes the remote text (or the stored one before a fetch succeeded) and builds the remote copy from it.</summary>
    public abstract void LoadRemote();

    /// <summary>Keeps the local asset that remote copies start from.</summary>
    public abstract void Register(object origin);
}
