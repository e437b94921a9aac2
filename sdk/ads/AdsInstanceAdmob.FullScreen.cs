using Tubeshift.Engine.Timing;
using Tubeshift.Platform.AdNetwork;

namespace Tubeshift.Sdk.Ads;

/// <summary>What the interstitial, rewarded and app-open slots share: the checked load, keeping or letting go what it brings, the growing retries on real time and the hand-off of the ad's events to the main thread.</summary>
public partial class AdsInstanceAdmob
{
    private void RequestFullScreen<TAd>(FullScreenSlot<TAd> slot, string id, ref AdsState state, Action<int, LoadAdError?> loadFailed, Action<int, TAd> kept)
        where TAd : class, IFullScreenAd
    {
        var refused = slot.Load;
        if (!MayLoad(slot.Format, slot.IdName, id, ref state, () => OnMainThread(() => loadFailed(refused, null))) || Client is not { } client)
        {
            return;
        }

        Debug("AdsInstanceAdmob: Request" + slot.Format + " " + GetLast(id, 6));
        state = AdsState.Requesting;
        slot.Destroy();
        var load = slot.Load;
        slot.StartLoad(client, id, (ad, error) => OnMainThread(() => OnFullScreenLoad(slot, load, ad, error, loadFailed, kept)));
        ReportRequest(slot.AdType, id);
    }

    // A load that a newer request or a destroy replaced is let go.
    private static void OnFullScreenLoad<TAd>(FullScreenSlot<TAd> slot, int load, TAd? ad, LoadAdError? error, Action<int, LoadAdError?> loadFailed, Action<int, TAd> kept)
        where TAd : class, IFullScreenAd
    {
        if (ad == null || error != null)
        {
            ReportLoadFailed(slot.AdType, error);
            loadFailed(load, error);
            return;
        }

        if (!slot.Keep(load, ad))
        {
            ad.Destroy();
            return;
        }

        kept(load, ad);
    }

    // Each handler hands its event to the main thread before it reads or changes anything.
    private void WatchShowEvents<TAd>(FullScreenSlot<TAd> slot, TAd ad, Action<TAd> opened, Action<TAd> closed, Action<TAd> failedToShow, Func<string> adapter)
        where TAd : class, IFullScreenAd
    {
        ad.OnAdFullScreenContentOpened += () => OnMainThread(() => opened(ad));
        ad.OnAdFullScreenContentClosed += () => OnMainThread(() => closed(ad));
        ad.OnAdFullScreenContentFailed += showError => OnMainThread(() =>
        {
            ReportShowFailed(slot.AdType, ad.GetResponseInfo(), showError);
            failedToShow(ad);
        });
        ad.OnAdClicked += () => OnMainThread(() => ReportClick(slot.AdType, slot.ClickPlacement));
        ad.OnAdPaid += value => OnMainThread(() => ReportPaid(value, slot.AdType, adapter(), ad.GetResponseInfo()));
    }

    /// <summary>Main thread: marks the slot loaded, or lets the ad go when the slot moved on since its load.</summary>
    private static bool TakeLoaded<TAd>(FullScreenSlot<TAd> slot, int load, TAd ad, ref int attempt, ref AdsState state)
        where TAd : class, IFullScreenAd
    {
        if (load != slot.Load || ad != slot.Ad)
        {
            ad.Destroy();
            return false;
        }

        attempt = 1;
        state = AdsState.Loaded;
        return true;
    }

    // A failure of a load the slot no longer waits for starts no retry.
    private void RetryLoad<TAd>(FullScreenSlot<TAd> slot, int load, LoadAdError? error, ref int attempt, Action request)
        where TAd : class, IFullScreenAd
    {
        if (load != slot.Load)
        {
            return;
        }

        attempt++;
        var wait = RetryWait(attempt, slot.RetryExponent);
        slot.Destroy();
        Invoke(request, wait, TimeKind.Real);
        LoadFailedLines(slot.Format, error, wait);
    }
}
