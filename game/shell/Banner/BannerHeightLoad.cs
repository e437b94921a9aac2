using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Timing;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Shell.Banner;

/// <summary>
/// The strip along the bottom of the game screen kept for the banner ad: its height is the one value the game screen and
/// the banner share. The game area above it is scaled down from its top edge so nothing of the board or the button bar
/// lies under the banner.
/// </summary>
public sealed class BannerHeightLoad : Component
{
    /// <summary>Real seconds from a call of <see cref="SetHeight"/> to the new height.</summary>
    public const double SetHeightDelay = 0.2;

    private AdsManager? ads;

    /// <summary>The running game's banner strip.</summary>
    public static BannerHeightLoad? instance => EngineContext.RunningServices?.Find<BannerHeightLoad>();

    /// <summary>The strip's base height, in canvas pixels.</summary>
    public float addHeight { get; init; }

    /// <summary>The strip itself, anchored along the bottom edge; its height is set here.</summary>
    public RectTransform? strip { get; init; }

    /// <summary>The game area kept above the strip.</summary>
    public RectTransform? gameArea { get; init; }

    /// <summary>Whether ads are switched off; by default the ads manager's "NoAds".</summary>
    public Func<bool> noAds { get; init; } = static () => AdsManager.Instance.NoAds;

    /// <summary>The height of the banner on screen, in canvas pixels; by default the last banner the ads manager showed.</summary>
    public Func<float> bannerHeight { get; init; } = static () => AdsManager.BannerHeight;

    /// <summary>The strip's height now.</summary>
    public float Height { get; private set; }

    /// <summary>0.2 s later: the base height when ads are off, else the base height and the banner's.</summary>
    public void SetHeight() => EngineContext.Current.Scheduler.Delay(SetHeightDelay, () =>
    {
        if (noAds())
        {
            SetHeightDefault();
        }
        else
        {
            var banner = bannerHeight();
            Apply(addHeight + (float.IsFinite(banner) && banner > 0 ? banner : 0));
        }
    }, TimeKind.Real, this);

    /// <summary>Sets the strip to its base height.</summary>
    public void SetHeightDefault() => Apply(addHeight);

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        Apply(addHeight);
    }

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

        EngineContext.RunningServices?.Remove(this);
    }

    private void OnBannerShow(bool shown) => SetHeight();

    private void Apply(float height)
    {
        var canvasHeight = EngineContext.Current.View.LogicalHeight;
        Height = Math.Clamp(float.IsFinite(height) ? height : 0, 0, canvasHeight / 2);
        strip?.SizeDelta = new Vector2(strip.SizeDelta.X, Height);
        if (gameArea != null)
        {
            var scale = (canvasHeight - Height) / canvasHeight;
            gameArea.LocalScale = new Vector3(scale, scale, 1);
            gameArea.AnchoredPosition = new Vector2(gameArea.AnchoredPosition.X, canvasHeight / 2 * (1 - scale));
        }
    }
}
