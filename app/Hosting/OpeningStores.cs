using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Storage;
using Tubeshift.Game.Core.Progress;

namespace Tubeshift.App.Hosting;

/// <summary>
/// The two preference stores of a data folder, opened on a worker thread while the main thread opens the window (the
/// first opening of SQLite costs tens of milliseconds). The main thread takes them once the window is up; whatever is
/// not taken is closed on disposal.
/// </summary>
public sealed class OpeningStores : IDisposable
{
    private readonly Task<(PreferenceStore Game, PreferenceStore Shared)> opening;
    private bool taken;

    private OpeningStores(string folder)
    {
        opening = Task.Run(() => Open(folder));
    }

    /// <summary>Starts opening the stores of <paramref name="folder"/>.</summary>
    public static OpeningStores Start(string folder) => new(folder);

    /// <summary>Waits for both stores; from then on the caller owns them.</summary>
    /// <exception cref="Microsoft.Data.Sqlite.SqliteException">A store could not be opened or recovered.</exception>
    /// <exception cref="IOException">The folder could not be read.</exception>
    public (PreferenceStore Game, PreferenceStore Shared) Take()
    {
        var stores = opening.GetAwaiter().GetResult();
        taken = true;
        return stores;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (taken)
        {
            return;
        }

        // Not taken means the window never opened; that failure is the one reported, so a store's own is dropped here.
        try
        {
            var (game, shared) = opening.GetAwaiter().GetResult();
            game.Dispose();
            shared.Dispose();
        }
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or IOException or UnauthorizedAccessException)
        {
        }
    }

    private static (PreferenceStore, PreferenceStore) Open(string folder)
    {
        var game = PreferenceStore.Open(Path.Combine(folder, PreferenceFiles.Game), LevelRecovery.FindDamage);
        try
        {
            return (game, PreferenceStore.Open(Path.Combine(folder, PreferenceFiles.Shared)));
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }
}
