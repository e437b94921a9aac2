using Tubeshift.Engine.Core;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Ads;

/// <summary>The unit id of each format, chosen each time it is read: the sample unit for test ads, a remote override, the level's id, or the stored one.</summary>
public partial class AdsInstanceAdmob
{
    /// <summary>Default banner unit.</summary>
    public string bannerId = AdSampleUnits.Banner;

    /// <summary>Default interstitial unit.</summary>
    public string interstitialId = AdSampleUnits.Interstitial;

    /// <summary>Default rewarded unit.</summary>
    public string videoId = AdSampleUnits.Rewarded;

    /// <summary>Default app-open unit.</summary>
    public string openId = AdSampleUnits.AppOpen;

    /// <summary>Default native banner unit.</summary>
    public string nativeBannerId = AdSampleUnits.Banner;

    /// <summary>Banner unit on iOS; not read on this platform.</summary>
    public string bannerId_ios = string.Empty;

    /// <summary>Interstitial unit on iOS; not read on this platform.</summary>
    public string interstitialId_ios = string.Empty;

    /// <summary>Rewarded unit on iOS; not read on this platform.</summary>
    public string videoId_ios = string.Empty;

    /// <summary>App-open unit on iOS; not read on this platform.</summary>
    public string openId_ios = string.Empty;

    /// <summary>Native banner unit on iOS; not read on this platform.</summary>
    public string nativeBannerId_ios = string.Empty;

    private PlayerPrefRemoteString? playerPrefBannerId;
    private PlayerPrefRemoteString? playerPrefInterstitialId;
    private PlayerPrefRemoteString? playerPrefRewardedId;
    private PlayerPrefRemoteString? playerPrefOpenId;
    private PlayerPrefRemoteString? playerPrefNativeBannerId;

    /// <summary>The banner unit in use.</summary>
    public virtual string BannerId =>
        UnitId(ref playerPrefBannerId, RemoteConfigKey.admob_banner_ad_id, bannerId, RemoteConfigKey.pam_admob_banner_id, RemoteConfigKey.by_level_condition_admob_banner_id, AdSampleUnits.Banner);

    /// <summary>The interstitial unit in use.</summary>
    public virtual string InterstitialId =>
        UnitId(ref playerPrefInterstitialId, RemoteConfigKey.admob_inter_ad_id, interstitialId, RemoteConfigKey.pam_admob_interstitial_id, RemoteConfigKey.by_level_condition_admob_interstitial_id, AdSampleUnits.Interstitial);

    /// <summary>The rewarded unit in use.</summary>
    public virtual string VideoId =>
        UnitId(ref playerPrefRewardedId, RemoteConfigKey.admob_rewarded_ad_id, videoId, RemoteConfigKey.pam_admob_rewarded_id, RemoteConfigKey.by_level_condition_admob_rewarded_id, AdSampleUnits.Rewarded);

    /// <summary>The app-open unit in use.</summary>
    public virtual string OpenId =>
        UnitId(ref playerPrefOpenId, RemoteConfigKey.admob_open_ad_id, openId, RemoteConfigKey.pam_admob_open_id, RemoteConfigKey.by_level_condition_admob_open_id, AdSampleUnits.AppOpen);

    /// <summary>The native banner unit in use.</summary>
    public virtual string NativeBannerId =>
        UnitId(ref playerPrefNativeBannerId, RemoteConfigKey.admob_native_banner_ad_id, nativeBannerId, RemoteConfigKey.pam_admob_native_id, RemoteConfigKey.by_level_condition_admob_native_id, AdSampleUnits.Banner);

    /// <summary>Drops the stored unit ids and makes the sample units the defaults.</summary>
    public override void FillTestAdsId()
    {
        var prefs = EngineContext.Current.Prefs;
        foreach (var key in new[] { RemoteConfigKey.admob_banner_ad_id, RemoteConfigKey.admob_inter_ad_id, RemoteConfigKey.admob_rewarded_ad_id, RemoteConfigKey.admob_open_ad_id, RemoteConfigKey.admob_native_banner_ad_id })
        {
            prefs.DeleteKey(key.ToString());
        }

        playerPrefBannerId = playerPrefInterstitialId = playerPrefRewardedId = playerPrefOpenId = playerPrefNativeBannerId = null;
        bannerId = AdSampleUnits.Banner;
        interstitialId = AdSampleUnits.Interstitial;
        videoId = AdSampleUnits.Rewarded;
        openId = AdSampleUnits.AppOpen;
        nativeBannerId = AdSampleUnits.Banner;
    }

    private string UnitId(ref PlayerPrefRemoteString? stored, RemoteConfigKey key, string sceneId, RemoteConfigKey overrideKey, RemoteConfigKey levelTable, string sample)
    {
        if (testAds && !forceDisableTestAds.Value)
        {
            return sample;
        }

        stored ??= new PlayerPrefRemoteString(key, sceneId);
        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.enabled_pam) && RemoteConfigHelper.GetValueString(overrideKey, log: false) is { Length: > 0 } overridden)
        {
            return overridden;
        }

        var fallback = stored.DefaultValueWhenEmpty();
        return SharedRemoteConfigController.Current?.GetValueByLevel(levelTable, fallback) ?? fallback;
    }
}
