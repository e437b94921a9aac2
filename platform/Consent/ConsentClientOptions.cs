using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.Events;
using Tubeshift.Platform.Simulation;

namespace Tubeshift.Platform.Consent;

/// <summary>How the consent library stand-in is set up: the device's region, where it stores and records, and how its answers arrive.</summary>
public sealed class ConsentClientOptions
{
    /// <summary>Where every call and choice is recorded.</summary>
    public required EventDatabase Events { get; init; }

    /// <summary>The platform's shared preferences, where the framework's keys are written.</summary>
    public required PreferenceStore SharedPrefs { get; init; }

    /// <summary>The region the device is in.</summary>
    public ConsentRegion Region { get; init; } = ConsentRegion.Other;

    /// <summary>The app's name as the form says it.</summary>
    public string AppName { get; init; } = "Tubeshift";

    /// <summary>This device's hashed id; a debug geography holds only when the update lists it as a test device.</summary>
    public string DeviceHashedId { get; init; } = "TUBESHIFT-DESKTOP-DEVICE";

    /// <summary>The consent platform's id written into the TC string.</summary>
    public int CmpId { get; init; } = 1000;

    /// <summary>Answers on the main thread after real time, or at fixed frames in driven runs.</summary>
    public ClientDelivery Delivery { get; init; } = ClientDelivery.Threaded;

    /// <summary>How long an update or a form load takes.</summary>
    public TimeSpan Latency { get; init; } = TimeSpan.FromSeconds(0.3);

    /// <summary>Whether the device is offline now; an update then fails.</summary>
    public Func<bool> IsOffline { get; init; } = static () => false;

    /// <summary>The clock of the TC string's dates and of recorded events.</summary>
    public Func<DateTimeOffset> Clock { get; init; } = static () => DateTimeOffset.UtcNow;

    /// <summary>The screen overlays the form is drawn on; the running engine's when null.</summary>
    public ScreenOverlays? Overlays { get; init; }
}
