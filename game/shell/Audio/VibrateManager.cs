using Tubeshift.Engine.Core;
using Tubeshift.Platform.Vibration;

namespace Tubeshift.Game.Shell.Audio;

/// <summary>Short vibrations of the device, when the player has vibration on.</summary>
public sealed class VibrateManager : Component
{
    /// <summary>The single vibration manager.</summary>
    public static VibrateManager? Instance { get; private set; }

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
    protected override void Awake()
    {
        Instance = this;
        var context = EngineContext.Current;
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
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
