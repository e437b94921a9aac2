/*
 * Times storing a 50,000-character text under one key of a file-backed preference store, which
 * stays open for all invocations.
 */
using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Storage;

namespace Tubeshift.Bench;

/// <summary>Writing a large text (a long undo history) through to the preference file.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class PreferenceWriteBenchmark
{
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private PreferenceStore store = null!;
    private string[] texts = [];
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        store = PreferenceStore.Open(Path.Combine(folder, "prefs.sqlite"));
        texts = [new string('a', 50_000), new string('b', 50_000)];
    }

    /// <summary>
    /// The lowest bit of the counter picks texts 0, 1, 0, 1, so each write differs from the one
    /// before it; the alternation survives the counter's overflow.
    /// </summary>
    [Benchmark]
    public void Write50KbString() => store.SetString("SavedUndo", texts[next++ & 1]);

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
