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

    [Theory]
    [InlineData("http://example.com/config.json")]
    [InlineData("http://localhost.example:80/")]
    [InlineData("http://10.0.0.1:8080/")]
    [InlineData("https://127.0.0.1:8443/")]
    [InlineData("ftp://127.0.0.1/config.json")]
    public void OtherHostsAndSchemesAreRefused(string address) =>
        Assert.Throws<ArgumentException>(() => RemoteConfigSource.Parse(address));

    [Fact]
    public void APlainPathIsAFileSource()
    {
        var source = Assert.IsType<FileRemoteConfigSource>(RemoteConfigSource.Parse("remote.json"));
        Assert.True(Path.IsPathRooted(source.Path));
    }

    [Fact]
    public void ArgumentsChooseSourceOfflineAndFetchLimit()
    {
        var options = RemoteConfigClientOptions.FromArguments(
            ["--headless", "--remote-config", "http://127.0.0.1:4000/c.json", "--offline", "--remote-fetch-limit", "0"], "/tmp/data");
        Assert.IsType<HttpRemoteConfigSource>(options.Source);
        Assert.True(options.Offline);
        Assert.Equal(0, options.FetchesPerWindow);
        Assert.Equal("/tmp/data", options.DataFolder);
    }

    [Fact]
    public void ARefusedSourceOnTheCommandLineLeavesNoSource()
    {
        var options = RemoteConfigClientOptions.FromArguments(["--remote-config", "http://example.com/c.json"], "/tmp/data");
        Assert.Null(options.Source);
        Assert.False(options.Offline);
    }
}
