using System.Net;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Where fetched values come from: a JSON file or a loopback HTTP address, read as a JSON object of key to value.</summary>
public abstract class RemoteConfigSource
{
    /// <summary>A readable name of the source for log lines.</summary>
    public abstract string Description { get; }

    /// <summary>Reads a file source or an http address on this machine; other hosts are refused.</summary>
    /// <exception cref="ArgumentException">The address is not a file path or a loopback http address.</exception>
    public static RemoteConfigSource Parse(string location)
    {
        if (location.Contains("://", StringComparison.Ordinal))
        {
            if (!Uri.TryCreate(location, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
            {
                throw new ArgumentException($"Remote config source '{location}' is neither a file nor an http address.");
            }

            if (!IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) || !IPAddress.IsLoopback(address))
            {
                throw new ArgumentException($"Remote config source '{location}' is refused: only addresses on this machine (127.0.0.1) are served.");
            }

            return new HttpRemoteConfigSource(uri);
        }

        return new FileRemoteConfigSource(Path.GetFullPath(location));
    }

    /// <summary>Reads the source's JSON text.</summary>
    /// <exception cref="IOException">The source could not be read.</exception>
    public abstract Task<string> ReadAsync(CancellationToken cancellation);
}
