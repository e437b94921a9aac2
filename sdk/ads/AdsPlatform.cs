namespace Tubeshift.Sdk.Ads;

/// <summary>The ad mediation platforms.</summary>
public enum AdsPlatform
{
    applovinmax = 0,
    googleadmob = 1,
    ironsource = 2,
}
