using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.Events;

/// <summary>
/// The local database of what the stand-in clients received (<see cref="FileName"/> in the data folder). Records are queued
/// from any thread at the cost of a queue entry; one background writer commits them in batched transactions.
/// </summary>
/// <remarks>
/// A locked file is retried, then moved aside; a damaged one is moved aside at once and a new one started. Records wait in
/// memory meanwhile, so a bad file costs none of them; the game never waits for the writer.
/// </remarks>
public sealed class EventDatabase : IDisposable
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "events.sqlite";

    private const int StopAttempts = 3;
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(100);

    private readonly EventDatabaseOptions options;
    private readonly ConcurrentQueue<EventRow> queue = new();
    private readonly ManualResetEventSlim wake = new(false);
    private readonly ManualResetEventSlim stopped = new(false);
    private readonly object progress = new();
    private readonly EventFile file;
    private readonly Thread writer;
    private long recorded;
    private long settled;
    private int pending;
    private int signalled;
    private int trimming;
    private volatile bool stopping;

    /// <summary>Opens (or creates) the database in the options' folder and starts its writer.</summary>
    public EventDatabase(EventDatabaseOptions options)
    {
        this.options = options;
        Path = System.IO.Path.Combine(options.DataFolder, FileName);
        file = new EventFile(Path, options);
        writer = new Thread(Run) { IsBackground = true, Name = "Event database writer" };
        writer.Start();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    /// <summary>Records queued since the database was opened.</summary>
    public long RecordedCount => Interlocked.Read(ref recorded);

    /// <summary>Records written (or let go when memory ran out) since the database was opened.</summary>
    public long SettledCount => Interlocked.Read(ref settled);

    /// <summary>Queues one record stamped with the current time; safe from any thread, never waits for the disk.</summary>
    /// <param name="client">Who received it, e.g. <see cref="EventClients.Analytics"/>.</param>
    /// <param name="kind">What kind of call it was, e.g. "event" or "user_property".</param>
    /// <param name="name">The event's or the value's name.</param>
    /// <param name="parameters">Its values, in the order received; the list must not change afterwards.</param>
    /// <param name="outcome">What the client did with it (see <see cref="EventOutcomes"/>).</param>
    public void Record(string client, string kind, string name, IReadOnlyList<EventField>? parameters, string outcome)
    {
        if (stopping)
        {
            return;
        }

        queue.Enqueue(new EventRow(options.Clock(), client, kind, name, parameters, outcome));
        Interlocked.Increment(ref recorded);
        if (Interlocked.Increment(ref pending) > options.MaxPending)
        {
            LetGoOldest();
        }

        if (Interlocked.Exchange(ref signalled, 1) == 0)
        {
            wake.Set();
        }
    }

    /// <summary>Waits until every record queued before the call is written; false when <paramref name="timeout"/> passed first.</summary>
    public bool WaitUntilWritten(TimeSpan timeout)
    {
        var target = RecordedCount;
        var deadline = DateTime.UtcNow + timeout;
        lock (progress)
        {
            while (SettledCount < target)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !writer.IsAlive)
                {
                    return false;
                }

                Monitor.Wait(progress, left);
            }
        }

        return true;
    }

    /// <summary>Test tool: the writer meets the file as on a full disk from its next write on, or free again (see <see cref="Engine.Storage.FullDiskSimulation"/>).</summary>
    public void SimulateFullDisk(bool full)
    {
        file.SimulateFullDisk(full);
        wake.Set();
    }

    /// <summary>Writes what is queued (waiting a few seconds at most) and stops the writer.</summary>
    public void Dispose()
    {
        if (stopping)
        {
            return;
        }

        stopping = true;
        stopped.Set();
        wake.Set();
        if (!writer.Join(StopLimit))
        {
            Log.Error($"Event database {Path}: {RecordedCount - SettledCount} records could not be written before the game closed.");
        }
    }

    private void LetGoOldest()
    {
        if (queue.TryDequeue(out _))
        {
            Interlocked.Decrement(ref pending);
            Settle(1);
            if (Interlocked.Exchange(ref trimming, 1) == 0)
            {
                Log.Error($"Event database {Path}: more than {options.MaxPending} records wait for the file; the oldest are let go until it can be written.");
            }
        }
    }

    private void Run()
    {
        var batch = new List<EventRow>(options.BatchSize);
        var pause = FirstPause;
        var attemptsWhileStopping = 0;
        file.TryWrite(batch);
        while (true)
        {
            if (batch.Count == 0)
            {
                Fill(batch);
            }

            if (batch.Count == 0)
            {
                if (stopping)
                {
                    break;
                }

                wake.Wait();
                wake.Reset();
                Volatile.Write(ref signalled, 0);
                continue;
            }

            if (TryWrite(batch))
            {
                Settle(batch.Count);
                batch.Clear();
                pause = FirstPause;
                Volatile.Write(ref trimming, 0);
                continue;
            }

            if (stopping)
            {
                if (++attemptsWhileStopping > StopAttempts)
                {
                    Log.Error($"Event database {Path}: {batch.Count + Volatile.Read(ref pending)} records are lost with the game closing.");
                    break;
                }

                Thread.Sleep(FirstPause);
                continue;
            }

            stopped.Wait(pause);
            pause = TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, options.MaxRetryPause.Ticks));
        }

        file.Dispose();
        lock (progress)
        {
            Monitor.PulseAll(progress);
        }
    }

    // A fault that is not the file's (a bug) costs the batch it met, never the writer.
    private bool TryWrite(List<EventRow> batch)
    {
        try
        {
            return file.TryWrite(batch);
        }
        catch (Exception e)
        {
            Log.Fault(e, $"Event database {Path}: {batch.Count} records could not be written and are let go");
            Settle(batch.Count);
            batch.Clear();
            return false;
        }
    }

    private void Fill(List<EventRow> batch)
    {
        while (batch.Count < options.BatchSize && queue.TryDequeue(out var row))
        {
            Interlocked.Decrement(ref pending);
            batch.Add(row);
        }
    }

    private void Settle(int count)
    {
        Interlocked.Add(ref settled, count);
        lock (progress)
        {
            Monitor.PulseAll(progress);
        }
    }
}
