/*
 * Wraps a remote config client so that a test can install it as the shared client and see how
 * often the controller asks for a fetch.
 */
using Tubeshift.Platform.RemoteConfig;

namespace Tubeshift.Sdk.Tests.Config;

/// <summary>Passes every call to the real client and counts the fetches.</summary>
public sealed class CountingClient(IRemoteConfigClient inner) : IRemoteConfigClient
{
    public int Fetches { get; private set; }

    public ConfigInfo Info => inner.Info;

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => inner.SetDefaultsAsync(defaults);

    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        // Counted before the call is passed on, so a fetch that fails counts too.
        Fetches++;
        return inner.FetchAsync(cacheExpiration);
    }

    public Task<bool> ActivateAsync() => inner.ActivateAsync();

    public ConfigValue GetValue(string key) => inner.GetValue(key);
}
