using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Decoration;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Game.Shell.Shop;

namespace Tubeshift.Game.Shell.Events;

/// <summary>
/// The December decoration: the seasonal event is on in December (or in test mode). Then, with theme 0 selected, the
/// game screen shows the seasonal panel (the garland of flickering lamps, the falling snow and the snow bank) instead
/// of the normal one, and the buttons of the bar wear caps of snow.
/// </summary>
public sealed class EventController : Component, ISeasonDecoration
{
    private const int December = 12;
    private const int ExtraTubeCap = 2;
    private static readonly Color GreyCap = new(0.62f, 0.64f, 0.68f, 0.9f);
    private ScheduledTask? flicker;
    private GameRandom? random;

    /// <summary>The running game's event controller.</summary>
    public static EventController? Instance => EngineContext.RunningServices?.Find<EventController>();

    /// <summary>Whether the seasonal event is on for the date (December), test mode aside.</summary>
    public static bool IsSeasonalDate(DateTime date) => date.Month == December;

    /// <summary>The seasonal event is on.</summary>
    public bool isShowEventXmas { get; private set; }

    /// <summary>The seasonal decoration of the game screen.</summary>
    public GameObject? panelEvent { get; init; }

    /// <summary>The normal decoration of the game screen (the hanging spider).</summary>
    public GameObject? panelDefault { get; init; }

    /// <summary>The garland's lamps, in the order they flicker.</summary>
    public List<SkeletonGraphic> Skeleton_Lamps { get; init; } = [];

    /// <summary>The snow caps of the bar's buttons, in bar order; entry 2 sits on the extra-tube button.</summary>
    public List<Image> snowBoosters { get; init; } = [];

    /// <summary>Whether the seasonal panel shows (the event is on and theme 0 is selected).</summary>
    public bool IsSeasonalPanelShown => panelEvent is { ActiveSelf: true };

    /// <summary>Shows or hides the snow caps with the button bar; they show only while the event is on.</summary>
    public void ActiveSnowBoosters(bool isActive)
    {
        foreach (var cap in snowBoosters)
        {
            cap.GameObject.SetActive(isActive && isShowEventXmas);
        }
    }

    /// <summary>Flashes every lamp when the event is on (a tube was completed).</summary>
    public void LightUp()
    {
        if (!isShowEventXmas)
        {
            return;
        }

        foreach (var lamp in Skeleton_Lamps)
        {
            lamp.State?.Play(0, LampSkeleton.Flash, false);
        }
    }

    /// <summary>After the theme was loaded: the seasonal panel for theme 0 while the event is on, else the normal one; the lamps flicker while the seasonal one shows.</summary>
    public void InitOnStartGame()
    {
        var theme = BackGroundController.instance?.CurrentThemeShop ?? 0;
        var seasonal = isShowEventXmas && theme == 0;
        panelEvent?.SetActive(seasonal);
        panelDefault?.SetActive(!seasonal);
        flicker?.Cancel();
        flicker = seasonal && Skeleton_Lamps.Count > 0 ? StartCoroutine(Flicker()) : null;
    }

    /// <summary>Colours the extra-tube button's snow cap white while the button takes taps, grey otherwise.</summary>
    public void SetSnowTopButtonMoreTube(bool interactable)
    {
        if (snowBoosters.Count > ExtraTubeCap)
        {
            snowBoosters[ExtraTubeCap].Color = interactable ? Color.White : GreyCap;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var context = EngineContext.Current;
        context.Services.Set(this);
        context.Services.Set<ISeasonDecoration>(this);
        random = new GameRandom(context.Random.Seed + 2);
        isShowEventXmas = IsSeasonalDate(context.WallClock.Now) || context.Prefs.GetInt("TestLevel") != 0;
        if (!isShowEventXmas && BackGroundController.SetEvent == 1)
        {
            BackGroundController.SetEvent = 0;
        }

        panelEvent?.SetActive(false);
        panelDefault?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<ISeasonDecoration>(this);
    }

    // One lamp after another flickers, two or three seconds apart, for as long as the panel shows.
    private IEnumerable<Wait> Flicker()
    {
        while (true)
        {
            foreach (var lamp in Skeleton_Lamps)
            {
                lamp.State?.Play(0, LampSkeleton.Flicker, false);
                yield return Wait.Seconds(random!.Range(2, 4));
            }
        }
    }
}
