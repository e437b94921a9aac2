namespace Tubeshift.Sdk.Analytics;

/// <summary>Placement and screen names of the ad reports.</summary>
public enum ParameterValue
{
    IntersAds = 0,
    RewardedAds = 1,
    ad_break = 2,
}
