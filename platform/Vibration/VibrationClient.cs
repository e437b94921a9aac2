/*
 * Turns vibration requests into recorded pulses and an optional screen shake. Both Vibrate
 * overloads validate through Ready, which logs and drops bad or early requests, then pass one
 * pulse to Give. Init has to come first.
 */
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Platform.Vibration;

/// <summary>The desktop's vibration service: each pulse is recorded and felt as a short shake of the picture, as long as the pulse.</summary>
public sealed class VibrationClient : IVibrationClient
{
    private readonly VibrationClientOptions options;
    private bool initialized;

    /// <summary>Creates the service; it vibrates once <see cref="Init"/> was called.</summary>
    public VibrationClient(VibrationClientOptions? options = null)
    {
        this.options = options ?? new VibrationClientOptions();
    }

    /// <summary>Where the pulses are recorded.</summary>
    public IVibrationSink Sink => options.Sink;

    /// <inheritdoc />
    public bool HasVibrator => true;

    /// <inheritdoc />
    public void Init() => initialized = true;

    /// <inheritdoc />
    public void Vibrate(long milliseconds)
    {
        if (!Ready(milliseconds > 0, $"a pulse of {milliseconds} ms"))
        {
            return;
        }

        Give(new VibrationPulse(options.Clock(), milliseconds));
    }

    /// <inheritdoc />
    public void Vibrate(long[] pattern, int repeat)
    {
        ArgumentNullException.ThrowIfNull(pattern);
        // Zero-length steps are allowed, and a negative repeat passes because it means no loop.
        var valid = pattern.Length > 0 && pattern.All(static step => step >= 0) && repeat < pattern.Length;
        if (!Ready(valid, $"the pattern [{string.Join(", ", pattern)}] with repeat {repeat}"))
        {
            return;
        }

        // Odd indexes are the vibrating steps: [0, 100, 50, 200] gives 100 + 200 = 300 ms. A
        // looping pattern counts one pass.
        var vibrating = pattern.Where(static (_, index) => index % 2 == 1).Sum();
        Give(new VibrationPulse(options.Clock(), vibrating, [.. pattern], repeat < 0 ? -1 : repeat));
    }

    /// <inheritdoc />
    public void Cancel()
    {
        // Before Init this does nothing and, unlike Vibrate, logs no warning.
        if (initialized)
        {
            options.Shake?.Stop();
        }
    }

    private bool Ready(bool valid, string what)
    {
        // Checked before validity, so an invalid request made too early is reported as early.
        if (!initialized)
        {
            Log.Warning($"[Vibration] {what} was asked for before the service was set up; ignored.");
            return false;
        }

        if (!valid)
        {
            Log.Warning($"[Vibration] {what} is not a vibration; ignored.");
            return false;
        }

        return true;
    }

    private void Give(VibrationPulse pulse)
    {
        options.Sink.Record(pulse);
        // Only the shake is capped; the sink has already received the full length. With the
        // default limit of 400 ms, a 1000 ms pulse shakes for 0.4 seconds and a 300 ms one for
        // 0.3.
        var seconds = Math.Min(pulse.Milliseconds / 1000.0, options.LongestShake.TotalSeconds);
        options.Shake?.Start(seconds, options.ShakeAmplitude);
    }
}
