/*
 * Checks that VibrationClient records accepted vibrations in a VibrationRecord and shakes the
 * picture through a ScreenShake. The client and the shake share one GameClock, so a pulse's time
 * stamp and the end of its shake both follow from the BeginFrame steps of the test. Requests made
 * before Init, or that describe no vibration, record nothing and leave one log line.
 */
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Timing;
using Tubeshift.Platform.Vibration;

namespace Tubeshift.Platform.Tests.Vibration;

public sealed class VibrationClientTests
{
    private readonly GameClock clock = new() { MaximumDeltaTime = 10 };
    private readonly VibrationRecord record = new();
    private readonly ScreenShake shake;
    private readonly VibrationClient client;

    public VibrationClientTests()
    {
        shake = new ScreenShake(clock);
        client = new VibrationClient(new VibrationClientOptions { Sink = record, Clock = () => clock.RealtimeSinceStartup, Shake = shake });
    }

    [Fact]
    public void A_pulse_is_recorded_with_its_time_and_shakes_the_picture_for_as_long_as_it_lasts()
    {
        client.Init();
        // Moves the clock off zero, so the recorded 0.25 must have been read from it.
        clock.BeginFrame(0.25);
        client.Vibrate(100);

        Assert.Equal([new VibrationPulse(0.25, 100)], record.Latest);
        Assert.True(shake.IsShaking);
        // The pulse lasts 100 ms: at 99 ms the picture still shakes, at 101 ms it has stopped.
        clock.BeginFrame(0.099);
        Assert.True(shake.IsShaking);
        clock.BeginFrame(0.002);
        Assert.False(shake.IsShaking);
    }

    [Fact]
    public void A_pattern_counts_its_vibrating_steps_and_a_long_one_shakes_no_longer_than_the_cap()
    {
        client.Init();
        // Steps alternate between pausing and vibrating, starting with a pause, so the total is
        // 300 + 400 = 700 ms and the 100 is not counted. The -1 asks for no repeat.
        client.Vibrate([0, 300, 100, 400], -1);

        var pulse = Assert.Single(record.Latest);
        Assert.Equal(700, pulse.Milliseconds);
        Assert.Equal([0L, 300, 100, 400], pulse.Pattern);
        // The record keeps the full 700 ms, yet the shake is still on at 0.39 s and over at 0.41
        // s, so its cap lies between the two.
        clock.BeginFrame(0.39);
        Assert.True(shake.IsShaking);
        clock.BeginFrame(0.02);
        Assert.False(shake.IsShaking);
    }

    /// <summary>
    /// In the last row the two steps have the indexes 0 and 1, so a repeat from 2 points past them.
    /// </summary>
    public static TheoryData<string, Action<VibrationClient>> Refused => new()
    {
        { "a pulse of 0 ms", static c => c.Vibrate(0) },
        { "a pulse of -5 ms", static c => c.Vibrate(-5) },
        { "an empty pattern", static c => c.Vibrate([], -1) },
        { "a negative step", static c => c.Vibrate([0, -10], -1) },
        { "a repeat past the end", static c => c.Vibrate([0, 10], 2) },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void What_is_not_a_vibration_is_ignored_with_a_log_line(string what, Action<VibrationClient> ask)
    {
        using var log = new LogRecorder();
        // Set up first, so that the refusal is due to the request and not to a missing Init.
        client.Init();
        ask(client);
        Assert.True(record.Count == 0, what);
        Assert.False(shake.IsShaking);
        Assert.Single(log.Containing("is not a vibration"));
    }

    [Fact]
    public void Nothing_vibrates_before_the_service_is_set_up_and_cancel_ends_the_shake()
    {
        using var log = new LogRecorder();
        client.Vibrate(100);
        Assert.Equal(0, record.Count);
        Assert.Single(log.Containing("before the service was set up"));

        client.Init();
        client.Vibrate(300);
        client.Cancel();
        Assert.False(shake.IsShaking);
        // Cancel stops the shake but does not take back the record; the count is 1 because the
        // pulse before Init was never recorded.
        Assert.Equal(1, record.Count);
    }

    [Fact]
    public void The_record_counts_every_pulse_and_keeps_the_latest()
    {
        client.Init();
        // Each pulse's length doubles as its serial number: with ten more pulses than the
        // capacity, 1 to 10 are pushed out and 11 is the oldest kept.
        for (var ms = 1; ms <= VibrationRecord.Capacity + 10; ms++)
        {
            client.Vibrate(ms);
        }

        Assert.Equal(VibrationRecord.Capacity + 10, record.Count);
        Assert.Equal(VibrationRecord.Capacity, record.Latest.Count);
        Assert.Equal(11, record.Latest.First().Milliseconds);
        Assert.Equal(VibrationRecord.Capacity + 10, record.Latest.Last().Milliseconds);
    }
}
