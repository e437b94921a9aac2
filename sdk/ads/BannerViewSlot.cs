using Tubeshift.Engine.Core;
using Tubeshift.Engine.Storage;
using Tubeshift.Platform.AdNetwork;
using static Tubeshift.Sdk.Ads.AdsInstance;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// What the AdMob adapter's two banners share: a state, load failures in a row that no load resets, the banner view,
/// the checked load with growing retries on game time, and the hand-over of the view's events to the main thread.
/// </summary>
/// <remarks>Main thread only: the network's events reach the slot through the main-thread queue.</remarks>
internal abstract class BannerViewSlot
{
    /// <summary>Game seconds from a close to the next load.</summary>
    protected const double ReloadAfterClose = 0.5;

    private const int RetryExponent = 7;

    private readonly string format;

    protected BannerViewSlot(AdsInstanceAdmob adapter, string format, AdTypeLog adType, AdTypeLog clickType)
    {
        Adapter = adapter;
        AdType = adType;
        ClickType = clickType;
        this.format = format;
    }

    /// <summary>Where the slot stands.</summary>
    public AdsState State { get; protected set; }

    /// <summary>Load failures in a row, for the retry wait; a load does not reset it.</summary>
    public int RetryAttempt { get; private set; }

    /// <summary>The mediation adapter class the network reported for the last load.</summary>
    public string AdapterName { get; protected set; } = string.Empty;

    /// <summary>Whether a banner is loaded, shown or hidden.</summary>
    public bool IsReady => State is AdsState.Loaded or AdsState.Hidden;

    /// <summary>Whether the slot has nothing loaded or on its way, so a check asks for a banner.</summary>
    public bool Lacks => State is AdsState.NotStart or AdsState.Failed or AdsState.Closed;

    protected AdsInstanceAdmob Adapter { get; }

    protected AdTypeLog AdType { get; }

    /// <summary>The banner view, or none.</summary>
    protected IBannerView? View { get; private set; }

    /// <summary>The ad type a tap on the banner is reported with.</summary>
    protected AdTypeLog ClickType { get; }

    /// <summary>The unit id in use, read at each request.</summary>
    protected abstract string UnitId { get; }

    /// <summary>Loads a banner view after the format's own checks, a connection (else failed, and retried), consent (else retried), the no-ads switches and the banner switch.</summary>
    public void Request()
    {
        var id = UnitId;
        if (!MayAsk(id))
        {
            return;
        }

        if (!Adapter.MayReachNetwork(format, out var offline))
        {
            if (offline)
            {
                State = AdsState.Failed;
            }

            RefusedLoad();
            return;
        }

        if (!MayRequest() || AdsInstanceAdmob.Client is not { } client)
        {
            return;
        }

        Adapter.Debug($"AdsInstanceAdmob: Request{format} " + GetLast(id, 6));
        State = AdsState.Requesting;
        DestroyView();
        var view = CreateView(client, id);
        View = view;
        view.OnBannerAdLoaded += () => AdsInstanceAdmob.OnMainThread(() =>
        {
            if (view == View)
            {
                Loaded(view, id);
            }
        });
        view.OnBannerAdLoadFailed += error => AdsInstanceAdmob.OnMainThread(() =>
        {
            AdmobReports.LoadFailed(AdType, error);
            LoadFailed(view, error);
        });
        view.OnAdFullScreenContentOpened += () => AdsInstanceAdmob.OnMainThread(() => Opened(view));
        view.OnAdFullScreenContentClosed += () => AdsInstanceAdmob.OnMainThread(() => Closed(view));
        view.OnAdClicked += () => AdsInstanceAdmob.OnMainThread(() => AdmobReports.Click(ClickType, "banner"));
        view.OnAdPaid += value => AdsInstanceAdmob.OnMainThread(() => Adapter.ReportPaid(value, AdType, AdapterName, view.GetResponseInfo()));
        view.LoadAd(new AdRequest());
        AdmobReports.Request(AdType, id);
    }

    /// <summary>Destroys the view and leaves the slot not started, as a start over does.</summary>
    public void Clear()
    {
        DestroyView();
        State = AdsState.NotStart;
    }

    /// <summary>The format's own checks before the connection is; false stops the request, the state set as the format wants.</summary>
    protected abstract bool MayAsk(string id);

    /// <summary>Creates the view for unit <paramref name="id"/>.</summary>
    protected abstract IBannerView CreateView(IAdNetworkClient client, string id);

    /// <summary>The current view loaded.</summary>
    protected abstract void Loaded(IBannerView view, string id);

    /// <summary>The view opened its landing page; nothing changes unless the format says so.</summary>
    protected virtual void Opened(IBannerView view)
    {
    }

    /// <summary>The view's landing page closed.</summary>
    protected abstract void Closed(IBannerView view);

    /// <summary>A failed load was counted and its retry scheduled.</summary>
    protected virtual void RetryScheduled()
    {
    }

    /// <summary>Whether <paramref name="view"/> is the slot's view; an event of any other changes no slot.</summary>
    protected bool Holds(IBannerView view) => view == View;

    /// <summary>Destroys the view, if any, and forgets it.</summary>
    protected void DestroyView()
    {
        View?.Destroy();
        View = null;
    }

    // The checks both banners share after consent's; the banner switch off leaves the slot not started.
    private bool MayRequest()
    {
        if (StoredFlag.Read(EngineContext.Current.Prefs, AdsManager.NoAdsKey) || AdsManager.NotShowBanner)
        {
            return false;
        }

        if (!Adapter.showBanner)
        {
            State = AdsState.NotStart;
            return false;
        }

        return State != AdsState.Requesting && Adapter.Initialized;
    }

    // A load refused before it reached the network counts as failed at the next frame.
    private void RefusedLoad() => AdsInstanceAdmob.OnMainThread(() => LoadFailed(null, null));

    private void LoadFailed(IBannerView? view, LoadAdError? error)
    {
        if (view != null && view != View)
        {
            return;
        }

        RetryAttempt++;
        var wait = AdsInstanceAdmob.RetryWait(RetryAttempt, RetryExponent);
        State = AdsState.Failed;
        DestroyView();
        Adapter.Invoke(Request, wait);
        RetryScheduled();
        Adapter.LoadFailedLines(format, error, wait);
    }
}
