using Tubeshift.Tools.Art;

namespace Tubeshift.Art.Tests;

/// <summary>One run of <c>art generate</c> into a temporary folder, shared by a test class and removed after it.</summary>
public sealed class GeneratedAssets : IDisposable
{
    public GeneratedAssets()
    {
        Root = Path.Combine(Path.GetTempPath(), "tubeshift-art-" + Guid.NewGuid().ToString("N"));
        Preview = Root + "-preview.png";
        ExitCode = Program.Main(["generate", "--assets", Root, $"--preview={Preview}"]);
    }

    public string Root { get; }

    public string Preview { get; }

    public int ExitCode { get; }

    public void Dispose()
    {
        Directory.Delete(Root, recursive: true);
        File.Delete(Preview);
    }
}
