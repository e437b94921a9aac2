using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>Shows the selected background theme and keeps the theme keys; the scene has no theme backgrounds yet.</summary>
public sealed class BackGroundController : Component
{
    private const string SetEventKey = "SetEvent";
    private const string CurrentThemeShopKey = "CurrentThemeShop";

    /// <summary>The single background controller.</summary>
    public static BackGroundController? instance { get; private set; }

    /// <summary>The main background object, when the scene has one.</summary>
    public GameObject? backGround { get; set; }

    /// <summary>The loading-screen background object, when the scene has one.</summary>
    public GameObject? BgLoading { get; set; }

    /// <summary>Index of the selected background theme (the scene has no theme sprites to reload yet).</summary>
    public int CurrentThemeShop
    {
        get => EngineContext.Current.Prefs.GetInt(CurrentThemeShopKey);
        set => EngineContext.Current.Prefs.SetInt(CurrentThemeShopKey, value);
    }

    /// <summary>Switches from the loading background to the theme and settles the seasonal reset of the theme.</summary>
    public void InitBGStartGame()
    {
        backGround?.SetActive(true);
        BgLoading?.SetActive(false);
        var prefs = EngineContext.Current.Prefs;
        if (prefs.GetInt(SetEventKey) == 0)
        {
            prefs.SetInt(SetEventKey, 1);
            CurrentThemeShop = 0;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        instance = this;
        backGround?.SetActive(false);
        BgLoading?.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
