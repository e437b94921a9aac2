using System.Globalization;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Core;

namespace Tubeshift.Game.Shell.Analytics;

/// <summary>Turns the game's moments into analytics records; with no analytics pipeline linked yet, each record is written to the debug log.</summary>
public static class EventTracking
{
    /// <summary>The level-start record.</summary>
    public static void LogEventGameStart(int level) => Write(nameof(LogEventGameStart), level);

    /// <summary>The milestone event of a level in the analytics list.</summary>
    public static void LogLevelFirebase(int level)
    {
        if (GameDefine.LOG_LEVELS_FB.Contains(level))
        {
            Write(nameof(LogLevelFirebase), "start_level_" + level.ToString("000", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The attribution milestone event of a level in the attribution list.</summary>
    public static void LogLevelAppFlyer(int level)
    {
        if (GameDefine.LOG_LEVELS_AF.Contains(level))
        {
            Write(nameof(LogLevelAppFlyer), "start_level_" + level.ToString("000", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The level-end record of a won level, then the level-up record.</summary>
    public static void LogEventGameWin(int level, int useBoosterCount, int play_time, int move_count, bool isFistPlay)
    {
        Write(nameof(LogEventGameWin), level, useBoosterCount, play_time, move_count, isFistPlay);
        LogEventLevelUp(level);
    }

    /// <summary>The level-up record.</summary>
    public static void LogEventLevelUp(int level) => Write(nameof(LogEventLevelUp), level);

    /// <summary>The level-end record of a lost level.</summary>
    public static void LogEventGameLose(int level, int useBoosterCount, string lose_cause, int play_time, int move_count, bool isFistPlay) =>
        Write(nameof(LogEventGameLose), level, useBoosterCount, lose_cause, play_time, move_count, isFistPlay);

    /// <summary>The tutorial-complete record.</summary>
    public static void LogEventTutorialFinish(string phase) => Write(nameof(LogEventTutorialFinish), phase);

    /// <summary>The rate popup record.</summary>
    public static void LogEventShowRate(ShowRateAction action, ShowRateOpenBy popupRatingOpenBy) => Write(nameof(LogEventShowRate), action, popupRatingOpenBy);

    /// <summary>The attribution event of an interstitial request.</summary>
    public static void LogEventAppflyerShowInter(string placement) => Write(nameof(LogEventAppflyerShowInter), placement);

    /// <summary>Sets the player's level as a user property.</summary>
    public static void SetCurrentLevel(int level) => Write(nameof(SetCurrentLevel), level);

    /// <summary>The screen-view record; the class defaults to the screen's name.</summary>
    public static void SetScreenView(string screenName, string screenClass = "") =>
        Write(nameof(SetScreenView), screenName, string.IsNullOrEmpty(screenClass) ? screenName : screenClass);

    /// <summary>The record of a shortcut icon tapped on the game screen.</summary>
    public static void LogEventClickIconShortcut(string shortcutName) => Write(nameof(LogEventClickIconShortcut), shortcutName);

    /// <summary>The record of a shop action: a tab shown, or the shop closed.</summary>
    public static void LogEventShowShop(string action) => Write(nameof(LogEventShowShop), action);

    /// <summary>The record of coins (or another currency) earned.</summary>
    public static void LogEventEarnCoin(string placement, string currency, int value) => Write(nameof(LogEventEarnCoin), placement, currency, value);

    /// <summary>The record of coins (or another currency) spent on an item.</summary>
    public static void LogEventSpendCoin(string placement, string currency, string item, int value, string type) =>
        Write(nameof(LogEventSpendCoin), placement, currency, item, value, type);

    /// <summary>The attribution event of a rewarded video watched for a booster.</summary>
    public static void LogEventAppflyerShowVideoBooster() => Write(nameof(LogEventAppflyerShowVideoBooster));

    private static void Write(string operation, params object[] values) =>
        Log.Debug($"EventTracking: {operation} {string.Join(", ", values.Select(v => Convert.ToString(v, CultureInfo.InvariantCulture)))}");
}
