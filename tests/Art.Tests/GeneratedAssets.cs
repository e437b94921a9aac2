using Tubeshift.Tools.Art;

namespace Tubeshift.Art.Tests;

/// <summary>One run of <c>art generate</c> into a temporary folder, shared by a test class and removed after it.</summary>
public sealed class GeneratedAssets : IDisposable
{
    public GeneratedAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "tubeshift-art-" + Guid.NewGuid().ToString("N"));
        ExitCode = Program.Main(["generate", "--assets", Root]);
    }

    public string Root { get; }

    public int ExitCode { get; }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
