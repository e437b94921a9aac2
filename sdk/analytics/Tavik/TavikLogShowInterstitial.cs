using System.Globalization;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Analytics.Tavik;

/// <summary>"show_interstitial": an interstitial was shown; counts the install's interstitials and posts each milestone count once.</summary>
public sealed class TavikLogShowInterstitial : BaseTavikAnalyticLog
{
    private const string CountKey = "count_interstitial_showed";
    private const string LoggedMilestonesKey = "start_interstitial_logged";

    /// <summary>Where the interstitial was asked for.</summary>
    public string? placement;

    /// <summary>The level, or <see cref="TavikLogLevelEnd.Unset"/>.</summary>
    public int level = TavikLogLevelEnd.Unset;

    /// <summary>The game mode.</summary>
    public string? mode;

    /// <inheritdoc />
    public override string EventName => nameof(EventNameEnum.show_interstitial);

    /// <inheritdoc />
    public override List<LogParameter> GetParameters()
    {
        var logs = new List<LogParameter> { new(ParameterEnum.placement, placement) };
        if (level != TavikLogLevelEnd.Unset)
        {
            logs.Add(new LogParameter(ParameterEnum.level, level));
        }

        AddIfNotEmpty(logs, ParameterEnum.mode, mode);
        return logs;
    }

    /// <summary>Posts the record, counts the interstitial, and posts the milestone of the new count when it is one not yet reported.</summary>
    /// <remarks>Counted once per record, when it is posted: the queue's flush sends a waiting record without counting it again.</remarks>
    public override void Post(bool logAf = false, int debugLog = 0)
    {
        if (HandedToMainThread(logAf, debugLog))
        {
            return;
        }

        base.Post(logAf, debugLog);
        var count = new PlayerPrefInt(CountKey);
        count.Value++;
        var milestones = (SharedRemoteConfigController.Current?.setting ?? new FireBaseDefaultSetting()).logInterstitialAdsStart.Value;
        var logged = new PlayerPrefListInt(LoggedMilestonesKey, []);
        if (milestones.Contains(count.Value) && logged.AddDistinct(count.Value))
        {
            new CustomTavikLog(string.Format(CultureInfo.InvariantCulture, "show_interstitial_times_{0:D4}", count.Value), []).Post(true);
        }
    }
}
