namespace Tubeshift.Platform.RemoteConfig;

/// <summary>A server on this machine standing in for the remote service.</summary>
public sealed class HttpRemoteConfigSource : RemoteConfigSource
{
    // A redirect could lead off this machine, so it is answered as the failure it is rather than followed.
    private static readonly HttpClient Http = new(new SocketsHttpHandler { AllowAutoRedirect = false }) { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Creates the source over a loopback address.</summary>
    internal HttpRemoteConfigSource(Uri address)
    {
        Address = address;
    }

    /// <summary>The address asked for the values.</summary>
    public Uri Address { get; }

    /// <inheritdoc />
    public override string Description => Address.ToString();

    /// <inheritdoc />
    public override async Task<string> ReadAsync(CancellationToken cancellation)
    {
        try
        {
            using var response = await Http.GetAsync(Address, HttpCompletionOption.ResponseHeadersRead, cancellation).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new IOException($"{Address} answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }

            if (response.Content.Headers.ContentLength > MaxBodyBytes)
            {
                throw TooLarge();
            }

            using var body = await response.Content.ReadAsStreamAsync(cancellation).ConfigureAwait(false);
            return await ReadBodyAsync(body, cancellation).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new IOException($"{Address} could not be reached: {e.Message}", e);
        }
    }
}
