using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"level_start": sets the level and mode user properties, carries the lifetime ad revenue at chosen classic levels once, and posts each milestone level once per install.</summary>
public sealed class TavikLogLevelStart : TavikLogLevelStartEndBase
{
    private const string LoggedMilestonesKey = "start_level_logged";
    private const string RevenueFlagPrefix = "log_iaa_iap_level_";
    private static readonly int[] RevenueLevels = [4, 6, 10, 15, 20, 30, 40, 50];

    /// <summary>Whether sending sets the level and mode user properties and stores them.</summary>
    public bool setUserProperty = true;

    /// <summary>Whether this is the first attempt at the level.</summary>
    public bool is_first_play;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.level_start);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        if (setUserProperty)
        {
            FireBaseController.SetClientUserProperty(nameof(UserPropertyName.level), SetUserPropertyLevel);
            FireBaseController.SetClientUserProperty(nameof(UserPropertyName.mode), mode);
            try
            {
                UserPropertyLevel = level;
                UserPropertyMode = mode ?? string.Empty;
            }
            catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
            {
                Log.Error($"Analytics: the level and mode could not be stored: {e.Message}");
            }
        }

        var logs = BaseLogs();
        logs.Add(new LogParameter(ParameterEnum.is_first_play, TrueFalse(is_first_play)));
        if (mode == "classic" && RevenueLevels.Contains(level))
        {
            var prefs = EngineContext.Current.Prefs;
            var flag = RevenueFlagPrefix + level;
            if (prefs.GetInt(flag) == 0)
            {
                prefs.SetInt(flag, 1);
                logs.Add(new LogParameter(ParameterEnum.tk_ltv_iaa, TavikAnalyticTracker.tk_ltv_iaa));
            }
        }

        return logs;
    }

    /// <summary>Posts the record, then the milestone of its level when the level is a milestone not yet reported.</summary>
    public override void Post(bool logAf = false, int debugLog = 0)
    {
        if (HandedToMainThread(logAf, debugLog))
        {
            return;
        }

        base.Post(logAf, debugLog);
        var milestones = (SharedRemoteConfigController.Current?.setting ?? new FireBaseDefaultSetting()).logLevelStart.Value;
        var logged = new PlayerPrefListInt(LoggedMilestonesKey, []);
        if (milestones.Contains(level) && logged.AddDistinct(level))
        {
            new CustomTavikLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}_start_level_{1:D4}", mode, level), []).Post(true);
        }
    }
}
