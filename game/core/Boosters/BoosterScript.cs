using Tubeshift.Engine.Core;
using Tubeshift.Engine.UI;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Core.Boosters;

/// <summary>A booster button of the bar: its count badge, and the video icon shown instead when a rewarded video can pay.</summary>
public sealed class BoosterScript : Component
{
    private Button? button;

    /// <summary>Which booster the button is.</summary>
    public Ebooster ebooster { get; init; }

    /// <summary>The small video icon.</summary>
    public GameObject? imgIconAds { get; init; }

    /// <summary>The badge behind the count.</summary>
    public GameObject? imgText { get; init; }

    /// <summary>The count label.</summary>
    public Text? txtBoosterValue { get; init; }

    /// <summary>Whether the button takes taps.</summary>
    public bool Interactable
    {
        get => Button?.Interactable ?? false;
        set => Button?.Interactable = value;
    }

    /// <summary>The label shown on the badge.</summary>
    public string Label => txtBoosterValue?.Content ?? string.Empty;

    /// <summary>Whether the video icon shows in place of the badge.</summary>
    public bool AdIconShown => imgIconAds?.ActiveSelf ?? false;

    private Button? Button => button ??= GameObject.GetComponent<Button>();

    /// <summary>Writes the label, then shows the badge or the video icon.</summary>
    public void SetText(string value)
    {
        txtBoosterValue?.Content = value;
        UpdateIconAd(AdsManager.Instance.IsVideoAdsReady());
    }

    /// <summary>The badge shows unless the label is "0"; the video icon shows when a video is ready and the badge does not.</summary>
    public void UpdateIconAd(bool isVideoLoaded)
    {
        var badge = Label != "0";
        imgText?.SetActive(badge);
        imgIconAds?.SetActive(isVideoLoaded && !badge);
    }

    /// <inheritdoc />
    protected override void Awake() => AdsManager.Instance.AddOnVideoLoaded(UpdateIconAd);

    /// <inheritdoc />
    protected override void OnDestroy() => AdsManager.Instance.RemoveOnVideoLoaded(UpdateIconAd);
}
