using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The level-complete panel shown over the won board: the screen dims, the card pops in with the level and its coin
/// reward, and the next button flies the reward coins to the counter before the game moves on to the next level.
/// </summary>
/// <remarks>The reward was credited when the level was won; the flight only brings the counter up to the balance.</remarks>
public sealed class LevelCompletePanel : Component
{
    private const float MaskAlpha = 0.8f;
    private const double MaskFadeSeconds = 0.2;
    private const double CardPopSeconds = 0.4;
    private const float CardStartScale = 0.4f;
    private const double ButtonDelaySeconds = 0.55;
    private const double ButtonPopSeconds = 0.3;
    private const float RaysDegreesPerSecond = 24;
    private const double CoinStepSeconds = 0.06;
    private const double CoinGrowSeconds = 0.25;
    private const double CoinsGatherSeconds = 0.45;
    private const double CoinFlightSeconds = 0.425;
    private const float CoinScatter = 90;
    private const float CoinJumpHeight = 0.3f;
    private const float CoinEndScale = 0.35f;
    private const double AfterFlightSeconds = 0.25;

    private GameRandom? scatter;
    private bool isNext;

    /// <summary>The dim image over the board.</summary>
    public Image? mask { get; init; }

    /// <summary>The card that pops in.</summary>
    public Transform? Card { get; init; }

    /// <summary>The light rays turning slowly behind the card.</summary>
    public Transform? Rays { get; init; }

    /// <summary>The text naming the level just won.</summary>
    public Text? TextLevel { get; init; }

    /// <summary>The text showing the reward.</summary>
    public Text? textCoinNormal { get; init; }

    /// <summary>The next button.</summary>
    public Button? NextButton { get; init; }

    /// <summary>The coin sprites that fly to the counter, placed under the reward's coin.</summary>
    public List<Transform> coinEffects { get; init; } = [];

    /// <summary>Whether next was chosen; later taps are ignored.</summary>
    public bool IsNext => isNext;

    /// <summary>The next button: flies the reward coins to the counter, then goes to the next level. Ignored after the first time.</summary>
    public void Next()
    {
        if (isNext)
        {
            return;
        }

        isNext = true;
        AudioManager.Instance?.PlayClick(false);
        var flight = FlyCoins();
        Invoke(() =>
        {
            GameAnalytics.LogEvent("Next_Level_Click");
            GameController.instance?.NextGame(1);
        }, flight + AfterFlightSeconds, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        scatter = new GameRandom(EngineContext.Current.Random.Seed);
        NextButton?.OnClick.AddListener(Next);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        isNext = false;
        if (mask != null)
        {
            mask.Color = mask.Color.WithAlpha(0);
            mask.DOFade(MaskAlpha, MaskFadeSeconds).SetUpdate(true);
        }

        if (TextLevel != null)
        {
            TextLevel.Content = "LJ " + GameController.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        }

        if (textCoinNormal != null)
        {
            textCoinNormal.Content = "+" + GameDefine.COIN_PER_LEVEL.ToString(CultureInfo.InvariantCulture);
        }

        if (Card != null)
        {
            Card.LocalScale = new Vector3(CardStartScale, CardStartScale, 1);
            Card.DOScale(Vector3.One, CardPopSeconds).SetEase(Ease.OutBack).SetUpdate(true);
        }

        if (NextButton != null)
        {
            var button = NextButton.Transform;
            button.LocalScale = Vector3.Zero;
            button.DOScale(Vector3.One, ButtonPopSeconds).SetEase(Ease.OutBack).SetDelay(ButtonDelaySeconds).SetUpdate(true);
        }
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (Rays != null)
        {
            var angles = Rays.LocalEulerAngles;
            Rays.LocalEulerAngles = angles with { Z = (angles.Z + (RaysDegreesPerSecond * (float)EngineContext.Current.Clock.UnscaledDeltaTime)) % 360 };
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (mask != null)
        {
            mask.DOKill();
            mask.Color = mask.Color.WithAlpha(0);
        }

        Card?.DOKill();
        NextButton?.Transform.DOKill();
        foreach (var coin in coinEffects)
        {
            coin.GameObject.SetActive(false);
        }
    }

    // Returns the flight's length in seconds.
    private double FlyCoins()
    {
        var target = GameController.instance?.topCoinWinObj;
        AudioManager.Instance?.PlayCoinAppear();
        for (var i = 0; i < coinEffects.Count; i++)
        {
            var coin = coinEffects[i];
            Invoke(() => ShowCoin(coin), i * CoinStepSeconds, TimeKind.Real);
            Invoke(() => FlyCoin(coin, target), CoinsGatherSeconds + (i * CoinStepSeconds), TimeKind.Real);
        }

        return CoinsGatherSeconds + (Math.Max(0, coinEffects.Count - 1) * CoinStepSeconds) + CoinFlightSeconds;
    }

    // The coins stand under the reward coin: each appears at a random point of a disc around it.
    private void ShowCoin(Transform coin)
    {
        var random = scatter ?? EngineContext.Current.Random;
        var angle = random.Range(0f, MathF.Tau);
        var distance = CoinScatter * MathF.Sqrt(random.Value);
        coin.GameObject.SetActive(true);
        coin.LocalPosition = new Vector3(MathF.Cos(angle) * distance, MathF.Sin(angle) * distance, 0);
        coin.LocalScale = Vector3.Zero;
        coin.DOScale(Vector3.One, CoinGrowSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private static void FlyCoin(Transform coin, Transform? target)
    {
        var end = target?.Position ?? coin.Position;
        coin.DOJump(new Vector3(end.X, end.Y, coin.Position.Z), CoinJumpHeight, 1, CoinFlightSeconds).SetEase(Ease.InQuad).SetUpdate(true);
        coin.DOScale(coin.LocalScale * CoinEndScale, CoinFlightSeconds).SetEase(Ease.InQuad).SetUpdate(true).OnComplete(() =>
        {
            coin.GameObject.SetActive(false);
            AudioManager.Instance?.PlayCoinCollect();
            if (GameController.instance is { } controller)
            {
                controller.ScaleTopCoinWinBoard();
                controller.RefreshTopCoin(true);
            }
        });
    }
}
