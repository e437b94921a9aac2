using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;
using static Tubeshift.Sdk.Ads.AdsInstance;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// One full-screen format of the AdMob adapter: its state, its load failures in a row, the ad it holds, the checked load
/// with growing retries on real time, and the hand-over of the ad's events to the main thread. Every destroy starts a
/// new load number, so the answer to an older load is let go instead of kept.
/// </summary>
/// <remarks>Main thread only: the network's answers and events reach the slot through the main-thread queue.</remarks>
internal abstract class FullScreenSlot<TAd>
    where TAd : class, IFullScreenAd
{
    /// <summary>Real seconds from a close or a failed show to the next load.</summary>
    protected const double ReloadAfterClose = 0.5;

    /// <summary>Real seconds from a close to clearing the manager's flag of an open ad.</summary>
    protected const double OpenedFlagClears = 3;

    private readonly string format;
    private readonly string idName;
    private readonly int retryExponent;

    protected FullScreenSlot(AdsInstanceAdmob adapter, string format, string idName, AdTypeLog adType, int retryExponent)
    {
        Adapter = adapter;
        AdType = adType;
        this.format = format;
        this.idName = idName;
        this.retryExponent = retryExponent;
    }

    /// <summary>Where the slot stands.</summary>
    public AdsState State { get; protected set; }

    /// <summary>Load failures in a row, for the retry wait; 1 after a load.</summary>
    public int RetryAttempt { get; protected set; }

    /// <summary>The mediation adapter class the network reported for the last load.</summary>
    public string AdapterName { get; protected set; } = string.Empty;

    /// <summary>Whether an ad is held and can show.</summary>
    public bool CanShow => Ad is { } ad && ad.CanShowAd();

    /// <summary>The loaded ad, or none.</summary>
    protected TAd? Ad { get; private set; }

    /// <summary>The number of the load the slot waits for or holds.</summary>
    protected int LoadNumber { get; private set; }

    protected AdsInstanceAdmob Adapter { get; }

    protected AdTypeLog AdType { get; }

    /// <summary>The unit id in use, read at each request.</summary>
    protected abstract string UnitId { get; }

    /// <summary>The placement a tap on the ad is reported with, read when the tap is reported.</summary>
    protected abstract string ClickPlacement { get; }

    /// <summary>
    /// Loads an ad after the checks, in order: a unit id (else failed, with no retry), a connection (else failed, and
    /// retried), consent (else retried, the state left as it was).
    /// </summary>
    public void Request()
    {
        var id = UnitId;
        if (string.IsNullOrEmpty(id))
        {
            State = AdsState.Failed;
            Adapter.Debug($"Request{format} Fail {idName}=null");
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

        if (AdsInstanceAdmob.Client is not { } client)
        {
            return;
        }

        Adapter.Debug("AdsInstanceAdmob: Request" + format + " " + GetLast(id, 6));
        State = AdsState.Requesting;
        Destroy();
        var load = LoadNumber;
        StartLoad(client, id, (ad, error) => AdsInstanceAdmob.OnMainThread(() => Answered(load, ad, error)));
        AdmobReports.Request(AdType, id);
    }

    /// <summary>Lets the held ad go and starts a new load number.</summary>
    public void Destroy()
    {
        LoadNumber++;
        var held = Ad;
        Ad = null;
        held?.Destroy();
    }

    /// <summary>Lets the held ad go and leaves the slot not started, as a start over does.</summary>
    public void Clear()
    {
        Destroy();
        State = AdsState.NotStart;
    }

    /// <summary>Asks the network for an ad of the format with <paramref name="answer"/> as its load callback.</summary>
    protected abstract void StartLoad(IAdNetworkClient client, string id, Action<TAd?, LoadAdError?> answer);

    /// <summary>The ad was kept, before the slot counts it loaded.</summary>
    protected virtual void Kept(TAd ad)
    {
    }

    /// <summary>The ad was kept and the slot is loaded.</summary>
    protected virtual void Loaded(TAd ad)
    {
    }

    /// <summary>The network put <paramref name="ad"/> on screen.</summary>
    protected abstract void Opened(TAd ad);

    /// <summary>The player closed <paramref name="ad"/>; the network may say so twice, or late.</summary>
    protected abstract void Closed(TAd ad);

    /// <summary>The network could not show <paramref name="ad"/>.</summary>
    protected abstract void FailedToShow(TAd ad, AdError error);

    /// <summary>Whether <paramref name="ad"/> is the one the slot holds; an event of any other changes no slot.</summary>
    protected bool Holds(TAd ad) => ad == Ad;

    /// <summary>Attaches the slot's handlers to the ad's events, each handing its event to the main thread first.</summary>
    protected void Watch(TAd ad)
    {
        ad.OnAdFullScreenContentOpened += () => AdsInstanceAdmob.OnMainThread(() => Opened(ad));
        ad.OnAdFullScreenContentClosed += () => AdsInstanceAdmob.OnMainThread(() => Closed(ad));
        ad.OnAdFullScreenContentFailed += error => AdsInstanceAdmob.OnMainThread(() => FailedToShow(ad, error));
        ad.OnAdClicked += () => AdsInstanceAdmob.OnMainThread(() => AdmobReports.Click(AdType, ClickPlacement));
        ad.OnAdPaid += value => AdsInstanceAdmob.OnMainThread(() => Adapter.ReportPaid(value, AdType, AdapterName, ad.GetResponseInfo()));
    }

    /// <summary>Loads again after <paramref name="seconds"/> of real time.</summary>
    protected void RequestAfter(double seconds) => Adapter.Invoke(Request, seconds, TimeKind.Real);

    /// <summary>The wait before the next load after <see cref="RetryAttempt"/> failures.</summary>
    protected double RetryWait() => AdsInstanceAdmob.RetryWait(RetryAttempt, retryExponent);

    // A load refused before it reached the network counts as failed at the next frame.
    private void RefusedLoad()
    {
        var load = LoadNumber;
        AdsInstanceAdmob.OnMainThread(() => RetryLoad(load, null));
    }

    // An answer to a load that a newer request or a destroy replaced is let go.
    private void Answered(int load, TAd? ad, LoadAdError? error)
    {
        if (ad == null || error != null)
        {
            AdmobReports.LoadFailed(AdType, error);
            RetryLoad(load, error);
            return;
        }

        if (load != LoadNumber)
        {
            ad.Destroy();
            return;
        }

        Ad = ad;
        Kept(ad);
        RetryAttempt = 1;
        State = AdsState.Loaded;
        Loaded(ad);
    }

    // A failure of a load the slot no longer waits for starts no retry.
    private void RetryLoad(int load, LoadAdError? error)
    {
        if (load != LoadNumber)
        {
            return;
        }

        RetryAttempt++;
        var wait = RetryWait();
        Destroy();
        RequestAfter(wait);
        Adapter.LoadFailedLines(format, error, wait);
    }
}
