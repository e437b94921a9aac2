using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Coins;

/// <summary>The coin counters of the game screen and of the win screen: the value they show, which can lag behind the balance while coins fly in, and their pulses.</summary>
public sealed class CoinCounters
{
    private const float CoinBoardStretch = 1.1f;
    private const double CoinBoardStretchSeconds = 0.065;
    private bool coinBoardAnimating;

    /// <summary>The value shown by the coin counters.</summary>
    public int tmpTopCoinValue { get; set; }

    /// <summary>The game screen's coin text.</summary>
    public Text? txtTopCoin { get; init; }

    /// <summary>The win screen's coin text.</summary>
    public Text? txtTopCoinWin { get; init; }

    /// <summary>The game screen's coin counter board.</summary>
    public Transform? topCoinBoard { get; init; }

    /// <summary>The win screen's coin counter board.</summary>
    public GameObject? topCoinWinBoard { get; init; }

    /// <summary>The game screen's coin counter, where collected coins fly.</summary>
    public Transform? topCoinObj { get; init; }

    /// <summary>The win screen's coin counter, where the win popup's coins fly.</summary>
    public Transform? topCoinWinObj { get; init; }

    /// <summary>The particle effect of the game screen's coin board.</summary>
    public ParticleEmitter? topCoinEffect { get; init; }

    /// <summary>The particle effect of the win screen's coin board.</summary>
    public ParticleEmitter? topCoinWinEffect { get; init; }

    /// <summary>Adds coins to the balance, stopping at the largest balance an int holds rather than wrapping round.</summary>
    public static void AddCoins(int amount)
    {
        if (GamePorts.Purse is { } purse)
        {
            purse.Coin = (int)Math.Clamp((long)purse.Coin + amount, int.MinValue, int.MaxValue);
        }
    }

    /// <summary>Redraws both coin counters with the shown value (first set to the balance with <paramref name="forceRefresh"/>) and the booster labels.</summary>
    public void RefreshTopCoin(bool forceRefresh)
    {
        if (forceRefresh)
        {
            tmpTopCoinValue = GamePorts.Purse?.Coin ?? tmpTopCoinValue;
        }

        var shown = tmpTopCoinValue.ToString("#,##0", CultureInfo.InvariantCulture);
        txtTopCoin?.Content = shown;
        txtTopCoinWin?.Content = shown;
        BoosterController.instance?.InitTextBooster();
    }

    /// <summary>Pulses the game screen's coin board with the coin-collect sound; ignored while a pulse runs.</summary>
    public void ScaleTopCoinBoard()
    {
        GamePorts.Sounds?.PlayCoinCollect();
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
