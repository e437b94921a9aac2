using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Shell.Events;

/// <summary>The December decoration: decides whether the seasonal event is on; the scene has no seasonal decorations yet, so lighting them shows nothing.</summary>
public sealed class EventController : Component
{
    private const int December = 12;

    /// <summary>The single event controller.</summary>
    public static EventController? Instance { get; private set; }

    /// <summary>The seasonal event is on.</summary>
    public bool isShowEventXmas { get; private set; }

    /// <summary>Shows or hides the snow caps on the booster buttons (none in this scene).</summary>
    public void ActiveSnowBoosters(bool isActive)
    {
    }

    /// <summary>Flashes the seasonal lamps when the event is on (none in this scene).</summary>
    public void LightUp()
    {
    }

    /// <summary>Refreshes the seasonal decorations after the theme changed (none in this scene).</summary>
    public void InitOnStartGame()
    {
    }

    /// <summary>Tints the snow cap of the extra-tube button (none in this scene).</summary>
    public void SetSnowTopButtonMoreTube(bool interactable)
    {
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        var context = EngineContext.Current;
        isShowEventXmas = context.WallClock.Now.Month == December || context.Prefs.GetInt("TestLevel") != 0;
        if (!isShowEventXmas && context.Prefs.GetInt("SetEvent") == 1)
        {
            context.Prefs.SetInt("SetEvent", 0);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
