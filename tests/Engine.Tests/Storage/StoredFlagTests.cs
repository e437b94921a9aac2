/*
 * Pins down how StoredFlag reads an on/off preference, both the value returned and the warning
 * logged. Each row of Values writes one kind of entry into an in-memory store, and the theory
 * reads it twice while a LogRecorder collects the log.
 */
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Storage;
using Tubeshift.Testing;

namespace Tubeshift.Engine.Tests.Storage;

public sealed class StoredFlagTests
{
    /// <summary>
    /// Columns are the case, the write, the fallback, the expected reading and the expected
    /// warning, null for none. The row with 5 expects off although its fallback is on, whereas both
    /// text rows expect their fallback.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>, bool, bool, string?> Values => new()
    {
        { "absent", static _ => { }, true, true, null },
        { "1", static p => p.SetInt("flag", 1), false, true, null },
        { "0", static p => p.SetInt("flag", 0), true, false, null },
        { "another whole number", static p => p.SetInt("flag", 5), true, false, "Preference 'flag' holds 5, not 0 or 1; it reads as off." },
        { "a text", static p => p.SetString("flag", "yes"), false, false, "Preference 'flag' holds 'yes', not 0 or 1; it reads as off." },
        { "a text, fallback on", static p => p.SetString("flag", ""), true, true, "Preference 'flag' holds '', not 0 or 1; it reads as on." },
        { "a float", static p => p.SetFloat("flag", 1f), false, false, "Preference 'flag' holds 1, not 0 or 1; it reads as off." },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void OnlyAStoredOneIsOnAndAnythingButZeroOrOneIsReportedOnce(string what, Action<PreferenceStore> store, bool fallback, bool expected, string? warning)
    {
        using var log = new LogRecorder();
        using var prefs = PreferenceStore.OpenInMemory();
        store(prefs);

        Assert.Equal(expected, StoredFlag.Read(prefs, "flag", fallback));
        // Reading again must give the same value and add no second warning, because the recorded
        // list is compared with a single message.
        Assert.Equal(expected, StoredFlag.Read(prefs, "flag", fallback));

        var warnings = log.Entries.Where(static e => e.Level == LogLevel.Warning).Select(static e => e.Message).ToList();
        Assert.True(warning == null ? warnings.Count == 0 : warnings.SequenceEqual([warning]), $"{what}: {string.Join(" | ", warnings)}");
    }
}
