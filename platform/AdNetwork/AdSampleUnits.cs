namespace Tubeshift.Platform.AdNetwork;

/// <summary>The network's published sample ("test") ad units: they always serve test ads.</summary>
public static class AdSampleUnits
{
    /// <summary>The publisher id of the sample units.</summary>
    public const string Publisher = "ca-app-pub-3940256099942544";

    /// <summary>The sample banner unit (also used for the medium rectangle).</summary>
    public const string Banner = Publisher + "/6300978111";

    /// <summary>The sample interstitial unit.</summary>
    public const string Interstitial = Publisher + "/1033173712";

    /// <summary>The sample rewarded unit.</summary>
    public const string Rewarded = Publisher + "/5224354917";

    /// <summary>The sample app-open unit.</summary>
    public const string AppOpen = Publisher + "/9257395921";

    /// <summary>The sample app id that goes with the units.</summary>
    public const string AppId = Publisher + "~3347511713";
}
