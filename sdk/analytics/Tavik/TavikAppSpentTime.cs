namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"app_spent_time" of a level: its level and mode, the placement and the milliseconds.</summary>
public sealed class TavikAppSpentTime : TimedLevelLog
{
    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.app_spent_time);
}
