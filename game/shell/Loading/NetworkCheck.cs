using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Device;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Shell.Loading;

/// <summary>
/// Watches connectivity once started (6.5 s after launch): every 5 s while online and every 2 s while offline. While
/// the device is offline the no-connection popup covers the game with its own backdrop (when "popup_wifi" allows it);
/// it slides away at the first check that finds the device online, or at once when its retry button finds it so.
/// </summary>
/// <remarks>The popup is not one of the router's: the open popup stays as it was and the game's timers keep running under it.</remarks>
public sealed class NetworkCheck : Component, IConnectivityWatch
{
    /// <summary>Seconds between checks while offline.</summary>
    public const float checkIntervalOnStart = 2.0f;

    /// <summary>Seconds between checks while online.</summary>
    public const float checkIntervalInGame = 5.0f;

    private const string PopupWifiKey = "popup_wifi";
    private const float BackdropAlpha = 0.8f;
    private const float BackdropFadeSeconds = 0.35f;
    private static readonly Vector2 RestingPosition = new(0, 60);
    private bool hiding;
    private bool backdropFading;

    /// <summary>The running game's connectivity watcher.</summary>
    public static NetworkCheck? Instance => EngineContext.RunningServices?.Find<NetworkCheck>();

    /// <summary>The last connectivity result.</summary>
    public NetworkState state { get; private set; }

    /// <summary>Seconds between checks now.</summary>
    public float checkInterval { get; private set; } = checkIntervalInGame;

    /// <summary>Seconds since the last check.</summary>
    public float currentCheckTime { get; private set; }

    /// <summary>The watcher has started.</summary>
    public bool isInited { get; private set; }

    /// <summary>The no-connection popup.</summary>
    public RectTransform? popupWifi { get; init; }

    /// <summary>The popup's own backdrop.</summary>
    public GameObject? bgPopup { get; init; }

    /// <summary>The dim image of the popup's backdrop.</summary>
    public Image? panelPopupImg { get; init; }

    /// <summary>The canvas rectangle whose height the popup slides out to.</summary>
    public RectTransform? canvasGame { get; init; }

    /// <summary>The popup's retry button: checks again at once.</summary>
    public Button? btnRetry { get; init; }

    /// <summary>Slide-in seconds.</summary>
    public float timeShowPopup { get; init; } = 0.35f;

    /// <summary>Slide-out seconds.</summary>
    public float timeHidePopup { get; init; } = 0.3f;

    /// <summary>Seconds before a delayed slide-in.</summary>
    public float timeDelayShowPopup { get; init; } = 0.25f;

    /// <summary>Whether the no-connection popup is up (or on its way in).</summary>
    public bool IsPopupShown => popupWifi is { GameObject.ActiveSelf: true } && !hiding;

    /// <summary>Whether the device reaches the internet through a carrier or a local network.</summary>
    public static bool IsInternetConnection() => EngineContext.Current.Device.Reachability != NetworkReachability.NotReachable;

    /// <summary>Starts the watcher with a first check.</summary>
    public void CheckNetworkOnStartGame()
    {
        RefreshNetworkState();
        isInited = true;
    }

    /// <summary>Checks connectivity, shows or hides the popup and sets the next check period.</summary>
    /// <remarks>Once online the popup goes whatever "popup_wifi" says now, so a switch turned off while it showed cannot leave it up.</remarks>
    public void RefreshNetworkState()
    {
        var use = RemoteConfigHelper.GetValueBoolean(PopupWifiKey);
        var online = IsInternetConnection();
        state = online ? NetworkState.Normal : NetworkState.Broken;
        var shown = IsPopupShown;
        if (online)
        {
            if (shown)
            {
                Popup(popupWifi, false, false);
            }

            checkInterval = checkIntervalInGame;
        }
        else
        {
            if (use && !shown)
            {
                Popup(popupWifi, true, false);
            }

            checkInterval = checkIntervalOnStart;
        }

        currentCheckTime = 0;
    }

