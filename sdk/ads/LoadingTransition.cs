using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.UI;
using Tubeshift.Sdk.Prefs;

namespace Tubeshift.Sdk.Ads;

/// <summary>
/// The overlay around an interstitial: it fades in over the game and blocks its input, the ad is shown from behind it,
/// the game's next step runs while it still covers the screen, and then it fades out. Its waits run on real time.
/// </summary>
public class LoadingTransition : Component
{
    /// <summary>The drawing order of the overlay's canvas, over every other canvas.</summary>
    public const int DrawingOrder = 999;

    /// <summary>Asset path of the spinner image.</summary>
    public const string SpinnerAsset = "UI/spinner";

    private const double FadeSeconds = 0.3;

    /// <summary>The overlay's alternative looks; one of them shows at a time.</summary>
    public GameObject[] activeOnShows = [];

    /// <summary>The input blocker of the overlay, on while it covers the game.</summary>
    public InputBlocker? graphicRaycaster;

    /// <summary>The transparency of the whole overlay.</summary>
    public CanvasGroup? canvasGroup;

    /// <summary>Pause between the end of the fade-in and the ad.</summary>
    public PlayerPrefRemoteFloat delay_after_in_load_before_ads = new("delay_after_in_load_before_ads", 1f);

    /// <summary>Pause between the ad request and the game's next step.</summary>
    public PlayerPrefRemoteFloat delay_after_ads_to_action = new("delay_after_ads_to_action", 0.5f);

    private bool _register;

    /// <summary>The registered overlay, or null.</summary>
    public static LoadingTransition? Instance
    {
        get => AdsRunState.OfRun.LoadingTransition;
        private set => AdsRunState.OfRun.LoadingTransition = value;
    }

    /// <summary>Skips the safety hide the next time the overlay shows (for a caller that keeps it up longer).</summary>
    public bool TurnOffForceHide { get; set; }

    /// <summary>Builds the overlay on a canvas of its own (a dimmed screen with a pulsing glow and a spinner), hidden and registered.</summary>
    public static LoadingTransition Build()
    {
        var screen = BusyScreen.Build("LoadingTransition", DrawingOrder, new BusyScreenLook
        {
            Dim = Color.FromHex("#0B1222").WithAlpha(0.86f),
            Glow = Color.FromHex("#5B7CFA"),
            GlowSize = 250,
            GlowLowAlpha = 0.12f,
            GlowHighAlpha = 0.4f,
            GlowHalfPulseSeconds = 0.9f,
            GlowPauseSeconds = 0.1f,
            Spinner = EngineContext.Current.Assets.LoadSprite(SpinnerAsset),
            SpinnerSize = 168,
        });
        var transition = screen.Canvas.GameObject.AddComponent(new LoadingTransition { activeOnShows = [screen.Look], graphicRaycaster = screen.Blocker, canvasGroup = screen.Group });
        transition.CheckRegister();
        return transition;
    }

    /// <summary>Registers the overlay, once: it becomes <see cref="Instance"/>, draws over every canvas, hides, and survives scene changes.</summary>
    public void CheckRegister()
    {
        if (_register)
        {
            return;
        }

        _register = true;
        Instance = this;
        if (GameObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            canvas.SortingOrder = DrawingOrder;
        }

        Hide();
        var root = Transform;
        while (root.Parent != null)
        {
            root = root.Parent;
        }

        EngineContext.Current.Scene.MarkPersistent(root.GameObject);
    }

    /// <summary>Shows the overlay with the look at <paramref name="index"/> (clamped to 0 .. the number of looks; that number shows none).</summary>
    public void Show(int index)
    {
        index = Math.Clamp(index, 0, activeOnShows.Length);
        GameObject.SetActive(true);
        for (var i = 0; i < activeOnShows.Length; i++)
        {
            activeOnShows[i].SetActive(i == index);
        }
    }

    /// <summary>Hides the overlay.</summary>
    public void Hide() => GameObject.SetActive(false);

    /// <summary>Shows the overlay, blocks input and fades it in over 0.3 s, then waits <see cref="delay_after_in_load_before_ads"/>; the caller runs it to its end.</summary>
    public IEnumerable<Wait> LoadingIn(int index)
    {
        Show(index);
        SetAlpha(0);
        SetBlocking(true);
        var clock = EngineContext.Current.Clock;
        var t = clock.UnscaledDeltaTime;
        yield return Wait.Frame;
        while (true)
        {
            SetAlpha((float)(t / FadeSeconds));
            if (t >= FadeSeconds)
            {
                break;
            }

            t += clock.UnscaledDeltaTime;
            yield return Wait.Frame;
        }

        yield return Wait.Realtime(delay_after_in_load_before_ads.Value);
    }

    /// <summary>Waits <see cref="delay_after_ads_to_action"/>, runs <paramref name="actionAfterShow"/>, releases input and fades out over 0.3 s, then hides; the caller runs it to its end.</summary>
    public IEnumerable<Wait> LoadingOut(Action? actionAfterShow)
    {
        yield return Wait.Realtime(delay_after_ads_to_action.Value);
        try
        {
            actionAfterShow?.Invoke();
        }
        catch (Exception e)
        {
            // The overlay must not stay over the game because the game's step failed.
            Log.Fault(e, "LoadingTransition: the step after the ad failed");
        }

        SetBlocking(false);
        var clock = EngineContext.Current.Clock;
        var t = 0.0;
        while (true)
        {
            t += clock.UnscaledDeltaTime;
            SetAlpha((float)(1 - (t / FadeSeconds)));
            if (t >= FadeSeconds)
            {
                Hide();
                yield break;
            }

            yield return Wait.Frame;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => CheckRegister();

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (!TurnOffForceHide)
        {
            Invoke(Hide, (2 * delay_after_in_load_before_ads.Value) + 1, TimeKind.Real);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable() => TurnOffForceHide = false;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (canvasGroup != null)
        {
            canvasGroup.Alpha = Math.Clamp(alpha, 0, 1);
        }
    }

    private void SetBlocking(bool blocking)
    {
        if (graphicRaycaster != null)
        {
            graphicRaycaster.Enabled = blocking;
        }
    }
}
