using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Config;

/// <summary>The level milestones of the analytics events, remote-overridable lists.</summary>
public sealed class FireBaseDefaultSetting
{
    private static readonly int[] Milestones = [1, 4, 8, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100];

    /// <summary>Levels whose start is reported as a milestone.</summary>
    public PlayerPrefRemoteArrayInt logLevelStart = new("log_level_start_array", Milestones);

    /// <summary>Levels at whose start the interstitial milestone is reported.</summary>
    public PlayerPrefRemoteArrayInt logInterstitialAdsStart = new("log_interstitial_ads_start_array", Milestones);
}
