using Tubeshift.Game.Core.Ports;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Game.Shell.Analytics;

/// <summary>The puzzle's reports of play, sent through the analytics facade and the plain named events.</summary>
public sealed class PlayReports : IPlayReports
{
    /// <inheritdoc />
    public bool FirebaseReady => GameAnalytics.FirebaseReady;

    /// <inheritdoc />
    public void SetScreenView(string screenName) => EventTracking.SetScreenView(screenName);

    /// <inheritdoc />
    public void LogEventGameStart(int level, bool isFistPlay) => EventTracking.LogEventGameStart(level, isFistPlay);

    /// <inheritdoc />
    public void SetCurrentLevel(int level) => EventTracking.SetCurrentLevel(level);

    /// <inheritdoc />
    public void LogLevelFirebase(int level) => EventTracking.LogLevelFirebase(level);

    /// <inheritdoc />
    public void LogLevelAppFlyer(int level) => EventTracking.LogLevelAppFlyer(level);

    /// <inheritdoc />
    public void LogEventGameWin(int level, int useBoosterCount, int play_time, int move_count, bool isFistPlay) =>
        EventTracking.LogEventGameWin(level, useBoosterCount, play_time, move_count, isFistPlay);

    /// <inheritdoc />
    public void LogEventGameLose(int level, int useBoosterCount, string lose_cause, int play_time, int move_count, bool isFistPlay) =>
        EventTracking.LogEventGameLose(level, useBoosterCount, lose_cause, play_time, move_count, isFistPlay);

    /// <inheritdoc />
    public void LogEventUseBooster(int level, string name) => EventTracking.LogEventUseBooster(level, name);

    /// <inheritdoc />
    public void LogEventEarnCoin(string placement, string currency, int value) => EventTracking.LogEventEarnCoin(placement, currency, value);

    /// <inheritdoc />
    public void LogEventSpendCoin(string placement, string currency, string item, int value, string type) =>
        EventTracking.LogEventSpendCoin(placement, currency, item, value, type);

    /// <inheritdoc />
    public void LogEventTutorialFinish(string phase) => EventTracking.LogEventTutorialFinish(phase);

    /// <inheritdoc />
    public void LogEventShowRate(ShowRateAction action, ShowRateOpenBy popupRatingOpenBy) => EventTracking.LogEventShowRate(action, popupRatingOpenBy);

    /// <inheritdoc />
    public void LogEventAppflyerShowVideoBooster() => EventTracking.LogEventAppflyerShowVideoBooster();

    /// <inheritdoc />
    public void LogEventAppflyerShowInter(string placement) => EventTracking.LogEventAppflyerShowInter(placement);

    /// <inheritdoc />
    public void LogEvent(string eventName) => GameAnalytics.LogEvent(eventName);

    /// <inheritdoc />
    public void LogEvent(string eventName, LogParameter[] parameters) => GameAnalytics.LogEvent(eventName, parameters);
}
