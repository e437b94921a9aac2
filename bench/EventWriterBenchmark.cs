/*
 * Times the whole path of a batch of events, from queueing to the commit on disk. Setup opens one
 * database in a temporary folder, and each invocation sends its records to that same database.
 * Cleanup closes it and removes the folder.
 */
using BenchmarkDotNet.Attributes;
using Tubeshift.Platform.Events;

namespace Tubeshift.Bench;

/// <summary>The event database's background writer: how long 10,000 records take from being queued to being committed on disk.</summary>
/// <remarks>Under one second means the writer keeps up with 10,000 events a second.</remarks>
[MemoryDiagnoser]
[MedianColumn]
public class EventWriterBenchmark
{
    private const int Records = 10_000;
    private readonly string folder = Directory.CreateTempSubdirectory("tubeshift-bench-").FullName;
    private EventDatabase database = null!;

    [GlobalSetup]
    public void Setup() => database = new EventDatabase(new EventDatabaseOptions { DataFolder = folder });

    [Benchmark]
    public void Write10000Records()
    {
        for (var i = 0; i < Records; i++)
        {
            // Only the level number differs between records; the field count and the other values
            // stay the same, so records are nearly equal in size.
            database.Record(EventClients.Analytics, "event", "level_end",
            [
                new EventField("level", i), new EventField("mode", "classic"), new EventField("phase", 1), new EventField("use_booster_count", 0),
                new EventField("play_time", 95), new EventField("move_count", 31), new EventField("success", "true"), new EventField("is_first_play", "true"),
                new EventField("network_connect_type", "wifi"),
            ], EventOutcomes.Ok);
        }

        // Record only queues, so this wait brings the background writing into the measured time; a
        // timeout throws instead of yielding a false figure.
        if (!database.WaitUntilWritten(TimeSpan.FromMinutes(1)))
        {
            throw new InvalidOperationException("The writer did not catch up.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Closes the database before its folder is deleted.
        database.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
