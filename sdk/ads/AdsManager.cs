using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Sdk.Ads;

/// <summary>The game's way to interstitials and rewarded videos; no ad network is linked yet, so every interstitial is refused and no video is ever ready.</summary>
public sealed class AdsManager
{
    /// <summary>The single ads manager.</summary>
    public static AdsManager Instance { get; } = new();

    /// <summary>Seconds the player is away on an outside screen (the social login sets 10); no interstitial while above 0.</summary>
    public int AppLeaving { get; set; }

    /// <summary>Lets the banner show again after a tutorial (there is no banner without an ad network).</summary>
    public void StartEnableBanner() => Log.Debug("AdsManager: no banner without an ad network");

    /// <summary>Asks for an interstitial; refused, so the continuation runs at once and the result is false.</summary>
    public bool ShowInterstitial(string placement, int level, bool isOnFocus, bool conditionLevel, Action? continuation, int loadingIndex)
    {
        if (continuation != null)
        {
            Log.Debug("no ads, invoke action");
            continuation();
        }

        return false;
    }

    /// <summary>Asks for a rewarded video; none is loaded, so the reward never runs.</summary>
    public void ShowVideoAds(Action rewardedAction, string placementName, IReadOnlyList<(string Name, string Value)> logs) =>
        Log.Debug($"AdsManager: no rewarded video for '{placementName}'");

    /// <summary>Whether a rewarded video is loaded (never, without an ad network).</summary>
    public bool IsVideoAdsReady() => false;
}
