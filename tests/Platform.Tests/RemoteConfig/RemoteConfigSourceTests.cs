/*
 * Checks which source RemoteConfigSource.Parse makes of a text: an HTTP source for plain http to a
 * numeric loopback address, a file source for a plain path, and an ArgumentException for the other
 * hosts and schemes tried.
 */
using Tubeshift.Platform.RemoteConfig;

namespace Tubeshift.Platform.Tests.RemoteConfig;

public sealed class RemoteConfigSourceTests
{
    [Theory]
    [InlineData("http://127.0.0.1:8080/config.json")]
    [InlineData("http://127.0.0.5:9000/")]
    [InlineData("http://[::1]:9000/values")]
    public void LoopbackHttpAddressesAreServed(string address) =>
        Assert.IsType<HttpRemoteConfigSource>(RemoteConfigSource.Parse(address));

    /// <summary>
    /// A loopback host does not excuse https or ftp, and a name that merely begins with "localhost"
    /// does not count as loopback.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/config.json")]
    [InlineData("http://localhost.example:80/")]
    [InlineData("http://10.0.0.1:8080/")]
    [InlineData("https://127.0.0.1:8443/")]
    [InlineData("ftp://127.0.0.1/config.json")]
    public void OtherHostsAndSchemesAreRefusedWithAMessageForThePlayer(string address)
    {
        var refusal = Assert.Throws<ArgumentException>(() => RemoteConfigSource.Parse(address));
        Assert.StartsWith($"Remote config source '{address}' is", refusal.Message);
        // ArgumentException adds "(Parameter '...')" to its message when given a parameter name,
        // which a player should not see.
        Assert.DoesNotContain("Parameter", refusal.Message);
    }

    [Fact]
    public void APlainPathIsAFileSource()
    {
        var source = Assert.IsType<FileRemoteConfigSource>(RemoteConfigSource.Parse("remote.json"));
        Assert.True(Path.IsPathRooted(source.Path));
    }
}
