/*
 * Checks how OpeningAudioBackend behaves before, during and after its device opens in the
 * background. A gate holds the opening back, so a test can make calls while Device is still null,
 * then release it and pump Update until the device appears. SilentAudioBackend stands as the
 * opened device and records what reached it.
 */
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Audio;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Raylib.Audio;

namespace Tubeshift.App.Tests.Audio;

public sealed class OpeningAudioBackendTests
{
    private const int FrameLimit = 5000;
    private static readonly SoundAsset Music = new("Sounds/bg_music", "bg_music.ogg");
    private static readonly SoundAsset Pour = new("Sounds/pour", "pour.wav");

    [Fact]
    public void MusicAskedForWhileTheDeviceOpensStartsOnceItIsUpWithItsLastVolumeAndPause()
    {
        // Usings are disposed in reverse order, so the gate outlives the backend whose worker
        // waits on it.
        using var gate = new ManualResetEventSlim();
        var device = new SilentAudioBackend(static () => 0);
        using var audio = new OpeningAudioBackend(() => Opened(gate, device), static () => 0);

        audio.PlaySound(Pour, 1);
        audio.PlayMusic(Music, loop: true, volume: 0.2f);
        audio.SetMusicVolume(0.6f);
        audio.SetMusicPaused(true);
        // Even with an update run, the device must stay null while the gate is shut.
        audio.Update();
        Assert.Null(audio.Device);

        gate.Set();
        RunUntilOpen(audio);

        Assert.Same(device, audio.Device);
        // The pour asked for before opening is dropped, not played late; only the music request is
        // kept, with 0.6 replacing 0.2.
        Assert.Empty(device.Played);
        Assert.Equal(("Sounds/bg_music", 0.6f, true), (device.Music, device.MusicVolume, device.MusicPaused));
        audio.PlaySound(Pour, 0.5f);
        audio.SetMusicPaused(false);
        Assert.Equal([(0.0, "Sounds/pour", 0.5f)], device.Played);
        Assert.False(device.MusicPaused);
    }

    [Fact]
    public void MusicStoppedBeforeTheDeviceIsUpNeverStarts()
    {
        using var gate = new ManualResetEventSlim();
        var device = new SilentAudioBackend(static () => 0);
        using var audio = new OpeningAudioBackend(() => Opened(gate, device), static () => 0);

        audio.PlayMusic(Music, loop: true, volume: 1);
        audio.StopMusic();
        gate.Set();
        RunUntilOpen(audio);

        Assert.Null(device.Music);
    }

    [Fact]
    public void ADeviceThatFailsToOpenLeavesTheGameSilentWithAWarning()
    {
        var lines = new List<LogEntry>();
        using var listening = Log.Listen(entry =>
        {
            // The warning may be logged from the worker thread, so the list is locked both here
            // and where it is read.
            lock (lines)
            {
                lines.Add(entry);
            }
        });
        using var audio = new OpeningAudioBackend(static () => throw new InvalidOperationException("the sound server went away"), static () => 0);

        RunUntilOpen(audio);
        // Music calls must still be accepted after the failure, now that a silent device has taken
        // over.
        audio.PlayMusic(Music, loop: true, volume: 1);
        audio.Update();

        Assert.IsType<SilentAudioBackend>(audio.Device);
        lock (lines)
        {
            Assert.Contains(lines, static l => l.Level == LogLevel.Warning && l.Message.Contains("the sound server went away", StringComparison.Ordinal));
        }
    }

    private static IAudioBackend Opened(ManualResetEventSlim gate, IAudioBackend device)
    {
        gate.Wait();
        return device;
    }

    // The device opens on a worker thread; each frame's update looks whether it is up.
    private static void RunUntilOpen(OpeningAudioBackend audio)
    {
        // The loop gives up after 5000 updates with a sleep of at least 1 ms each, so a device
        // that never opens fails the test instead of hanging it.
        for (var frame = 0; frame < FrameLimit && audio.Device == null; frame++)
        {
            audio.Update();
            Thread.Sleep(1);
        }

        Assert.NotNull(audio.Device);
    }
}
