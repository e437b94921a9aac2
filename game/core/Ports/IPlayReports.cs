using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;

namespace Tubeshift.Game.Core.Ports;

/// <summary>The reports of play to analytics and attribution: screens, level starts and ends, boosters, coins, tutorials, the rate prompt and ads.</summary>
public interface IPlayReports
{
    /// <summary>Whether the analytics pipeline may send.</summary>
    bool FirebaseReady { get; }

    /// <summary>The screen the player is on.</summary>
    void SetScreenView(string screenName);

    /// <summary>Level number <paramref name="level"/> starts; <paramref name="isFistPlay"/> for its first attempt.</summary>
    void LogEventGameStart(int level, bool isFistPlay);

    /// <summary>The level number the player is at, as a user property.</summary>
    void SetCurrentLevel(int level);

    /// <summary>Level number <paramref name="level"/> is reached for the first time, for analytics.</summary>
    void LogLevelFirebase(int level);

    /// <summary>Level number <paramref name="level"/> is reached for the first time, for attribution.</summary>
    void LogLevelAppFlyer(int level);

    /// <summary>Level number <paramref name="level"/> is won.</summary>
    void LogEventGameWin(int level, int useBoosterCount, int play_time, int move_count, bool isFistPlay);

    /// <summary>Level number <paramref name="level"/> is left unsolved (retried or skipped, named by <paramref name="lose_cause"/>).</summary>
    void LogEventGameLose(int level, int useBoosterCount, string lose_cause, int play_time, int move_count, bool isFistPlay);

    /// <summary>A booster named <paramref name="name"/> is used on level number <paramref name="level"/>.</summary>
    void LogEventUseBooster(int level, string name);

    /// <summary>Coins or a booster are earned.</summary>
    void LogEventEarnCoin(string placement, string currency, int value);

    /// <summary>Coins or a booster are spent.</summary>
    void LogEventSpendCoin(string placement, string currency, string item, int value, string type);

    /// <summary>A tutorial phase is finished.</summary>
    void LogEventTutorialFinish(string phase);

    /// <summary>The rate prompt opens or is answered.</summary>
    void LogEventShowRate(ShowRateAction action, ShowRateOpenBy popupRatingOpenBy);

    /// <summary>A rewarded video paid a booster, for attribution.</summary>
    void LogEventAppflyerShowVideoBooster();

    /// <summary>An interstitial is asked for at <paramref name="placement"/>, for attribution.</summary>
    void LogEventAppflyerShowInter(string placement);

    /// <summary>A plain named event without parameters.</summary>
    void LogEvent(string eventName);

    /// <summary>A plain named event with parameters, in their order.</summary>
    void LogEvent(string eventName, LogParameter[] parameters);
}
