using Tubeshift.Engine.Core;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Platform.Vibration;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>Short vibrations of the device, when the player has vibration on.</summary>
public sealed class VibrateManager : Component, IVibration
{
    /// <summary>The running game's vibration manager.</summary>
    public static VibrateManager? Instance => EngineContext.RunningServices?.Find<VibrateManager>();

    /// <summary>The device's vibration service; left unset, the desktop stand-in that shakes the picture and records into <see cref="Sink"/>.</summary>
    public IVibrationClient? Client { get; set; }

    /// <summary>Where the desktop stand-in records its pulses (the stand-ins' event database with its memory); unset, in memory only.</summary>
    public IVibrationSink? Sink { get; init; }

    /// <summary>Vibrates for <paramref name="miniSecond"/> milliseconds when vibration is on.</summary>
    public static void Vibrate(long miniSecond)
    {
        if (GameSetting.Instance.VibrateEnable && Instance?.Client is { } client)
        {
            client.Vibrate(miniSecond);
        }
    }

    /// <inheritdoc />
    void IVibration.Vibrate(long milliseconds) => Vibrate(milliseconds);

    /// <inheritdoc />
    protected override void Awake()
    {
        var context = EngineContext.Current;
        context.Services.Set(this);
        context.Services.Set<IVibration>(this);
        Client ??= new VibrationClient(new VibrationClientOptions
        {
            Sink = Sink ?? new VibrationRecord(),
            Clock = () => context.Clock.RealtimeSinceStartup,
            Shake = context.Shake,
        });
        Client.Init();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<IVibration>(this);
    }
}
