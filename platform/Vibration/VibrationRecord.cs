using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.Vibration;

/// <summary>Keeps the latest pulses in memory, with the count of all of them, and logs each at debug level.</summary>
public sealed class VibrationRecord : IVibrationSink
{
    /// <summary>How many of the latest pulses are kept.</summary>
    public const int Capacity = 64;

    private readonly Queue<VibrationPulse> latest = new();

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

        Log.Debug(pulse.Pattern == null
            ? $"[Vibration] pulse of {pulse.Milliseconds} ms"
            : $"[Vibration] pattern [{string.Join(", ", pulse.Pattern)}] repeat {pulse.Repeat}: {pulse.Milliseconds} ms of vibration");
    }
}
