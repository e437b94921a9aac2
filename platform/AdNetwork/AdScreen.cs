using System.Numerics;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>
/// Where the test network draws its ads in the game window, over everything: the banners along the bottom, and at most
/// one full-screen ad (or a banner's landing page), which covers the game until the player closes it.
/// </summary>
/// <remarks>Main thread only. The controls below do what the player's taps do, for scripts and tests.</remarks>
public sealed class AdScreen : IScreenOverlay
{
    private readonly AdNetworkBehaviour behaviour;
    private readonly List<TestBannerView> banners = [];
    private readonly TestAdPainter painter = new();
    private TestFullScreenAd? showing;
    private TestBannerView? landing;
    private double elapsed;
    private object? pressed;
    private ViewMetrics view;

    internal AdScreen(AdNetworkBehaviour behaviour, ViewMetrics view)
    {
        this.behaviour = behaviour;
        this.view = view;
    }

    /// <summary>The format of the full-screen ad on screen (a banner's landing page counts as the banner), or null.</summary>
    public AdFormat? ShowingFormat => showing?.Format ?? (landing != null ? AdFormat.Banner : null);

    /// <summary>The full-screen ad on screen, or null.</summary>
    public TestFullScreenAd? Showing => showing;

    /// <summary>The banner views, in the order created; destroyed ones are gone.</summary>
    public IReadOnlyList<TestBannerView> Banners => banners;

    /// <summary>Whether a banner is on screen.</summary>
    public bool IsBannerShowing => VisibleBanner() != null;

    /// <summary>Seconds the full-screen ad on screen has shown.</summary>
    public double Elapsed => elapsed;

    /// <summary>Whether the close button of the full-screen ad on screen can be pressed now.</summary>
    public bool CanClose => landing != null || (showing != null && CloseReady(showing));

    /// <inheritdoc />
    public bool CoversScreen => IsBusy;

    internal bool IsBusy => showing != null || landing != null;

    /// <summary>Closes the full-screen ad or landing page on screen now, countdown or not; false when none shows.</summary>
    public bool CloseFullScreen()
    {
        if (showing is { } ad)
        {
            showing = null;
            pressed = null;
            ad.OnClosedByPlayer();
            return true;
        }

        if (landing is { } banner)
        {
            landing = null;
            pressed = null;
            banner.OnLandingClosed();
            return true;
        }

        return false;
    }

    /// <summary>Plays the rewarded video on screen to its end now; false when none shows or it has ended.</summary>
    public bool FinishRewarded()
    {
        if (showing is not TestRewardedAd video || video.Completed)
        {
            return false;
        }

        elapsed = Math.Max(elapsed, behaviour.RewardedLength.TotalSeconds);
        video.OnCompleted();
        return true;
    }

    /// <summary>Taps the full-screen ad on screen, else the banner (which opens its landing page); false when there is nothing to tap.</summary>
    public bool Click()
    {
        if (showing is { } ad)
        {
            ad.OnClickedByPlayer();
            return true;
        }

        if (landing == null && VisibleBanner() is { } banner)
        {
            OpenLanding(banner);
            return true;
        }

        return false;
    }

    /// <inheritdoc />
    public bool Contains(Vector2 logical) =>
        IsBusy || (VisibleBanner() is { } banner && TestAdLayout.BannerRect(view, banner).Contains(logical));

    /// <inheritdoc />
    public void OnPointer(PointerPhase phase, Vector2 logical)
    {
        var target = TargetAt(logical);
        if (phase == PointerPhase.Down)
        {
            pressed = target;
            return;
        }

        var released = pressed;
        pressed = null;
        if (released != null && Equals(released, target))
        {
            Activate(released);
        }
    }

    /// <inheritdoc />
    public void OnKey(Key key)
    {
        if (key == Key.Escape && CanClose)
        {
            CloseFullScreen();
        }
    }

    /// <inheritdoc />
    public void Update(double realDelta)
    {
        if (showing == null)
        {
            return;
        }

        elapsed += realDelta;
        if (showing is TestRewardedAd { Completed: false } video && elapsed >= behaviour.RewardedLength.TotalSeconds)
        {
            video.OnCompleted();
        }
    }

    /// <inheritdoc />
    public void Draw(IRenderBackend backend, ViewMetrics view)
    {
        this.view = view;
        painter.Begin(backend, view);
        foreach (var banner in banners)
        {
            if (banner.IsVisible)
            {
                painter.Banner(banner, TestAdLayout.BannerRect(view, banner));
            }
        }

        switch (showing)
        {
            case TestRewardedAd video:
                painter.Rewarded(video, elapsed, behaviour.RewardedLength.TotalSeconds);
                break;
            case TestAppOpenAd appOpen:
                painter.AppOpen(appOpen);
                break;
            case TestInterstitialAd interstitial:
                painter.Interstitial(interstitial, CloseReady(interstitial) ? 0 : behaviour.CloseAfter.TotalSeconds - elapsed, behaviour.CloseAfter.TotalSeconds);
                break;
        }

        if (landing != null)
        {
            painter.Landing();
        }
    }

    internal void Add(TestBannerView banner) => banners.Add(banner);

    internal void Remove(TestBannerView banner) => banners.Remove(banner);

    internal void Open(TestFullScreenAd ad)
    {
        showing = ad;
        elapsed = 0;
        pressed = null;
    }

    private bool CloseReady(TestFullScreenAd ad) => ad is not TestInterstitialAd || elapsed >= behaviour.CloseAfter.TotalSeconds;

    private TestBannerView? VisibleBanner()
    {
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].IsVisible)
            {
                return banners[i];
            }
        }

        return null;
    }

    private void OpenLanding(TestBannerView banner)
    {
        landing = banner;
        banner.OnClickedByPlayer();
    }

    private object? TargetAt(Vector2 point)
    {
        if (landing != null)
        {
            return TestAdLayout.LandingClose(view).Contains(point) ? TestAdControl.Close : null;
        }

        if (showing is { } ad)
        {
            if (ad is TestAppOpenAd)
            {
                return TestAdLayout.ContinueBar(view).Contains(point) ? TestAdControl.Close
                    : TestAdLayout.LearnMore(view).Contains(point) ? TestAdControl.Click : null;
            }

            return TestAdLayout.CloseButton(view).Contains(point) ? TestAdControl.Close
                : TestAdLayout.LearnMore(view).Contains(point) ? TestAdControl.Click : null;
        }

        for (var i = banners.Count - 1; i >= 0; i--)
        {
            if (banners[i].IsVisible && TestAdLayout.BannerRect(view, banners[i]).Contains(point))
            {
                return banners[i];
            }
        }

        return null;
    }

    private void Activate(object target)
    {
        switch (target)
        {
            case TestAdControl.Close when CanClose:
                CloseFullScreen();
                break;
            case TestAdControl.Click:
                showing?.OnClickedByPlayer();
                break;
            case TestBannerView banner when banner.IsVisible && !IsBusy:
                OpenLanding(banner);
                break;
        }
    }
}
