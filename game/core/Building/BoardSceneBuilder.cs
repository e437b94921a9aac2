using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Layout;
using Tubeshift.Engine.Pooling;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Effects;
using Tubeshift.Game.Core.Layout;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Events;
using Tubeshift.Game.Shell.Loading;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Shell.Tutorial;

namespace Tubeshift.Game.Core.Building;

/// <summary>
/// Builds a playable game scene from the shipped art (plain shapes where an image is missing): background, board with
/// its grid and tube area, coin counters, level label, loading screen, fade mask, the managers and the game controller.
/// </summary>
public static class BoardSceneBuilder
{
    /// <summary>Drawing order of the background canvas.</summary>
    public const int BackgroundOrder = 0;

    /// <summary>Drawing order of the game canvas; balls draw over it at orders 4 and 5.</summary>
    public const int GameOrder = 2;

    /// <summary>Drawing order of fireworks.</summary>
    public const int FireworkOrder = 6;

    /// <summary>Drawing order of the loading screen, over the board.</summary>
    public const int LoadingOrder = 20;

    /// <summary>Drawing order of the full-screen fade mask, over everything.</summary>
    public const int FadeOrder = 100;

    /// <summary>The board area between the top bar and the booster bar, in logical pixels.</summary>
    public static readonly Vector2 BoardArea = new(1000, 1440);

    private const int CellCount = 15;
    private const float BoardCentreY = 20;
    private const float TopBarY = 850;
    private const float BoosterBarY = -830;
    private const float FireworkSeconds = 1;

