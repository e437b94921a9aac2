using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Game.Core;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Analytics.Tavik;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Game.Shell.Analytics;

/// <summary>
/// Turns the game's moments into analytics records and attribution events. With the test switch ("TestLevel" not 0)
/// every operation writes a debug line instead, so test runs do not reach the services.
/// </summary>
public static class EventTracking
{
    private const string TestLevelKey = "TestLevel";
    private const string ClassicMode = "classic";

    /// <summary>Whether test mode is on: the stored "TestLevel" is not 0.</summary>
    public static bool isTest => EngineContext.Current.Prefs.GetInt(TestLevelKey) != 0;

    /// <summary>The level-start record, marked as the level's first play or not; it also sets the level and mode user properties.</summary>
    public static void LogEventGameStart(int level, bool isFistPlay)
    {
        if (!Testing(nameof(LogEventGameStart), level, isFistPlay))
        {
            new TavikLogLevelStart { level = level, setUserProperty = true, is_first_play = isFistPlay }.Post();
        }
    }

    /// <summary>The analytics milestone "start_level_" + the level in three digits, for the levels of <see cref="GameDefine.LOG_LEVELS_FB"/>.</summary>
    public static void LogLevelFirebase(int level)
    {
        if (!GameDefine.LOG_LEVELS_FB.Contains(level))
        {
            return;
        }

        var name = LevelMilestone(level);
        if (!Testing(nameof(LogLevelFirebase), name))
        {
            AnalyticsService?.LogEvent(name);
        }
    }

    /// <summary>The level-end record of a won level, then the level-up record.</summary>
    public static void LogEventGameWin(int level, int useBoosterCount, int play_time, int move_count, bool isFistPlay)
    {
        if (!Testing(nameof(LogEventGameWin), level, useBoosterCount, play_time, move_count, isFistPlay))
        {
            new TavikLogLevelEnd { level = level, play_time = play_time, move_count = move_count, use_booster_count = useBoosterCount, is_first_play = isFistPlay, success = true }.Post();
        }

        LogEventLevelUp(level);
    }

    /// <summary>The level-up record: the level as text, reached by the "user".</summary>
    public static void LogEventLevelUp(int level)
    {
        if (!Testing(nameof(LogEventLevelUp), level))
        {
            new TavikLogLevelUp { level = Text(level), character = "user" }.Post();
        }
    }

    /// <summary>The level-end record of a lost level, with the cause ("retry", "skip").</summary>
    public static void LogEventGameLose(int level, int useBoosterCount, string lose_cause, int play_time, int move_count, bool isFistPlay)
    {
        if (!Testing(nameof(LogEventGameLose), level, useBoosterCount, lose_cause, play_time, move_count, isFistPlay))
        {
            new TavikLogLevelEnd { level = level, play_time = play_time, move_count = move_count, use_booster_count = useBoosterCount, success = false, lose_cause = lose_cause, is_first_play = isFistPlay }.Post();
        }
    }

    /// <summary>A booster used at a level.</summary>
    public static void LogEventUseBooster(int level, string name)
    {
        if (!Testing(nameof(LogEventUseBooster), level, name))
        {
            new TavikLogUseBooster { name = name, level = Text(level) }.Post();
        }
    }

    /// <summary>The sound switched on or off in the settings.</summary>
    public static void LogEventClickToggleMusic(bool toggle)
    {
        if (!Testing(nameof(LogEventClickToggleMusic), toggle))
        {
            AnalyticsService?.LogEvent("click_toggle_music", "music", toggle ? "on" : "off");
        }
    }

    /// <summary>A shortcut icon tapped ("setting", "shop", "shop_shortcut").</summary>
    public static void LogEventClickIconShortcut(string shortcutName)
    {
        if (!Testing(nameof(LogEventClickIconShortcut), shortcutName))
        {
            new TavikLogClickIconShortcut(shortcutName).Post();
        }
    }

    /// <summary>What happened in the rate popup and who opened it.</summary>
    public static void LogEventShowRate(ShowRateAction action, ShowRateOpenBy popupRatingOpenBy)
    {
        if (!Testing(nameof(LogEventShowRate), action, popupRatingOpenBy))
        {
            new TavikLogShowRate { action = action, open_by = popupRatingOpenBy }.Post();
        }
    }

    /// <summary>A tutorial shown ("tut_1", "tut_2").</summary>
    public static void LogEventTutorialStart(string phase)
    {
        if (!Testing(nameof(LogEventTutorialStart), phase))
        {
            new TavikLogTutorialBegin(phase, 0).Post();
        }
    }

