namespace Tubeshift.Platform.Events;

/// <summary>The names under which the stand-in clients record what they receive.</summary>
public static class EventClients
{
    /// <summary>The analytics client.</summary>
    public const string Analytics = "analytics";

    /// <summary>The analytics client's crash reporter.</summary>
    public const string Crash = "crash";

    /// <summary>The install-attribution client.</summary>
    public const string Attribution = "attribution";

    /// <summary>The social SDK client.</summary>
    public const string Social = "social";

    /// <summary>The ad network client.</summary>
    public const string Ads = "ads";

    /// <summary>The ad network's consent library.</summary>
    public const string Consent = "consent";

    /// <summary>The device's vibration service.</summary>
    public const string Vibration = "vibration";
}
