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
            using var response = await Http.GetAsync(Address, cancellation).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new IOException($"{Address} answered {(int)response.StatusCode} {response.ReasonPhrase}.");
            }

            return await response.Content.ReadAsStringAsync(cancellation).ConfigureAwait(false);
        }
        catch (HttpRequestException e)
        {
            throw new IOException($"{Address} could not be reached: {e.Message}", e);
        }
    }
}
