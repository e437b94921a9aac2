namespace Tubeshift.Sdk.Ads;

/// <summary>Banners: asking for them, letting them show again, and taking them away.</summary>
public partial class AdsManager
{
    /// <summary>Unless ads are switched off, asks every ready adapter to request whatever banner it lacks.</summary>
    public void CheckShowBanner()
    {
        if (IsNoAds())
        {
            return;
        }

        foreach (var adapter in _readyAdsInstances)
        {
            adapter.CheckShowBanner();
        }
    }

    /// <summary>Lets banners be requested again (after the first tutorial), then asks for them.</summary>
    public void StartEnableBanner()
    {
        NotShowBanner = false;
        CheckShowBanner();
    }

    /// <summary>Every ready adapter removes its banner.</summary>
    public void DestroyBanner()
    {
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.DestroyBanner();
        }
    }

    /// <summary>Every ready adapter hides its native banner.</summary>
    public void HideNative()
    {
        foreach (var adapter in _readyAdsInstances)
        {
            adapter.HideNative();
        }
    }

    /// <summary>The first ready adapter switches to its native banner or back.</summary>
    public void SwitchBanner(bool toNative)
    {
        if (_readyAdsInstances.Count > 0)
        {
            _readyAdsInstances[0].SwitchNativeBanner(toNative);
        }
    }

    /// <summary>Whether any ready adapter shows a banner.</summary>
    public bool IsBannerShowing() => _readyAdsInstances.Exists(static a => a.BannerIsShowing());
}
