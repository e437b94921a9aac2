namespace Tubeshift.Platform.RemoteConfig;

/// <summary>The remote-configuration client the SDK talks to: defaults, fetch, activate, last-fetch information and typed values.</summary>
public interface IRemoteConfigClient
{
    /// <summary>What the client knows about its latest fetch.</summary>
    ConfigInfo Info { get; }

    /// <summary>Installs the defaults (values other than text are converted to text), replacing earlier ones.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    /// <summary>Fetches values off the calling thread; values younger than <paramref name="cacheExpiration"/> are answered from the cache.</summary>
    /// <exception cref="RemoteConfigFetchException">Through the task, when nothing was stored.</exception>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the latest fetched values the active ones; false when there was nothing newer to activate.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value of the key, else its default, else the static empty value.</summary>
    ConfigValue GetValue(string key);
}
