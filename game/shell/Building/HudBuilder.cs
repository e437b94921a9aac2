using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Building;

/// <summary>
/// The top bar: the level label on a pill in the middle, the coin counter on the right (also built a second time over
/// the level-complete popup, where the reward coins land), and the play-timer text, kept but not shown.
/// </summary>
internal static class HudBuilder
{
    /// <summary>Height of the top bar's centre above the canvas centre.</summary>
    public const float TopBarY = 850;

    /// <summary>Horizontal centre of the coin counter.</summary>
    public const float CoinBoardX = 360;

    /// <summary>Drawing order of the game screen's coin counter sparkle, over balls flying to it.</summary>
    public const int SparkleOrder = 7;

    private static readonly Borders CounterBorders = new(44, 40, 44, 40);
    private static readonly Color PillFallback = Color.FromHex("#263452");
    private static readonly Color CoinFallback = Color.FromHex("#FFC928");

    /// <summary>Builds the game screen's top bar.</summary>
    public static Hud Build(Transform screen, ArtLoader art)
    {
        var levelPill = SceneParts.Spot(screen, "LevelPill", new Vector2(0, TopBarY));
        SceneParts.Picture(levelPill.Transform, "Board", new Vector2(300, 110), art.Sliced("UI/counter_board", CounterBorders), PillFallback, 55);
        var level = SceneParts.Label(levelPill.Transform, "TxtLevel", Vector2.Zero, 64, "LJ 1", 280);

        var board = CoinBoard(screen, "CoinBoard", art, SparkleOrder, out var coin, out var icon, out var sparkle);

        var timer = SceneParts.Label(screen, "TxtPlayTimer", new Vector2(-400, TopBarY), 44, "0");
        timer.GameObject.Transform.Parent!.GameObject.SetActive(false);
        return new Hud(level, timer, coin, board.Transform, icon, sparkle);
    }

    /// <summary>A coin counter at the top bar's coin position: a dark pill with the coin, the amount, and a sparkle for landing coins.</summary>
    public static GameObject CoinBoard(Transform parent, string name, ArtLoader art, int sparkleOrder, out Text text, out Transform icon, out ParticleEmitter sparkle)
    {
        var board = SceneParts.Spot(parent, name, new Vector2(CoinBoardX, TopBarY));
        SceneParts.Picture(board.Transform, "Board", new Vector2(260, 100), art.Sliced("UI/counter_board", CounterBorders), PillFallback, 50);
        var coin = SceneParts.Spot(board.Transform, "Coin", new Vector2(-92, 0));
        SceneParts.Picture(coin.Transform, "Icon", new Vector2(100, 100), art.Image("UI/coin"), CoinFallback, 50);
        icon = coin.Transform;
        text = SceneParts.Label(board.Transform, "TxtCoin", new Vector2(28, 0), 54, "0", 170);
        sparkle = coin.AddComponent(new ParticleEmitter
        {
            Sprite = art.World("Effects/firework_star", 160),
            SortingOrder = sparkleOrder,
            PlayOnEnable = false,
            Colors = [Color.FromHex("#FFE27A"), Color.White, Color.FromHex("#FFB300")],
            BurstCount = 10,
            SpeedRange = new Vector2(0.6f, 1.5f),
            LifetimeRange = new Vector2(0.3f, 0.55f),
            SizeRange = new Vector2(0.08f, 0.16f),
            Gravity = 1.5f,
        });
        return board;
    }
}
