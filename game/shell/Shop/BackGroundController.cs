using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Events;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>Shows the selected background theme (the seasonal one for theme 0 while the seasonal event is on) and its animated layer.</summary>
public sealed class BackGroundController : Component
{
    private const string SetEventKey = "SetEvent";
    private const string CurrentThemeShopKey = "CurrentThemeShop";
    private int reportedTheme = int.MinValue;

    /// <summary>The running game's background controller.</summary>
    public static BackGroundController? instance => EngineContext.RunningServices?.Find<BackGroundController>();

    /// <summary>The background art.</summary>
    public BackGroundData backGroundData { get; init; } = new();

    /// <summary>The game's background image.</summary>
    public Image? backGround { get; init; }

    /// <summary>The loading screen's background image.</summary>
    public Image? BgLoading { get; init; }

    /// <summary>The animated layer of each theme, by theme index.</summary>
    public List<GameObject> animBgs { get; init; } = [];

    /// <summary>1 once the seasonal theme has been put in place; negative values are stored as 0.</summary>
    public static int SetEvent
    {
        get => EngineContext.Current.Prefs.GetInt(SetEventKey);
        set => EngineContext.Current.Prefs.SetInt(SetEventKey, Math.Max(0, value));
    }

    /// <summary>Index of the selected theme (0 for a stored value out of range, with an error line); setting it shows that theme.</summary>
    public int CurrentThemeShop
    {
        get
        {
            var stored = EngineContext.Current.Prefs.GetInt(CurrentThemeShopKey);
            if (stored >= 0 && stored < GameDefine.THEME_COUNT)
            {
                return stored;
            }

            if (stored != reportedTheme)
            {
                reportedTheme = stored;
                Log.Error($"Stored \"{CurrentThemeShopKey}\" {stored} is not a theme; theme 0 is shown.");
            }

            return 0;
        }

        set
        {
            EngineContext.Current.Prefs.SetInt(CurrentThemeShopKey, value);
            LoadBgSprites();
        }
    }

    /// <summary>
    /// At play start: swaps the loading background for the theme. When the seasonal event has begun and its theme is
    /// not yet in place, theme 0 (which then carries the seasonal background) is selected once; otherwise the player's
    /// theme stays.
    /// </summary>
    public void InitBGStartGame()
    {
        backGround?.GameObject.SetActive(true);
        BgLoading?.GameObject.SetActive(false);
        if (SetEvent == 0 && EventController.Instance?.isShowEventXmas == true)
        {
            SetEvent = 1;
            CurrentThemeShop = 0;
        }
        else
        {
            LoadBgSprites();
        }
    }

    /// <summary>Shows the selected theme's background and only its animated layer (none under the seasonal background, whose snow takes its place), then lets the seasonal decoration follow.</summary>
    public void LoadBgSprites()
    {
        var selected = CurrentThemeShop;
        var seasonal = EventController.Instance?.isShowEventXmas == true && selected == 0 && backGroundData.xmas != null;
        var datas = backGroundData.datas;
        var sprite = seasonal ? backGroundData.xmas : selected < datas.Length ? datas[selected] : null;
        if (backGround != null && sprite != null)
        {
            backGround.Sprite = sprite;
        }

        for (var i = 0; i < animBgs.Count; i++)
        {
            animBgs[i].SetActive(i == selected && !seasonal);
        }

        EventController.Instance?.InitOnStartGame();
    }

    /// <summary>The loading screen shows the seasonal background while the seasonal event is on.</summary>
    public void SetBackgroundLoading()
    {
        var sprite = EventController.Instance?.isShowEventXmas == true && backGroundData.xmas != null ? backGroundData.xmas : backGroundData.loading;
        if (BgLoading != null && sprite != null)
        {
            BgLoading.Sprite = sprite;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        backGround?.GameObject.SetActive(false);
        BgLoading?.GameObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void Start() => SetBackgroundLoading();

    /// <inheritdoc />
    protected override void OnDestroy() => EngineContext.RunningServices?.Remove(this);
}
