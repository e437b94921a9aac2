namespace Tubeshift.Engine.Storage;

/// <summary>
/// A scope of preference writes that land together: reads inside it see the pending writes, a scope opened inside
/// another joins it, and the outermost one commits when it is disposed after every scope in it was completed.
/// </summary>
/// <remarks>A scope disposed without <see cref="Complete"/> (an exception escaped, or a path forgot it) undoes every write of the outermost scope, in the database and in memory.</remarks>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? store;
    private bool completed;

    internal PreferenceBatch(PreferenceStore store)
    {
        this.store = store;
    }

    /// <summary>Marks the scope's writes as done; call it last, just before the scope is disposed.</summary>
    public void Complete() => completed = true;

    /// <inheritdoc />
    public void Dispose()
    {
        var owner = store;
        store = null;
        owner?.EndBatch(completed);
    }
}
