using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Shell.Loading;

/// <summary>
/// The strip along the bottom of the screen kept clear for the banner ad: as high as the last banner (plus a base
/// height), and the game screen above it scaled to fit, so no button or tube lies under the banner.
/// </summary>
public sealed class BannerHeightLoad : Component
{
    private const double SetHeightDelay = 0.2;

    /// <summary>The strip's base height, in canvas pixels, with no banner.</summary>
    public float addHeight;

    /// <summary>The screen kept above the strip: a rectangle that fills the canvas, scaled down and lifted by the strip.</summary>
    public RectTransform? content;

    private AdsManager? ads;

    /// <summary>The strip of the game screen.</summary>
    public static BannerHeightLoad? instance { get; private set; }

    /// <summary>The strip's height now, in canvas pixels.</summary>
    public float Height { get; private set; }

    /// <summary>0.2 s later (real time): the base height when ads are off, else the base height and the last banner's.</summary>
    public void SetHeight() => Invoke(
        () =>
        {
            if ((ads ?? AdsManager.Instance).NoAds)
            {
                SetHeightDefault();
                return;
            }

            Resize(addHeight + AdsManager.BannerHeight);
        },
        SetHeightDelay,
        TimeKind.Real);

    /// <summary>The base height.</summary>
    public void SetHeightDefault() => Resize(addHeight);

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <inheritdoc />
    protected override void Start()
    {
        SetHeight();
        ads = AdsManager.Instance;
        ads.onBannerShow.Action += OnBannerShow;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (ads != null)
        {
            ads.onBannerShow.Action -= OnBannerShow;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    private void OnBannerShow(bool shown) => SetHeight();

    private void Resize(float height)
    {
        var rect = GameObject.RectTransform;
        var canvasHeight = EngineContext.Current.View.LogicalHeight;
        Height = Math.Clamp(height, 0, canvasHeight / 2);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeDelta = new Vector2(0, Height);
        rect.AnchoredPosition = Vector2.Zero;
        if (content == null)
        {
            return;
        }

        var scale = (canvasHeight - Height) / canvasHeight;
        content.LocalScale = new Vector3(scale, scale, 1);
        content.AnchoredPosition = new Vector2(0, Height / 2);
    }
}
