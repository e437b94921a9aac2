using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;
using static Tubeshift.Sdk.Ads.AdsInstance;

namespace Tubeshift.Sdk.Ads;

/// <summary>The AdMob adapter's native banner, a medium rectangle at the bottom: loaded only while remote <c>load_native_ads</c> is on, hidden as soon as it loads, and loaded anew after each close.</summary>
internal sealed class NativeBannerSlot(AdsInstanceAdmob adapter) : BannerViewSlot(adapter, "NativeBanner", AdTypeLog.native_banner, AdTypeLog.native)
{
    /// <inheritdoc />
    protected override string UnitId => Adapter.NativeBannerId;

    /// <summary>Hides a loaded native banner.</summary>
    public void Hide()
    {
        if (State == AdsState.Loaded)
        {
            View?.Hide();
            State = AdsState.Hidden;
        }
    }

    /// <summary>Shows a hidden native banner.</summary>
    public void Show()
    {
        if (State == AdsState.Hidden)
        {
            View?.Show();
            State = AdsState.Loaded;
        }
    }

    /// <inheritdoc />
    protected override bool MayAsk(string id)
    {
        if (string.IsNullOrEmpty(id))
        {
            State = AdsState.NotStart;
            Adapter.Debug("RequestNativeBanner Fail NativeBannerId=null");
            return false;
        }

        return Adapter.LoadNative;
    }

    /// <inheritdoc />
    protected override IBannerView CreateView(IAdNetworkClient client, string id) =>
        client.CreateBannerView(id, AdSize.MediumRectangle, AdPosition.Bottom);

    /// <inheritdoc />
    protected override void Loaded(IBannerView view, string id)
    {
        State = AdsState.Loaded;
        AdapterName = view.GetResponseInfo()?.MediationAdapterClassName ?? string.Empty;
        AdmobReports.Loaded(AdType, view.GetResponseInfo());
        Hide();
    }

    /// <inheritdoc />
    protected override void Closed(IBannerView view)
    {
        if (!Holds(view))
        {
            return;
        }

        AdmobReports.Step(AdTypeLogStep.admob_ad_close, AdType, AdmobReports.ResponseId(view.GetResponseInfo()), AdmobReports.Source(view.GetResponseInfo()));
        State = AdsState.NotStart;
        Adapter.OnBannerShow?.Invoke(false);
        DestroyView();
        Adapter.Invoke(Request, ReloadAfterClose);
    }
}
