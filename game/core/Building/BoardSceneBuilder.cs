using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Layout;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Layout;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Shell.Loading;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Shell.Tutorial;

namespace Tubeshift.Game.Core.Building;

/// <summary>
/// Builds a playable game scene from the shipped art (plain shapes where an image is missing): background with the
/// hanging spider, board with its grid and tube area, top bar, level-complete panel, loading screen, fade mask, the
/// managers and the game controller.
/// </summary>
public static class BoardSceneBuilder
{
    /// <summary>Drawing order of the background canvas.</summary>
    public const int BackgroundOrder = 0;

    /// <summary>Drawing order of the game canvas; balls draw over it at orders 4 and 5.</summary>
    public const int GameOrder = 2;

    /// <summary>Drawing order of the level-complete panel, over the board, its balls and fireworks.</summary>
    public const int PopupOrder = 10;

    /// <summary>Drawing order of the loading screen, over the board.</summary>
    public const int LoadingOrder = 20;

    /// <summary>Drawing order of the full-screen fade mask, over everything.</summary>
    public const int FadeOrder = 100;

    /// <summary>The board area between the top bar and the booster bar, in logical pixels.</summary>
    public static readonly Vector2 BoardArea = new(1000, 1440);

    private const int CellCount = 15;
    private const float BoardCentreY = 20;
    private const float BoosterBarY = -830;
    private const string LocalizationPath = "Config/localization";
    private const string NoVideoKey = "No video available";

    /// <summary>Builds the scene in the running engine context and returns its game controller (not yet started).</summary>
    public static GameController Build(EngineContext context)
    {
        var art = new ArtLoader(context.Assets);
        var geometry = TubeGeometry.Load(context.Assets);
        var localization = LoadLocalization(context);

        var background = Canvas.Create("BackgroundCanvas", BackgroundOrder);
        var backGround = SceneParts.FullScreenImage("Background", background.Transform, art.Image("Backgrounds/bg_1"), Color.FromHex("#20324A"));
        SpiderBuilder.Build(background.Transform);

        var gameCanvas = Canvas.Create("GameCanvas", GameOrder);

        // A vibration shakes the board, its balls and effects; the background and the popups stay still.
        context.Shake.MinSortingOrder = GameOrder;
        context.Shake.MaxSortingOrder = PopupOrder - 1;
        var gameScreen = GameObject.CreateUI("GameScreen", gameCanvas.Transform);
        gameScreen.RectTransform.Stretch();
        var board = SceneParts.Spot(gameScreen.Transform, "Board", new Vector2(0, BoardCentreY));
        var (low, top) = TubePrototype.TouchExtent(geometry);
        var cellSize = new Vector2(geometry.Full.Width, top - low);
        var grid = BuildGrid(board.Transform, cellSize, -(top + low) / 2);
        var hud = HudBuilder.Build(gameScreen.Transform, art);
        var boosterPanel = SceneParts.Spot(gameScreen.Transform, "BoosterPanel", new Vector2(0, BoosterBarY));
        var tutorial = Overlay(gameScreen.Transform, "Tutorial").AddComponent<PopupTutorial>();
        tutorial.GameObject.SetActive(false);
        var toast = SceneParts.Label(gameScreen.Transform, "Toast", new Vector2(0, -600), 44, NoVideoKey);
        toast.GameObject.AddComponent(new LocalizedText { Key = NoVideoKey }).Bind(localization);
        toast.GameObject.SetActive(false);

        var popupCanvas = Canvas.Create("PopupCanvas", PopupOrder);
        var popupWin = LevelCompletePanelBuilder.Build(popupCanvas, art, localization);
        var winBoard = HudBuilder.CoinBoard(popupCanvas.Transform, "WinCoinBoard", art, PopupOrder + 1, out var winCoin, out var winIcon, out var winSparkle);
        winBoard.SetActive(false);

        var loadingCanvas = Canvas.Create("LoadingCanvas", LoadingOrder);
        var loadingScreen = SceneParts.FullScreenImage("LoadingScreen", loadingCanvas.Transform, art.Image("Backgrounds/bg_loading"), Color.FromHex("#14213A"));
        var title = SceneParts.Label(loadingScreen.Transform, "Title", new Vector2(0, 330), 170, "Tubeshift", width: 1000);
        title.ShadowOffset = new Vector2(0, -8);
        SceneParts.Label(loadingScreen.Transform, "Tagline", new Vector2(0, 190), 56, "Sort every colour into its own tube", width: 1000).Color = Color.White.WithAlpha(0.85f);
        var loadingText = SceneParts.Label(loadingScreen.Transform, "TxtLoading", new Vector2(0, -300), 64, "Loading");
        var loading = loadingScreen.AddComponent(new LoadingController { txtLoading = loadingText });

        var fadeCanvas = Canvas.Create("FadeCanvas", FadeOrder);
        var mask = SceneParts.FullScreenImage("MaskStartGame", fadeCanvas.Transform, null, Color.Black.WithAlpha(0));
        mask.SetActive(false);

        var managers = new GameObject("Managers");
        managers.AddComponent(new PopupController { popupWin = popupWin });
        managers.AddComponent<ShopController>();
        managers.AddComponent(new BackGroundController { backGround = backGround, BgLoading = loadingScreen });
        managers.AddComponent<EventController>();
        managers.AddComponent<AudioManager>();
        managers.AddComponent<VibrateManager>();
        managers.AddComponent<BoosterController>();
        var networkCheck = managers.AddComponent<NetworkCheck>();
        var arrange = managers.AddComponent(new ArrangeData { Arranges = ArrangeTable.Build(cellSize, BoardArea) });
        return managers.AddComponent(new GameController
        {
            gameScreen = gameScreen,
            loadingScreen = loadingScreen,
            loadingController = loading,
            networkCheck = networkCheck,
            boosterPanel = boosterPanel,
            TxtLevel = hud.Level,
            textPlayTimer = hud.PlayTimer,
            txtTopCoin = hud.Coin,
            txtTopCoinWin = winCoin,
            topCoinBoard = hud.CoinBoard,
            topCoinWinBoard = winBoard,
            topCoinObj = hud.CoinIcon,
            topCoinWinObj = winIcon,
            topCoinEffect = hud.CoinSparkle,
            topCoinWinEffect = winSparkle,
            maskStartGame = mask.GetComponent<Image>(),
            textNotification = toast.GameObject,
            gridLayoutGroup = grid,
            tubeParent = board.Transform,
            ArrangeData = arrange,
            tubeGeometry = geometry,
            tubePrefabs = [TubePrototype.Create(art, geometry)],
            fireworkPrefab = FireworkPrototype.Create(art),
            tubeAssets = BallPrototypes.Create(art, geometry),
            canvasGame = gameCanvas.GameObject.RectTransform,
            Localization = localization,
        });
    }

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

    private static GameObject Overlay(Transform parent, string name)
    {
        var overlay = GameObject.CreateUI(name, parent);
        overlay.RectTransform.Stretch();
        return overlay;
    }
}
