using Tubeshift.Engine.Core;

namespace Tubeshift.Platform.Attribution;

/// <summary>Tells the attribution client when the app comes back to the foreground, as the real client learns it from the app's lifecycle.</summary>
internal sealed class AttributionSession : Component
{
    public AttributionClient? Client { get; set; }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            Client?.OnForeground();
        }
    }
}
