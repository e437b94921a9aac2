using System.Net;

namespace Tubeshift.Platform.RemoteConfig;

/// <summary>Where fetched values come from: a JSON file or a loopback HTTP address, read as a JSON object of key to value.</summary>
public abstract class RemoteConfigSource
{
    /// <summary>The largest body a source may send, in bytes; a larger one fails the fetch as too large.</summary>
    public const long MaxBodyBytes = 1024 * 1024;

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
    /// <exception cref="IOException">The source could not be read, or its body is larger than <see cref="MaxBodyBytes"/>.</exception>
    public abstract Task<string> ReadAsync(CancellationToken cancellation);

    /// <summary>Reads a body as UTF-8 text, failing as soon as it passes <see cref="MaxBodyBytes"/> without reading further.</summary>
    /// <exception cref="IOException">The body is too large or could not be read.</exception>
    protected async Task<string> ReadBodyAsync(Stream body, CancellationToken cancellation)
    {
        using var kept = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = await body.ReadAsync(buffer, cancellation).ConfigureAwait(false)) > 0)
        {
            kept.Write(buffer, 0, read);
            if (kept.Length > MaxBodyBytes)
            {
                throw TooLarge();
            }
        }

        kept.Position = 0;
        using var reader = new StreamReader(kept, System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return await reader.ReadToEndAsync(cancellation).ConfigureAwait(false);
    }

    /// <summary>The error of a body over the limit.</summary>
    protected IOException TooLarge() => new($"{Description} sent more than {MaxBodyBytes} bytes; the fetch fails as too large.");
}
