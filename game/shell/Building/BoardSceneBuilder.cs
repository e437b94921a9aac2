using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Layout;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Coins;
using Tubeshift.Game.Core.Effects;
using Tubeshift.Game.Core.Layout;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Game.Core.Statistics;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Banner;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Shell.Loading;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Platform.Vibration;

namespace Tubeshift.Game.Shell.Building;

/// <summary>
/// Builds a playable game scene from the shipped art (plain shapes where an image is missing): the theme background
/// with its animated layer and the hanging spider, the board with its grid and tube area, the top bar, the button bar,
/// the strip kept clear for the banner ad, the level-complete popup, the secondary popups behind their backdrop, the
/// toast, the loading screen, the fade mask, the managers and the game controller.
/// </summary>
public static class BoardSceneBuilder
{
    /// <summary>Drawing order of the background canvas.</summary>
    public const int BackgroundOrder = 0;

    /// <summary>Drawing order of the game canvas; balls draw over it at orders 4 and 5.</summary>
    public const int GameOrder = 2;

    /// <summary>Drawing order of the level-complete popup, over the board, its balls and fireworks.</summary>
    public const int PopupOrder = 10;

    /// <summary>Drawing order of the secondary popups and their backdrop, over the level-complete popup.</summary>
    public const int DialogOrder = 12;

    /// <summary>Drawing order of the no-connection popup and its backdrop, over the secondary popups.</summary>
    public const int NetworkOrder = 14;

    /// <summary>Drawing order of the toast, over every popup.</summary>
    public const int ToastOrder = 15;

    /// <summary>The image the loading screen shows outside December: the first one a start draws.</summary>
    public const string LoadingBackground = "Backgrounds/bg_loading";

    /// <summary>The image the loading screen and theme 0 show in December.</summary>
    public const string SeasonalBackground = "Backgrounds/bg_xmas";

    /// <summary>Drawing order of the loading screen, over the board.</summary>
    public const int LoadingOrder = 20;

    /// <summary>Drawing order of the full-screen fade mask, over everything.</summary>
    public const int FadeOrder = 100;

    /// <summary>The board area between the top bar and the booster bar, in logical pixels.</summary>
    public static readonly Vector2 BoardArea = new(1000, 1440);

    private const int CellCount = 15;
    private const float BoardCentreY = 20;
    private const string LocalizationPath = "Config/localization";
    private const string NoVideoKey = "No video available";
    private const string ThanksKey = "Thanks for rating!";

