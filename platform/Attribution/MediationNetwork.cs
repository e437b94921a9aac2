namespace Tubeshift.Platform.Attribution;

/// <summary>The attribution client's codes of mediation networks in ad-revenue reports.</summary>
public enum MediationNetwork
{
    /// <summary>Google AdMob.</summary>
    GoogleAdMob = 1,

    /// <summary>ironSource.</summary>
    IronSource = 2,

    /// <summary>AppLovin MAX.</summary>
    ApplovinMax = 3,

    /// <summary>A mediation of the app's own.</summary>
    CustomMediation = 13,
}
