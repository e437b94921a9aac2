using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using Tubeshift.Sdk.Config;
using static Tubeshift.Sdk.Ads.AdsInstance;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The AdMob adapter's banner along the bottom, adaptive to the full width: it tells the banner list each time it appears
/// or goes, keeps the manager's banner height and the flag of its open landing page, and loads anew after each close.
/// </summary>
internal sealed class BannerSlot(AdsInstanceAdmob adapter) : BannerViewSlot(adapter, "Banner", AdTypeLog.banner, AdTypeLog.banner)
{
    private const double ListDelay = 0.1;
    private const double OpenedClears = 5;

    private string lastLoaded = string.Empty;

    /// <summary>Whether the banner is on screen.</summary>
    public bool IsShowing => State == AdsState.Loaded;

    /// <inheritdoc />
    protected override string UnitId => Adapter.BannerId;

    /// <summary>Tells the banner list it went, and hides a loaded banner.</summary>
    public void Hide()
    {
        Adapter.OnBannerShow?.Invoke(false);
        if (State == AdsState.Loaded)
        {
            View?.Hide();
            State = AdsState.Hidden;
        }
    }

    /// <summary>Shows a hidden banner again and tells the banner list; in any other state tells the list no banner shows.</summary>
    public void Show()
    {
        if (State != AdsState.Hidden)
        {
            Adapter.OnBannerShow?.Invoke(false);
            return;
        }

        Adapter.OnBannerShow?.Invoke(true);
        View?.Show();
        State = AdsState.Loaded;
    }

    /// <summary>Removes the banner, telling the banner list.</summary>
    public void Destroy()
    {
        State = AdsState.NotStart;
        Adapter.OnBannerShow?.Invoke(false);
        DestroyView();
    }

    /// <inheritdoc />
    protected override bool MayAsk(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            State = AdsState.Failed;
            Adapter.Debug("RequestBanner Fail BannerId=null");
            return false;
        }

        if (RemoteConfigHelper.GetValueBoolean(RemoteConfigKey.no_banner))
        {
            State = AdsState.Failed;
            Adapter.Debug("RequestBanner Fail RemoteConfigKey.no_banner");
            return false;
        }

        return true;
    }

    /// <inheritdoc />
    protected override IBannerView CreateView(IAdNetworkClient client, string id) =>
        client.CreateBannerView(id, client.FullWidthAdaptiveSize(), AdPosition.Bottom);

    /// <inheritdoc />
    protected override void Loaded(IBannerView view, string id)
    {
        State = AdsState.Loaded;
        Adapter.OnBannerShow?.Invoke(true);
        AdsManager.BannerHeight = view.GetHeightInPixels();
        AdapterName = view.GetResponseInfo()?.MediationAdapterClassName ?? string.Empty;
        AdmobReports.Loaded(AdType, view.GetResponseInfo());
        if (id != lastLoaded)
        {
            lastLoaded = id;
            Adapter.Debug("HandleBannerAdLoaded=" + GetLast(id, 6));
        }
    }

    /// <inheritdoc />
    protected override void Opened(IBannerView view)
    {
        if (!Holds(view))
        {
            return;
        }

        AdsManager.BannerOpened = true;
        Adapter.Invoke(TellGone, ListDelay);
    }

    /// <inheritdoc />
    protected override void Closed(IBannerView view)
    {
        // The flag belongs to the page that opened, so it clears even when the banner was replaced meanwhile.
        Adapter.Invoke(static () => AdsManager.BannerOpened = false, OpenedClears);
        if (!Holds(view))
        {
            return;
        }

        AdmobReports.Step(AdTypeLogStep.admob_ad_close, AdType, AdmobReports.ResponseId(view.GetResponseInfo()), AdmobReports.Source(view.GetResponseInfo()));
        Destroy();
        Adapter.Invoke(Request, ReloadAfterClose);
        Adapter.Invoke(TellGone, ListDelay);
    }

    /// <inheritdoc />
    protected override void RetryScheduled() => Adapter.Invoke(TellGone, ListDelay);

    private void TellGone() => Adapter.OnBannerShow?.Invoke(false);
}
