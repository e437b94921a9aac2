using Tubeshift.Engine.Core;
using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Config;
using Tubeshift.Sdk.Services;

namespace Tubeshift.Sdk.Ads;

/// <summary>One ad network adapter on the ads manager's object: the manager chooses the active ones and then drives them only through this contract.</summary>
public abstract class AdsInstance : Component
{
    /// <summary>Serves the network's published sample units.</summary>
    public bool testAds;

    /// <summary>The manager's adapter-ready list after setup, raised with <see cref="_index"/>.</summary>
    public IntAction? InitializedEvent = new();

    /// <summary>The manager's reward list after setup.</summary>
    public BaseAction? VideoRewarded = new();

    /// <summary>The paid-event listener; the ads manager passes none.</summary>
    public BaseAction<AdValue>? OnPaidAd = new();

    /// <summary>The manager's banner list after setup: true when a banner appeared, false when it went.</summary>
    public BooleanAction? OnBannerShow = new();

    /// <summary>The manager's video-availability list after setup.</summary>
    public BooleanAction? VideoLoaded = new();

    /// <summary>Banner switch: off means banners are not requested.</summary>
    public bool showBanner = true;

    /// <summary>The fallback choice when several adapters exist.</summary>
    public bool isDefault = true;

    /// <summary>The position the manager gave at setup.</summary>
    public int _index;

    /// <summary>Whether the native banner is the one on screen.</summary>
    public bool isNative;

    private bool consentReady;
    private bool initialized;

    /// <summary>The state of one ad slot.</summary>
    public enum AdsState
    {
        /// <summary>Nothing requested, or destroyed.</summary>
        NotStart = 0,

        /// <summary>A load is under way.</summary>
        Requesting = 1,

        /// <summary>The last load failed or was not started.</summary>
        Failed = 2,

        /// <summary>Loaded; a banner is also visible.</summary>
        Loaded = 3,

        /// <summary>A full-screen ad is on screen.</summary>
        Showing = 4,

        /// <summary>A full-screen ad was closed or failed to show.</summary>
        Closed = 5,

        /// <summary>A banner is loaded but hidden.</summary>
        Hidden = 6,
    }

    /// <summary>Whether native banners are loaded (remote <c>load_native_ads</c>).</summary>
    public virtual bool LoadNative => RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.load_native_ads);

    /// <summary>Whether consent is settled for this adapter.</summary>
    public virtual bool ConsentReady
    {
        get => consentReady;
        set => consentReady = value;
    }

    /// <summary>Whether the adapter may request ads.</summary>
    public virtual bool Initialized
    {
        get => initialized;
        set => initialized = value;
    }

    /// <summary>Stores the manager's listener lists, the banner switch and the adapter's index.</summary>
    public virtual void SetupAction(int index, IntAction onInitialized, BooleanAction onVideoAdsLoaded, BaseAction onVideoAdsRewarded, BooleanAction bannerShowed, bool bannerShow, BaseAction<AdValue>? onPaidAd)
    {
        _index = index;
        InitializedEvent = onInitialized;
        VideoLoaded = onVideoAdsLoaded;
        VideoRewarded = onVideoAdsRewarded;
        OnBannerShow = bannerShowed;
        showBanner = bannerShow;
        OnPaidAd = onPaidAd;
    }

    /// <summary>Restarts the adapter's consent flow.</summary>
    public virtual void LoadGDPR()
    {
    }

    /// <summary>The player answered the tracking-permission request.</summary>
    public virtual void OnTrackingYes(bool value)
    {
    }

    /// <summary>Replaces the adapter's unit ids with the network's sample ids.</summary>
    public virtual void FillTestAdsId()
    {
    }

    /// <summary>Serves the network's sample units from now on.</summary>
    public virtual void EnableTestAds() => testAds = true;

    /// <summary>Writes the adapter's unit ids to the debug log.</summary>
    public virtual void ShowId()
    {
    }

    /// <summary>Shows the loaded rewarded video; the reward list is raised when the reward is earned.</summary>
    public abstract void ShowVideoAds();

    /// <summary>Loads a rewarded video.</summary>
    public abstract void LoadVideoAds();

    /// <summary>Whether a rewarded video is loaded and can show.</summary>
    public abstract bool IsVideoAdsReady();

    /// <summary>Whether something can be shown as an interstitial.</summary>
    public abstract bool IsInterstitialReady();

    /// <summary>Shows the interstitial; on return to the app (<paramref name="isOnFocus"/>) the adapter may show its app-open ad instead.</summary>
    public abstract void ShowInterstitial(bool isOnFocus);

    /// <summary>Requests whatever banner the adapter lacks.</summary>
    public abstract void CheckShowBanner();

    /// <summary>Whether a banner is on screen.</summary>
    public abstract bool BannerIsShowing();

    /// <summary>Whether an interstitial is on screen.</summary>
    public abstract bool IntersIsShowing();

    /// <summary>Whether a rewarded video is on screen.</summary>
    public abstract bool VideoIsShowing();

    /// <summary>Removes the banner.</summary>
    public abstract void DestroyBanner();

    /// <summary>Whether the adapter's network is initialised.</summary>
    public abstract bool IsInitialized();

    /// <summary>Hides the banner.</summary>
    public abstract void HideBanner();

    /// <summary>Shows the hidden banner again.</summary>
    public abstract void ShowBanner();

    /// <summary>Hides the native banner.</summary>
    public abstract void HideNativeBanner();

    /// <summary>Shows the hidden native banner.</summary>
    public abstract void ShowNativeBanner();

    /// <summary>Whether a native banner is loaded.</summary>
    public abstract bool IsNativeReady();

    /// <summary>Whether remote configuration (<c>mediation_platform</c>) names this adapter.</summary>
    public abstract bool IsRemoteActive();

    /// <summary>Hides the native banner.</summary>
    public virtual void HideNative() => HideNativeBanner();

    /// <summary>Switches between the banner and the native banner; false when nothing changed.</summary>
    public virtual bool SwitchNativeBanner(bool toNative)
    {
        if (isNative == toNative)
        {
            return false;
        }

        if (toNative)
        {
            if (!IsNativeReady())
            {
                return false;
            }

            HideBanner();
            ShowNativeBanner();
            isNative = true;
            return true;
        }

        isNative = false;
        HideNativeBanner();
        ShowBanner();
        return true;
    }

    /// <summary>Throws every ad away and loads anew.</summary>
    public abstract void RequestNewAds();

    /// <summary>Opens the network's ad inspector.</summary>
    public abstract void ShowDebugger();

    /// <summary>Raises the ready list with the adapter's index once it is initialised and has consent.</summary>
    public void CheckInitialized()
    {
        if (Initialized && ConsentReady)
        {
            InitializedEvent?.Invoke(_index);
        }
    }

    /// <summary>The last <paramref name="tailLength"/> characters of <paramref name="source"/>; the empty text when it is empty or shorter.</summary>
    public static string GetLast(string? source, int tailLength) =>
        string.IsNullOrEmpty(source) || source.Length < tailLength ? string.Empty : source[^tailLength..];
}
