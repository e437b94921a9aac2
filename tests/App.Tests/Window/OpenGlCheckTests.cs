using Tubeshift.App.Tests.Hosting;

namespace Tubeshift.App.Tests.Window;

public sealed class OpenGlCheckTests(VirtualDisplay display) : IClassFixture<VirtualDisplay>, IDisposable
{
    private readonly TemporaryFolder folder = new();

    // Mesa offers the version it is told to, as an older laptop's or a virtual machine's driver would; below 3.3 the
    // window layer could make no context and the game died inside raylib.
    [WindowTheory]
    [InlineData("2.1", "120", "the graphics driver offers OpenGL 2.1 Mesa")]
    [InlineData("3.0", "130", "the graphics driver offers OpenGL 3.0 Mesa")]
    [InlineData("3.3", "330", null)]
    public async Task ADriverBelowTheRenderersVersionIsNamedAndTheGameExitsWithOne(string version, string shading, string? offered)
    {
        var driver = new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = version, ["MESA_GLSL_VERSION_OVERRIDE"] = shading };

        var (code, output, errors) = await display.RunGameAsync(folder.Path, driver, "--data-dir", "data", "--frames", "1");

        Assert.Empty(output);
        if (offered == null)
        {
            Assert.True(code == 0, errors);
            return;
        }

        Assert.Equal(1, code);
        Assert.StartsWith($"tubeshift: no window could be opened: {offered}", errors, StringComparison.Ordinal);
        Assert.Contains("and the game needs OpenGL 3.3 (core profile); update the graphics driver, or run with --headless", errors);
    }

    public void Dispose() => folder.Dispose();
}
