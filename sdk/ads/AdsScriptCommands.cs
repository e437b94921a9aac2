using System.Text.Json.Nodes;
using Tubeshift.Engine.Scripting;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The script state field <c>ads</c>: for "interstitial", "rewarded", "banner" and "appOpen", the adapter's slot state,
/// whether an ad is loaded and ready, and whether it is on screen now; the ads manager's flags of an open ad, an outside
/// screen and the first-play countdown; and whether the loading overlay around an interstitial shows.
/// </summary>
public static class AdsScriptCommands
{
    /// <summary>Adds the field; <paramref name="network"/>, when given, says what is on screen.</summary>
    public static void Register(ScriptRegistry registry, AdNetworkClient? network) =>
        registry.AddState("ads", () =>
        {
            var manager = Kernel.TryResolve<AdsManager>(out var registered) ? registered : null;
            var adapter = manager?.GameObject.GetComponent<AdsInstanceAdmob>();
            var screen = network?.Screen;
            return new JsonObject
            {
                ["interstitial"] = Slot(adapter?._intersState, adapter?.InterstitialLoaded, screen != null ? screen.ShowingFormat == AdFormat.Interstitial : adapter?.IntersIsShowing()),
                ["rewarded"] = Slot(adapter?._rewardedState, adapter?.IsVideoAdsReady(), screen != null ? screen.ShowingFormat == AdFormat.Rewarded : adapter?.VideoIsShowing()),
                ["banner"] = Slot(adapter?._bannerState, adapter?.BannerLoaded, screen != null ? screen.IsBannerShowing : adapter?._bannerState == AdsInstance.AdsState.Loaded),
                ["appOpen"] = Slot(adapter?._openAdsState, adapter?.AppOpenLoaded, screen?.ShowingFormat == AdFormat.AppOpen),
                ["manager"] = new JsonObject
                {
                    ["videoOpened"] = AdsManager.VideoOpened,
                    ["openAdsOrInterstitialOpened"] = AdsManager.OpenAdsOrInterstitialOpened,
                    ["bannerOpened"] = AdsManager.BannerOpened,
                    ["appLeaving"] = AdsManager.AppLeaving,
                    ["firstTimeCountDown"] = manager?.CountDownLeft,
                },
                ["loadingOverlay"] = LoadingTransition.Instance is { } overlay && overlay.GameObject.ActiveInHierarchy,
            };
        });

    private static JsonObject Slot(AdsInstance.AdsState? state, bool? loaded, bool? showing) => new()
    {
        ["state"] = (state ?? AdsInstance.AdsState.NotStart).ToString(),
        ["loaded"] = loaded ?? false,
        ["showing"] = showing ?? false,
    };
}
