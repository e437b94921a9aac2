namespace Tubeshift.Sdk.Ads;

/// <summary>The steps of an ad's life the AdMob adapter reports to analytics, by step code; the member name is the event name.</summary>
public enum AdTypeLogStep
{
    admob_sdk_init_start = 1,
    admob_sdk_init_complete = 2,
    admob_ad_request = 3,
    admob_ad_load_success = 4,
    admob_ad_load_fail = 5,
    admob_ad_open_success = 10,
    admob_ad_open_fail = 11,
    admob_ad_close = 12,
    admob_reward_earn = 13,
}
