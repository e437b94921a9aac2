using Tubeshift.Tools.Sound;

namespace Tubeshift.Sound.Tests;

/// <summary>One run of <c>sound generate</c> into a temporary folder, shared by a test class and removed after it.</summary>
public sealed class GeneratedSounds : IDisposable
{
    public GeneratedSounds()
    {
        Root = Path.Combine(Path.GetTempPath(), "tubeshift-sound-" + Guid.NewGuid().ToString("N"));
        ExitCode = Program.Main(["generate", "--assets", Root]);
    }

    public string Root { get; }

    public int ExitCode { get; }

    public string PathOf(string name) => Path.Combine(Root, "Sounds", name + ".wav");

    public WavFile Read(string name) => WavFile.Read(File.ReadAllBytes(PathOf(name)));

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
