using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Effects;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Sdk.Config;

namespace Tubeshift.Game.Core;

/// <summary>The coin counters and their animations, the fireworks, and the coin-related questions of the popups.</summary>
public sealed partial class GameController
{
    private const float CoinBoardStretch = 1.1f;
    private const double CoinBoardStretchSeconds = 0.065;
    private bool coinBoardAnimating;

    /// <summary>Redraws both coin counters with the shown value (first set to the balance with <paramref name="forceRefresh"/>) and the booster labels.</summary>
    public void RefreshTopCoin(bool forceRefresh)
    {
        if (forceRefresh)
        {
            tmpTopCoinValue = ShopController.Instance?.Coin ?? tmpTopCoinValue;
        }

        var shown = tmpTopCoinValue.ToString("#,##0", CultureInfo.InvariantCulture);
        txtTopCoin?.Content = shown;
        txtTopCoinWin?.Content = shown;
        BoosterController.instance?.InitTextBooster();
    }

    /// <summary>Adds coins to the balance, stopping at the largest balance an int holds rather than wrapping round.</summary>
    public static void AddCoins(int amount)
    {
        if (ShopController.Instance is { } shop)
        {
            shop.Coin = (int)Math.Clamp((long)shop.Coin + amount, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>True while a tube collects coins, or on a golden level while a tube is complete.</summary>
    public bool OnCollectCoin() => activeTubes.Exists(t => t.onCollectCoin || (goldenLevel && IsFilled(t)));

    /// <summary>Whether the level-complete popup offers the double-coin button.</summary>
    public bool LevelShowButtonX2() => RemoteConfigHelper.GetValueInt("level_show_button_x2_coin", 0) < CurrentLevel + 1;

    /// <summary>Shows a gold firework at <paramref name="position"/>, reusing a hidden one or making a new one.</summary>
    public GameObject? RentFirework(Vector3 position) => RentFirework(position, Firework.Gold);

    /// <summary>Shows a firework in <paramref name="tint"/> and gold at <paramref name="position"/>, reusing a hidden one or making a new one.</summary>
    public GameObject? RentFirework(Vector3 position, Color tint)
    {
        var firework = fireworks.Find(static f => !f.ActiveSelf);
        if (firework == null)
        {
            if (fireworkPrefab == null)
            {
                return null;
            }

            firework = fireworkPrefab.Instantiate(tubeParent);
            fireworks.Add(firework);
        }

        firework.SetActive(true);
        firework.Transform.Position = position;
        firework.GetComponent<Firework>()?.Tint = tint;
        return firework;
    }

    /// <summary>Pulses the game screen's coin board with the coin-collect sound; ignored while a pulse runs.</summary>
    public void ScaleTopCoinBoard()
    {
        AudioManager.Instance?.PlayCoinCollect();
        PulseCoinBoard(topCoinBoard, topCoinEffect);
    }

    /// <summary>Pulses the win screen's coin board; ignored while a pulse runs.</summary>
    public void ScaleTopCoinWinBoard() => PulseCoinBoard(topCoinWinBoard?.Transform, topCoinWinEffect);

    /// <summary>
    /// Shows or hides the win screen's coin board. Shown, it is laid exactly over the game screen's counter, which the
    /// banner strip may have scaled and moved, so the two read as one counter lit above the popup's dimming.
    /// </summary>
    public void ActiveTopCoinWin(bool active)
    {
        if (active && topCoinWinBoard != null && topCoinBoard != null)
        {
            var win = topCoinWinBoard.Transform;
            win.Position = topCoinBoard.Position with { Z = win.Position.Z };
            win.LocalScale = topCoinBoard.LossyScale / (win.Parent?.LossyScale ?? Vector3.One);
        }

        topCoinWinBoard?.SetActive(active);
    }

    private void PulseCoinBoard(Transform? board, ParticleEmitter? effect)
    {
        if (coinBoardAnimating || board == null)
        {
            return;
        }

        coinBoardAnimating = true;
        effect?.Play();
        board.DOScaleX(board.LocalScale.X * CoinBoardStretch, CoinBoardStretchSeconds).SetLoops(2, LoopType.Yoyo).SetUpdate(true)
            .OnComplete(() => coinBoardAnimating = false);
    }
}
