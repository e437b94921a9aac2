namespace Tubeshift.Sdk.Analytics;

/// <summary>Event names the SDK sends to the attribution service; the member name is the event name.</summary>
public enum EventNameEnumForAf
{
    af_ad_view = 0,
    video_rewarded = 1,
    show_interstitial = 2,
    show_video = 3,
}