    /// <summary>Builds the scene in the running engine context and returns its game controller (not yet started).</summary>
    public static GameController Build(EngineContext context)
    {
        var art = new ArtLoader(context.Assets);
        var geometry = TubeGeometry.Load(context.Assets);

        var background = Canvas.Create("BackgroundCanvas", BackgroundOrder);
        var backGround = FullScreenImage("Background", background.Transform, art.Image("Backgrounds/bg_1"), Color.FromHex("#20324A"));

        var gameCanvas = Canvas.Create("GameCanvas", GameOrder);
        var gameScreen = GameObject.CreateUI("GameScreen", gameCanvas.Transform);
        gameScreen.RectTransform.Stretch();
        var board = Spot(gameScreen.Transform, "Board", new Vector2(0, BoardCentreY));
        var (low, top) = TubePrototype.TouchExtent(geometry);
        var cellSize = new Vector2(geometry.Full.Width, top - low);
        var grid = BuildGrid(board.Transform, cellSize, -(top + low) / 2);
        var hud = BuildHud(gameScreen.Transform, art);
        var boosterPanel = Spot(gameScreen.Transform, "BoosterPanel", new Vector2(0, BoosterBarY));
        var tutorial = Overlay(gameScreen.Transform, "Tutorial").AddComponent<PopupTutorial>();
        tutorial.GameObject.SetActive(false);
        var toast = Label(gameScreen.Transform, "Toast", new Vector2(0, -600), 44, "No video available");
        toast.GameObject.SetActive(false);

        var loadingCanvas = Canvas.Create("LoadingCanvas", LoadingOrder);
        var loadingScreen = FullScreenImage("LoadingScreen", loadingCanvas.Transform, art.Image("Backgrounds/bg_loading"), Color.FromHex("#14213A"));
        var loadingText = Label(loadingScreen.Transform, "TxtLoading", new Vector2(0, -300), 64, "Loading");
        var loading = loadingScreen.AddComponent(new LoadingController { txtLoading = loadingText });

        var fadeCanvas = Canvas.Create("FadeCanvas", FadeOrder);
        var mask = FullScreenImage("MaskStartGame", fadeCanvas.Transform, null, Color.Black.WithAlpha(0));
        mask.SetActive(false);

        var popupWin = GameObject.CreateUI("PopupWin", gameCanvas.Transform);
        popupWin.RectTransform.Stretch();
        popupWin.SetActive(false);

        var managers = new GameObject("Managers");
        managers.AddComponent(new PopupController { popupWin = popupWin });
        managers.AddComponent<ShopController>();
        managers.AddComponent(new BackGroundController { backGround = backGround, BgLoading = loadingScreen });
        managers.AddComponent<EventController>();
        managers.AddComponent<AudioManager>();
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
            txtTopCoinWin = hud.WinCoin,
            topCoinBoard = hud.CoinBoard,
            topCoinWinBoard = hud.WinCoinBoard,
            topCoinObj = hud.CoinIcon,
            topCoinWinObj = hud.WinCoinIcon,
            maskStartGame = mask.GetComponent<Image>(),
            textNotification = toast.GameObject,
            gridLayoutGroup = grid,
            tubeParent = board.Transform,
            ArrangeData = arrange,
            tubeGeometry = geometry,
            tubePrefabs = [TubePrototype.Create(art, geometry)],
            fireworkPrefab = FireworkPrototype(art),
            tubeAssets = BallPrototypes.Create(art, geometry),
            canvasGame = gameCanvas.GameObject.RectTransform,
        });
    }

    // A cell is one tube's touch target; the grid sits lower by the target's offset so each target is centred in its cell.
    private static GridLayoutGroup BuildGrid(Transform board, Vector2 cellSize, float offsetY)
    {
        var gridObject = Spot(board, "Grid", new Vector2(0, offsetY));
        var grid = gridObject.AddComponent(new GridLayoutGroup { CellSize = cellSize, Constraint = GridConstraint.FixedColumnCount });
        for (var i = 0; i < CellCount; i++)
        {
            GameObject.CreateUI("Cell" + i, gridObject.Transform).SetActive(false);
        }

        return grid;
    }

    private static Hud BuildHud(Transform screen, ArtLoader art)
    {
        var coinBoard = CoinBoard(screen, "CoinBoard", new Vector2(380, TopBarY), art, out var coin, out var coinIcon);
        var winBoard = CoinBoard(screen, "WinCoinBoard", new Vector2(0, TopBarY - 130), art, out var winCoin, out var winIcon);
        winBoard.SetActive(false);
        var level = Label(screen, "TxtLevel", new Vector2(0, TopBarY), 72, "LJ 1");
        var timer = Label(screen, "TxtPlayTimer", new Vector2(-400, TopBarY), 44, "0");
        return new Hud(level, timer, coin, winCoin, coinBoard.Transform, winBoard, coinIcon, winIcon);
    }

    private static GameObject CoinBoard(Transform parent, string name, Vector2 position, ArtLoader art, out Text text, out Transform icon)
    {
        var board = Spot(parent, name, position);
        Picture(board.Transform, "Board", new Vector2(240, 96), art.Image("UI/counter_board"), Color.FromHex("#2B3A55"), 40);
        var coin = Spot(board.Transform, "Coin", new Vector2(-76, 0));
        Picture(coin.Transform, "Icon", new Vector2(88, 88), art.Image("UI/coin"), Color.FromHex("#FFC928"), 44);
        icon = coin.Transform;
        text = Label(board.Transform, "TxtCoin", new Vector2(30, 0), 52, "0");
        return board;
    }

    // Screen elements are placed by plain objects at canvas positions, with their rectangles centred on them.
    private static GameObject Spot(Transform parent, string name, Vector2 position)
    {
        var spot = new GameObject(name, parent);
        spot.Transform.LocalPosition = new Vector3(position, 0);
        return spot;
    }

    private static void Picture(Transform parent, string name, Vector2 size, Sprite? sprite, Color fallback, float cornerRadius)
    {
        var picture = GameObject.CreateUI(name, parent);
        picture.RectTransform.SizeDelta = size;
        picture.AddComponent(new Image { Sprite = sprite, Color = sprite == null ? fallback : Color.White, RaycastTarget = false, CornerRadius = cornerRadius });
    }

    private static Text Label(Transform parent, string name, Vector2 position, float size, string content)
    {
        var spot = Spot(parent, name, position);
        var label = GameObject.CreateUI("Text", spot.Transform);
        label.RectTransform.SizeDelta = new Vector2(600, size * 1.4f);
        return label.AddComponent(new Text { Content = content, FontSize = size, ShadowColor = Color.Black.WithAlpha(0.4f) });
    }

    private static GameObject FullScreenImage(string name, Transform parent, Sprite? sprite, Color fallback)
    {
        var image = GameObject.CreateUI(name, parent);
        image.RectTransform.Stretch();
        image.AddComponent(new Image { Sprite = sprite, Color = sprite == null ? fallback : Color.White.WithAlpha(fallback.A) });
        return image;
    }

    private static GameObject Overlay(Transform parent, string name)
    {
        var overlay = GameObject.CreateUI(name, parent);
        overlay.RectTransform.Stretch();
        return overlay;
    }

    private static Prefab FireworkPrototype(ArtLoader art) => new("Firework", parent =>
    {
        var firework = new GameObject("Firework", parent);
        firework.AddComponent(new ParticleEmitter
        {
            Sprite = art.World("Effects/firework_spark", 160),
            SortingOrder = FireworkOrder,
            Colors = [Color.FromHex("#FFE082"), Color.FromHex("#FF8A65"), Color.FromHex("#81D4FA"), Color.White],
            BurstCount = 36,
            SpeedRange = new Vector2(1.2f, 3.2f),
        });
        firework.AddComponent(new DestroyAfter { Time = FireworkSeconds });
        return firework;
    });

    private sealed record Hud(Text Level, Text PlayTimer, Text Coin, Text WinCoin, Transform CoinBoard, GameObject WinCoinBoard, Transform CoinIcon, Transform WinCoinIcon);
}
