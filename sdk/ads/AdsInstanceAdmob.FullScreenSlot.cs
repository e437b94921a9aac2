using Tubeshift.Platform.AdNetwork;
using Tubeshift.Sdk.Analytics;

namespace Tubeshift.Sdk.Ads;

public partial class AdsInstanceAdmob
{
    /// <summary>
    /// One full-screen format's held ad and its load number: every destroy starts a new load number, so a load answered
    /// for an older number is let go instead of kept.
    /// </summary>
    private sealed class FullScreenSlot<TAd>(
        string format,
        string idName,
        AdTypeLog adType,
        Func<string> clickPlacement,
        int retryExponent,
        Action<IAdNetworkClient, string, Action<TAd?, LoadAdError?>> startLoad)
        where TAd : class, IFullScreenAd
    {
        private TAd? ad;
        private int load;

        public string Format => format;

        public string IdName => idName;

        public AdTypeLog AdType => adType;

        /// <summary>The placement a tap on the ad is reported with: that of the latest request, read when the tap is reported.</summary>
        public string ClickPlacement => clickPlacement();

        public int RetryExponent => retryExponent;

        public TAd? Ad => Volatile.Read(ref ad);

        public int Load => Volatile.Read(ref load);

        public void StartLoad(IAdNetworkClient client, string id, Action<TAd?, LoadAdError?> callback) => startLoad(client, id, callback);

        /// <summary>Holds <paramref name="loaded"/> unless a newer load or a destroy came after the load numbered <paramref name="forLoad"/>.</summary>
        public bool Keep(int forLoad, TAd loaded)
        {
            if (forLoad != Load)
            {
                return false;
            }

            Volatile.Write(ref ad, loaded);
            return true;
        }

        public void Destroy()
        {
            Interlocked.Increment(ref load);
            Interlocked.Exchange(ref ad, null)?.Destroy();
        }
    }
}
