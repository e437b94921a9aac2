namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"complete_scene_time": the milliseconds a scene of a level took to complete.</summary>
public sealed class TavikCompleteSceneTime : TimedLevelLog
{
    /// <inheritdoc />
    public override string EventName => "complete_scene_time";
}