    /// <summary>The retry button: checks at once; still offline, the popup shakes.</summary>
    public void Retry()
    {
        AudioManager.Instance?.PlayClick(false);
        RefreshNetworkState();
        if (state == NetworkState.Broken)
        {
            popupWifi?.GameObject.GetComponentInChildren<ShakingButton>()?.Shake();
        }
    }

    /// <summary>Slides the popup in (<paramref name="active"/>), after <see cref="timeDelayShowPopup"/> when <paramref name="isDelay"/>, over its backdrop; or out above the canvas while the backdrop fades.</summary>
    public void Popup(RectTransform? rect, bool active, bool isDelay)
    {
        if (rect == null)
        {
            return;
        }

        if (!active)
        {
            hiding = true;
            rect.DOKill();
            rect.DOAnchorPos(new Vector2(0, canvasGame?.Size.Y ?? EngineContext.Current.View.LogicalSize.Y), timeHidePopup).SetEase(Ease.InBack).SetUpdate(true)
                .OnComplete(() =>
                {
                    rect.GameObject.SetActive(false);
                    hiding = false;
                });
            if (panelPopupImg != null && bgPopup != null)
            {
                FadeOutPanelBG(panelPopupImg, bgPopup, BackdropAlpha, BackdropFadeSeconds);
            }

            return;
        }

        if (isDelay)
        {
            EngineContext.Current.Scheduler.Delay(timeDelayShowPopup, () => SlideIn(rect), TimeKind.Real, this);
        }
        else
        {
            SlideIn(rect);
        }
    }

    /// <summary>Sets the image's alpha to 0, activates the backdrop and fades the image to <paramref name="a"/> over <paramref name="du"/> seconds.</summary>
    public void FadeInPanelBG(Image image, GameObject backdrop, float a, float du)
    {
        Tweens.Manager.Kill(image);
        backdropFading = false;
        image.Color = image.Color.WithAlpha(0);
        backdrop.SetActive(true);
        Fade(image, a, du);
    }

    /// <summary>Sets the image's alpha to <paramref name="a"/>, fades it to 0 over <paramref name="du"/> seconds, then deactivates the backdrop.</summary>
    public void FadeOutPanelBG(Image image, GameObject backdrop, float a, float du)
    {
        Tweens.Manager.Kill(image);
        image.Color = image.Color.WithAlpha(a);
        backdropFading = true;
        Fade(image, 0, du).OnComplete(() =>
        {
            backdropFading = false;
            backdrop.SetActive(false);
        });
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        EngineContext.Current.Services.Set<IConnectivityWatch>(this);
        btnRetry?.OnClick.AddListener(Retry);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<IConnectivityWatch>(this);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (!isInited)
        {
            return;
        }

        currentCheckTime += (float)EngineContext.Current.Clock.DeltaTime;
        if (currentCheckTime >= checkInterval)
        {
            RefreshNetworkState();
        }
    }

    private static Tween Fade(Image image, float alpha, float duration) =>
        Tweens.Manager.To(() => image.Color, c => image.Color = c, image.Color.WithAlpha(alpha), duration, image).SetUpdate(true);

    private void SlideIn(RectTransform rect)
    {
        hiding = false;

        // Coming back while the backdrop still fades out, it fades in again instead of vanishing under the popup.
        if (panelPopupImg != null && bgPopup != null && (!bgPopup.ActiveSelf || backdropFading))
        {
            FadeInPanelBG(panelPopupImg, bgPopup, BackdropAlpha, BackdropFadeSeconds);
        }

        rect.GameObject.SetActive(true);
        rect.DOKill();
        rect.DOAnchorPos(RestingPosition, timeShowPopup).SetEase(Ease.OutBack).SetUpdate(true);
    }

    /// <summary>The connectivity states.</summary>
    public enum NetworkState
    {
        /// <summary>Online.</summary>
        Normal = 0,

        /// <summary>Offline.</summary>
        Broken = 1,
    }
}
