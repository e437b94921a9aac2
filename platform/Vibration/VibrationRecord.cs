using System.Globalization;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.Vibration;

/// <summary>Keeps the latest pulses in memory, with the count of all of them, logs each at debug level and, given an event database, records each there too.</summary>
public sealed class VibrationRecord : IVibrationSink
{
    /// <summary>How many of the latest pulses are kept.</summary>
    public const int Capacity = 64;

    private readonly Queue<VibrationPulse> latest = new();
    private readonly EventDatabase? events;

    /// <summary>Creates a record kept in memory and, when <paramref name="events"/> is given, in that database under the client "vibration".</summary>
    public VibrationRecord(EventDatabase? events = null)
    {
        this.events = events;
    }

    /// <summary>How many pulses were recorded in all.</summary>
    public int Count { get; private set; }

    /// <summary>The latest pulses, oldest first.</summary>
    public IReadOnlyCollection<VibrationPulse> Latest => latest;

    /// <inheritdoc />
    public void Record(VibrationPulse pulse)
    {
        Count++;
        latest.Enqueue(pulse);
        if (latest.Count > Capacity)
        {
            latest.Dequeue();
        }

        if (pulse.Pattern == null)
        {
            Log.Debug($"[Vibration] pulse of {pulse.Milliseconds} ms");
            events?.Record(EventClients.Vibration, "pulse", "vibrate", [new EventField("ms", pulse.Milliseconds)], EventOutcomes.Ok);
            return;
        }

        var pattern = string.Join(",", pulse.Pattern.Select(static step => step.ToString(CultureInfo.InvariantCulture)));
        Log.Debug($"[Vibration] pattern [{pattern}] repeat {pulse.Repeat}: {pulse.Milliseconds} ms of vibration");
        events?.Record(
            EventClients.Vibration,
            "pattern",
            "vibrate",
            [new EventField("ms", pulse.Milliseconds), new EventField("pattern", pattern), new EventField("repeat", pulse.Repeat)],
            EventOutcomes.Ok);
    }
}
