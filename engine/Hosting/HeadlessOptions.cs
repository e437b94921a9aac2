using Tubeshift.Engine.Device;
using Tubeshift.Engine.Timing;

namespace Tubeshift.Engine.Hosting;

/// <summary>How a headless host is set up.</summary>
public sealed class HeadlessOptions
{
    /// <summary>Folder of the preference stores; null keeps them in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Names damage in the game's preferences as they open, or null; see <see cref="Storage.PreferenceStore.Open"/>.</summary>
    public Func<Storage.PreferenceStore, string?>? FindPrefsDamage { get; init; }

    /// <summary>The asset folder; null finds the repository's.</summary>
    public string? AssetRoot { get; init; }

    /// <summary>Seed of the random generator.</summary>
    public int Seed { get; init; } = 12345;

    /// <summary>Seconds of each frame.</summary>
    public double FrameDelta { get; init; } = 1.0 / 60.0;

    /// <summary>The calendar clock; null uses <see cref="HeadlessHost.DefaultWallClock"/> from <see cref="Date"/>.</summary>
    public IWallClock? WallClock { get; init; }

    /// <summary>The date the default calendar clock starts on, at 12:00; null is 2026-06-15. Not read when <see cref="WallClock"/> is given.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>The device; null uses the desktop device as a scripted run sees it (online until cut).</summary>
    public IDevice? Device { get; init; }

    /// <summary>
    /// Whether a fault of the run (an exception caught so the run could go on) that no expectation declares fails it: the
    /// frame, focus change or disposal it came in then throws a <see cref="Diagnostics.FaultCheckException"/> naming it.
    /// A player's run, also one the app drives, goes on past a fault instead.
    /// </summary>
    public bool FailOnFault { get; init; } = true;
}