    /// <summary>Builds the scene in the running engine context and returns its game controller (not yet started); vibrations are recorded into <paramref name="vibrations"/> when given.</summary>
    public static GameController Build(EngineContext context, IVibrationSink? vibrations = null)
    {
        context.Services.Set<IColourSymbols>(GameSetting.Instance);
        context.Services.Set<IPlayReports>(new PlayReports());
        var art = new ArtLoader(context.Assets);
        var geometry = TubeGeometry.Load(context.Assets);
        var localization = LoadLocalization(context);
        var ui = new UiKit(art, localization);

        var background = Canvas.Create("BackgroundCanvas", BackgroundOrder);
        var themes = new BackGroundData
        {
            datas = [.. Enumerable.Range(1, GameDefine.THEME_COUNT).Select(n => art.Image($"Backgrounds/bg_{n}"))],
            loading = art.Image(LoadingBackground),
            xmas = art.Image(SeasonalBackground),
        };
        var backGround = SceneParts.FullScreenImage("Background", background.Transform, themes.datas[0], Color.FromHex("#20324A")).GetComponent<Image>()!;
        var ambience = AmbienceBuilder.Build(background.Transform, BackgroundOrder);
        var panelDefault = GameObject.CreateUI("PanelDefault", background.Transform);
        panelDefault.RectTransform.Stretch();
        SpiderBuilder.Build(panelDefault.Transform);

        var gameCanvas = Canvas.Create("GameCanvas", GameOrder);

        // A vibration shakes the board, its balls and effects; the background and the popups stay still.
        context.Shake.MinSortingOrder = GameOrder;
        context.Shake.MaxSortingOrder = PopupOrder - 1;
        var gameScreen = GameObject.CreateUI("GameScreen", gameCanvas.Transform);
        gameScreen.RectTransform.Stretch();
        var bannerStrip = GameObject.CreateUI("BannerStrip", gameCanvas.Transform).RectTransform;
        bannerStrip.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 0), new Vector2(0.5f, 0));
        var board = SceneParts.Spot(gameScreen.Transform, "Board", new Vector2(0, BoardCentreY));
        var (low, top) = TubePrototype.TouchExtent(geometry);
        var cellSize = new Vector2(geometry.Full.Width, top - low);
        var grid = BuildGrid(board.Transform, cellSize, -(top + low) / 2);
        var hud = HudBuilder.Build(gameScreen.Transform, art);
        var boosterPanel = UiKit.Ui(gameScreen.Transform, "BoosterPanel", new Vector2(0, ButtonBarBuilder.BarY), new Vector2(1080, 200));
        var (bar, boosters) = ButtonBarBuilder.Build(boosterPanel, ui);
        var (panelEvent, lamps) = SeasonBuilder.Panel(ui, gameScreen.Transform, GameOrder);
        var snowCaps = SeasonBuilder.Caps(ui, bar);
        TutorialBuilder.Build(gameScreen.Transform, ui, bar);

        var toastCanvas = Canvas.Create("ToastCanvas", ToastOrder);
        var toast = Toast(ui, toastCanvas.Transform, "Toast", NoVideoKey);
        var thanks = Toast(ui, toastCanvas.Transform, "ThanksToast", ThanksKey);

        var popupCanvas = Canvas.Create("PopupCanvas", PopupOrder);
        var popupWin = WinPopupBuilder.Build(popupCanvas, ui, toast);
        var winBoard = HudBuilder.CoinBoard(popupCanvas.Transform, "WinCoinBoard", art, PopupOrder + 1, out var winCoin, out var winIcon, out var winSparkle);
        winBoard.SetActive(false);

        var managers = new GameObject("Managers");
        var dialogCanvas = Canvas.Create("DialogCanvas", DialogOrder);
        var backdrop = SceneParts.FullScreenImage("BgPopup", dialogCanvas.Transform, null, Color.Black.WithAlpha(0));
        backdrop.SetActive(false);
        var settings = SettingsPopupBuilder.Build(ui, dialogCanvas.Transform);
        var rate = RatePopupBuilder.Build(ui, dialogCanvas.Transform, thanks);
        var policy = InfoPopupsBuilder.Policy(ui, dialogCanvas.Transform, DataFolder(context));
        var hidden = InfoPopupsBuilder.Hidden(ui, dialogCanvas.Transform);
        var (shopPopup, _) = ShopPopupBuilder.Build(ui, dialogCanvas.Transform, managers);
        var newItem = InfoPopupsBuilder.NewItem(ui, dialogCanvas.Transform);
        var (popupWifi, wifiBackdrop, retryConnection) = NetworkPopupBuilder.Build(ui, NetworkOrder);

        var tubeAssets = BallPrototypes.Create(art, geometry);
        var (loadingScreen, _) = LoadingScreenBuilder.Build(ui, themes.loading, tubeAssets, geometry, LoadingOrder);

        var fadeCanvas = Canvas.Create("FadeCanvas", FadeOrder);
        var mask = SceneParts.FullScreenImage("MaskStartGame", fadeCanvas.Transform, null, Color.Black.WithAlpha(0));
        mask.SetActive(false);

        managers.AddComponent(new PopupController
        {
            popupWin = popupWin,
            popupSetting = settings,
            popupRate = rate,
            popupPolicy = policy,
            popupShop = shopPopup,
            popupNewItem = newItem,
            popupTutHidden = hidden,
            bgPopup = backdrop,
            panelPopupImg = backdrop.GetComponent<Image>(),
        });
        managers.AddComponent(new EventController { panelEvent = panelEvent, panelDefault = panelDefault, Skeleton_Lamps = lamps, snowBoosters = snowCaps });
        managers.AddComponent(new BackGroundController
        {
            backGroundData = themes,
            backGround = backGround,
            BgLoading = loadingScreen.GetComponent<Image>(),
            animBgs = ambience,
        });
        managers.AddComponent<AudioManager>();
        managers.AddComponent(new VibrateManager { Sink = vibrations });
        managers.AddComponent(new BoosterController
        {
            btnShop = bar[FunctionButtonEnum.ShopShortcut].Button,
            btnMoreTube = boosters[Ebooster.add_tube],
            btnUndo = boosters[Ebooster.undo],
            btnSkip = boosters[Ebooster.skip],
        });
        var networkCheck = new NetworkCheck
        {
            popupWifi = popupWifi,
            bgPopup = wifiBackdrop,
            panelPopupImg = wifiBackdrop.GetComponent<Image>(),
            canvasGame = gameCanvas.GameObject.RectTransform,
            btnRetry = retryConnection,
        };
        managers.AddComponent(new KeyboardShortcuts { undo = bar[FunctionButtonEnum.Undo], retry = bar[FunctionButtonEnum.Retry], network = networkCheck });
        managers.AddComponent(new BannerHeightLoad { strip = bannerStrip, gameArea = gameScreen.RectTransform });
        managers.AddComponent(networkCheck);
        var arrange = managers.AddComponent(new ArrangeData { Arranges = ArrangeTable.Build(cellSize, BoardArea) });
        var controller = managers.AddComponent(new GameController
        {
            gameScreen = gameScreen,
            loadingScreen = loadingScreen,
            boosterPanel = boosterPanel.GameObject,
            TxtLevel = hud.Level,
            Statistics = new PlayStatistics { textPlayTimer = hud.PlayTimer },
            Coins = new CoinCounters
            {
                txtTopCoin = hud.Coin,
                txtTopCoinWin = winCoin,
                topCoinBoard = hud.CoinBoard,
                topCoinWinBoard = winBoard,
                topCoinObj = hud.CoinIcon,
                topCoinWinObj = winIcon,
                topCoinEffect = hud.CoinSparkle,
                topCoinWinEffect = winSparkle,
            },
            maskStartGame = mask.GetComponent<Image>(),
            textNotification = toast.GameObject,
            Layout = new BoardLayout
            {
                gridLayoutGroup = grid,
                tubeParent = board.Transform,
                ArrangeData = arrange,
                tubeGeometry = geometry,
                tubePrefabs = [TubePrototype.Create(art, geometry)],
                canvasGame = gameCanvas.GameObject.RectTransform,
            },
            Fireworks = new FireworkPool { fireworkPrefab = FireworkPrototype.Create(art), parent = board.Transform },
            tubeAssets = tubeAssets,
            Localization = localization,
        });
        controller.GameStarting += SetUpScenery;
        return controller;
    }

    // As play begins, the theme background and the shop (with the season's decoration) set themselves up.
    private static void SetUpScenery()
    {
        BackGroundController.instance?.InitBGStartGame();
        ShopController.Instance?.InitOnStartGame(EventController.Instance?.isShowEventXmas ?? false);
    }

    // A toast: a dark pill with its message above the button bar, over every popup.
    private static TextNotification Toast(UiKit ui, Transform canvas, string name, string key)
    {
        var toast = UiKit.Ui(canvas, name, new Vector2(0, -590), new Vector2(700, 120));
        var pill = toast.GameObject.AddComponent(new Image { Color = Color.FromHex("#1B2438").WithAlpha(0.88f), CornerRadius = 60, RaycastTarget = false });
        var text = ui.Label(toast, "TxtToast", new Vector2(0, 4), 48, key, 660);
        var notification = toast.GameObject.AddComponent(new TextNotification { text = text, pill = pill });
        toast.GameObject.SetActive(false);
        return notification;
    }

    // The folder of the player's data, as the privacy policy names it.
    private static string DataFolder(EngineContext context) =>
        Path.GetDirectoryName(Path.GetFullPath(context.Prefs.Location)) is { Length: > 0 } folder && context.Prefs.Location != ":memory:" ? folder : "-";

    private static LocalizationTable LoadLocalization(EngineContext context)
    {
        var text = context.Assets.LoadText(LocalizationPath);
        if (text == null)
        {
            Log.Warning($"'{LocalizationPath}' is missing; the interface shows its English terms.");
        }

        return LocalizationTable.FromJson(text);
    }

    // A cell is one tube's touch target; the grid sits lower by the target's offset so each target is centred in its cell.
    private static GridLayoutGroup BuildGrid(Transform board, Vector2 cellSize, float offsetY)
    {
        var gridObject = SceneParts.Spot(board, "Grid", new Vector2(0, offsetY));
        var grid = gridObject.AddComponent(new GridLayoutGroup { CellSize = cellSize, Constraint = GridConstraint.FixedColumnCount });
        for (var i = 0; i < CellCount; i++)
        {
            GameObject.CreateUI("Cell" + i, gridObject.Transform).SetActive(false);
        }

        return grid;
    }
}