    /// <summary>A tutorial finished ("tut_1", "tut_2", "tut_hidden").</summary>
    public static void LogEventTutorialFinish(string phase)
    {
        if (!Testing(nameof(LogEventTutorialFinish), phase))
        {
            new TavikLogTutorialComplete(phase, 0).Post();
        }
    }

    /// <summary>Something done in the shop ("tab_tube", "tab_theme", "close").</summary>
    public static void LogEventShowShop(string action)
    {
        if (!Testing(nameof(LogEventShowShop), action))
        {
            new TavikLogClickShop { action = action }.Post();
        }
    }

    /// <summary>Coins or boosters earned at a placement.</summary>
    public static void LogEventEarnCoin(string placement, string currency, int value)
    {
        if (!Testing(nameof(LogEventEarnCoin), placement, currency, value))
        {
            new TavikLogEarnVirtualCurrency { virtual_currency_name = currency, value = value, placement = placement }.Post();
        }
    }

    /// <summary>Coins or boosters spent at a placement on an item of a type.</summary>
    public static void LogEventSpendCoin(string placement, string currency, string item, int value, string type)
    {
        if (!Testing(nameof(LogEventSpendCoin), placement, currency, item, value, type))
        {
            new TavikLogSpendVirtualCurrency { virtual_currency_name = currency, value = value, earn_item_type = type, earn_item_id = item, placement = placement }.Post();
        }
    }

    /// <summary>The attribution milestone "start_level_" + the level in three digits, for the levels of <see cref="GameDefine.LOG_LEVELS_AF"/>.</summary>
    public static void LogLevelAppFlyer(int level)
    {
        if (!GameDefine.LOG_LEVELS_AF.Contains(level))
        {
            return;
        }

        var name = LevelMilestone(level);
        if (!Testing(nameof(LogLevelAppFlyer), name))
        {
            AppFlyerController.SendEvent(name);
        }
    }

    /// <summary>An attribution event of the given name.</summary>
    public static void LogEventAppflyer(string event_name)
    {
        if (!Testing(nameof(LogEventAppflyer), event_name))
        {
            AppFlyerController.SendEvent(event_name);
        }
    }

    /// <summary>The attribution event of a booster paid by a rewarded video.</summary>
    public static void LogEventAppflyerShowVideoBooster()
    {
        if (!Testing(nameof(LogEventAppflyerShowVideoBooster)))
        {
            AppFlyerController.SendEvent("video_rewarded_booster");
        }
    }

    /// <summary>The attribution event of an interstitial request at a placement.</summary>
    public static void LogEventAppflyerShowInter(string placement)
    {
        if (!Testing(nameof(LogEventAppflyerShowInter), placement))
        {
            AppFlyerController.SendEvent("show_interstitial", new Dictionary<string, string?> { ["placement"] = placement });
        }
    }

    /// <summary>Sets the player's level (in the classic mode) for the events and as a user property; not held back by test mode.</summary>
    public static void SetCurrentLevel(int level)
    {
        Log.Debug($"EventTracking: {nameof(SetCurrentLevel)} {Text(level)}");
        AnalyticsService?.SetUserLevel(level, ClassicMode);
    }

    /// <summary>The screen-view record; the class is the screen's name when none is given.</summary>
    public static void SetScreenView(string screenName, string? screenClass = null)
    {
        var shownClass = string.IsNullOrEmpty(screenClass) ? screenName : screenClass;
        if (!Testing(nameof(SetScreenView), screenName, shownClass))
        {
            new TavikLogScreenView { screen_name = screenName, screen_class = shownClass }.Post();
        }
    }

    private static FireBaseController? AnalyticsService => Kernel.TryResolve<FireBaseController>(out var service) ? service : null;

    private static string Text(int level) => level.ToString(CultureInfo.InvariantCulture);

    private static string LevelMilestone(int level) => "start_level_" + level.ToString("000", CultureInfo.InvariantCulture);

    // In test mode: writes the operation and its values to the debug log and answers true, so nothing is sent.
    private static bool Testing(string operation, params object[] values)
    {
        if (!isTest)
        {
            return false;
        }

        Log.Debug($"EventTracking: {operation} {string.Join(", ", values.Select(static v => Convert.ToString(v, CultureInfo.InvariantCulture)))}".TrimEnd());
        return true;
    }
}
