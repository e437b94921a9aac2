/*
 * Guards the reproducibility of the generated sounds, comparing the files of the shared fixture
 * run first with a second render in memory, byte for byte, and then with the sounds kept in the
 * repository, sample by sample.
 */
using System.Runtime.CompilerServices;
using Tubeshift.Tools.Sound.Generation;

namespace Tubeshift.Sound.Tests;

public class DeterminismTests(GeneratedSounds sounds) : IClassFixture<GeneratedSounds>
{
    [Fact]
    public void RenderingAgainGivesIdenticalBytes()
    {
        foreach (SoundJob job in SoundCatalog.All())
        {
            Assert.True(File.ReadAllBytes(sounds.PathOf(job.Name)).AsSpan().SequenceEqual(job.Render()), $"{job.Name} differs between renders");
        }
    }

    [Fact]
    public void CommittedSoundsMatchTheGenerator()
    {
        string committed = Path.Combine(RepositoryRoot(), "assets", "Sounds");
        foreach (SoundJob job in SoundCatalog.All())
        {
            short[] expected = sounds.Read(job.Name).Pcm;
            short[] actual = WavFile.Read(File.ReadAllBytes(Path.Combine(committed, job.Name + ".wav"))).Pcm;

            // One step of rounding is allowed, so a runtime whose sine differs in the last bit still agrees.
            Assert.Equal(expected.Length, actual.Length);
            // Zip stops at the shorter array, so the lengths must be compared first. The shorts
            // widen to int, so the difference can't overflow.
            int worst = expected.Zip(actual, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst <= 1, $"assets/Sounds/{job.Name}.wav is stale (off by {worst}); run `sound generate`");
        }
    }

    /// <summary>
    /// The compiler fills in this file's path, and two folders up from it is the repository root.
    /// </summary>
    private static string RepositoryRoot([CallerFilePath] string source = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(source)!, "..", ".."));
}
