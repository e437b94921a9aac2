using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>
/// The level-complete popup: the screen dims, the cheering ball drops in under fireworks and confetti, the reward and the
/// buttons slide in. Next keeps the single reward; the double button plays a rewarded video and adds the reward once
/// more. Either way the coins fly to the counter and the game moves on to the next level.
/// </summary>
/// <remarks>The single reward was credited when the level was won; the flight only brings the counter up to the balance.</remarks>
public sealed class PopupAwesome : Component
{
    /// <summary>Seconds the coin flight is taken to last, whatever the number of coins.</summary>
    public const double FlightSeconds = 1.75;

    /// <summary>Seconds between the end of the flight and the level change.</summary>
    public const double AfterFlightSeconds = 0.5;

    private const float MaskAlpha = 0.8f;
    private const double MaskFadeSeconds = 0.2;
    private const float NextDelayWithX2 = 0.85f;
    private const float NextDelayAlone = 0.55f;
    private const double FireworksAfterSeconds = 0.9;
    private const double FireworksEverySeconds = 2;
    private const float RaysDegreesPerSecond = 24;
    private const double CoinAppearStepSeconds = 0.075;
    private const double CoinGrowSeconds = 0.35;
    private const double CoinsGatherSeconds = 0.75;
    private const double CoinFlyStepSeconds = 0.1;
    private const double CoinFlightSeconds = 0.425;
    private const float CoinScatter = 1.25f;
    private const float CoinJumpHeight = 0.15f;
    private const float CoinEndScale = 0.35f;

    private GameRandom? scatter;
    private ScheduledTask? idleStart;

    /// <summary>The running game's level-complete popup.</summary>
    public static PopupAwesome? Instance => EngineContext.RunningServices?.Find<PopupAwesome>();

    /// <summary>The left firework.</summary>
    public ParticleEmitter? particleSystem1 { get; init; }

    /// <summary>The right firework.</summary>
    public ParticleEmitter? particleSystem2 { get; init; }

    /// <summary>The confetti.</summary>
    public ParticleEmitter? particleSystem3 { get; init; }

    /// <summary>The single reward's text.</summary>
    public Text? textCoinNormal { get; init; }

    /// <summary>The doubled reward's text.</summary>
    public Text? textCoinX2 { get; init; }

    /// <summary>The double-reward button.</summary>
    public Button? x2RewardBtn { get; init; }

    /// <summary>The next button.</summary>
    public Button? NextButton { get; init; }

    /// <summary>The toast shown when no rewarded video is ready.</summary>
    public TextNotification? textNotification { get; init; }

    /// <summary>The sliding elements: 0 the double-reward button's group, 1 the next button's, then the others.</summary>
    public List<DoTweenAnimationScript> animations { get; init; } = [];

    /// <summary>The cheering character.</summary>
    public SkeletonGraphic? skeleton { get; init; }

    /// <summary>The dim image over the board.</summary>
    public Image? mask { get; init; }

    /// <summary>The light rays turning slowly behind the character.</summary>
    public Transform? Rays { get; init; }

    /// <summary>The text naming the level just won.</summary>
    public Text? TextLevel { get; init; }

    /// <summary>The coin sprites that fly to the counter.</summary>
    public List<Transform> coinEffects { get; init; } = [];

    /// <summary>Set once next was chosen or the double reward paid; every later request is ignored.</summary>
    public bool isNext { get; private set; }

    /// <summary>Whether the double-reward button is offered this time.</summary>
    public bool IsX2Offered { get; private set; }

    /// <summary>The next button: the coins fly to the counter, then the next level starts. Ignored after the first choice.</summary>
    public void Next()
    {
        if (isNext)
        {
            return;
        }

        AudioManager.Instance?.PlayClick(false);
        isNext = true;
        var flight = FlyCoins(Origin(1));
        EventTracking.LogEventEarnCoin("win_level", "coin", GameController.RunningTunables.COIN_PER_LEVEL);
        Invoke(() =>
        {
            GameAnalytics.LogEvent("Next_Level_Click");
            GameController.instance?.NextGame(1);
        }, flight + AfterFlightSeconds, TimeKind.Real);
    }

    /// <summary>The double-reward button: asks for a rewarded video, or shows the toast when none is ready.</summary>
    public void X2RewardWin()
    {
        if (isNext)
        {
            return;
        }

        if (!AdsManager.Instance.IsVideoAdsReady())
        {
            textNotification?.Show();
            return;
        }

        AdsManager.Instance.ShowVideoAds(GetRewardX2, "get_x2_win", []);
    }

    /// <summary>The double reward, once the video has paid: the reward is added again, the coins fly, then the next level starts.</summary>
    public void GetRewardX2()
    {
        if (isNext)
        {
            return;
        }

        isNext = true;
        AudioManager.Instance?.PlayClick(false);
        EventTracking.LogEventEarnCoin("win_level_x2", "coin", 2 * GameController.RunningTunables.COIN_PER_LEVEL);
        if (ShopController.Instance is { } shop)
        {
            shop.Coin += GameController.RunningTunables.COIN_PER_LEVEL;
        }

        textCoinNormal?.Content = (2 * GameController.RunningTunables.COIN_PER_LEVEL).ToString(CultureInfo.InvariantCulture);

        var flight = FlyCoins(Origin(0));
        Invoke(() =>
        {
            GameAnalytics.LogEvent("X2_Coin_Click");
            GameController.instance?.NextGame(1);
        }, flight + AfterFlightSeconds, TimeKind.Real);
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        scatter = new GameRandom(EngineContext.Current.Random.Seed);
        NextButton?.OnClick.AddListener(Next);
        x2RewardBtn?.OnClick.AddListener(X2RewardWin);
        skeleton?.Initialize(AwesomeSkeleton.Create());
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (mask != null)
        {
            mask.Color = Color.Black.WithAlpha(0);
            mask.DOFade(MaskAlpha, MaskFadeSeconds).SetUpdate(true);
        }

        IsX2Offered = GameController.instance?.LevelShowButtonX2() ?? false;
        if (animations.Count > 1)
        {
            animations[1].dataIn.delay = IsX2Offered ? NextDelayWithX2 : NextDelayAlone;
        }

        if (animations.Count > 0)
        {
            animations[0].GameObject.SetActive(IsX2Offered);
        }

        textCoinX2?.Content = (2 * GameController.RunningTunables.COIN_PER_LEVEL).ToString(CultureInfo.InvariantCulture);
        textCoinNormal?.Content = GameController.RunningTunables.COIN_PER_LEVEL.ToString(CultureInfo.InvariantCulture);
        TextLevel?.Content = "LJ " + GameController.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        isNext = false;
        StartCoroutine(Celebrate());
        for (var i = 0; i < animations.Count; i++)
        {
            if (i != 0 || IsX2Offered)
            {
                animations[i].TweenIn();
            }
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
        idleStart?.Cancel();
        skeleton?.State?.SetToSetupPose();
        foreach (var element in animations)
        {
            element.ResetIn();
        }

        mask?.DOKill();
        mask?.Color = Color.Black.WithAlpha(0);
        foreach (var coin in coinEffects)
        {
            coin.DOKill();
            coin.GameObject.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EngineContext.RunningServices?.Remove(this);

    private static void PlayFirework() => AudioManager.Instance?.PlaySoundFirework1();

    private static void Burst(ParticleEmitter? effect)
    {
        if (effect != null)
        {
            effect.GameObject.SetActive(true);
            effect.Play();
        }
    }

    private Transform? Origin(int element) => element < animations.Count ? animations[element].Transform : null;

    private IEnumerable<Wait> Celebrate()
    {
        if (skeleton?.State is { } state)
        {
            state.SetAnimation(1, AwesomeSkeleton.Appear, false);
            idleStart = Invoke(() => state.SetAnimation(2, AwesomeSkeleton.Idle, true), AwesomeSkeleton.AppearSeconds, TimeKind.Real);
        }

        yield return Wait.Realtime(FireworksAfterSeconds);
        PlayFirework();
        Burst(particleSystem3);
        PlayFirework();
        Burst(particleSystem1);
        Burst(particleSystem2);
        while (true)
        {
            yield return Wait.Realtime(FireworksEverySeconds);
            PlayFirework();
            if (isNext)
            {
                particleSystem1?.GameObject.SetActive(false);
                particleSystem2?.GameObject.SetActive(false);
                yield break;
            }

            Burst(particleSystem1);
            Burst(particleSystem2);
        }
    }

    // Returns the flight's nominal length in seconds.
    private double FlyCoins(Transform? origin)
    {
        AudioManager.Instance?.PlayCoinAppear();
        var from = origin?.Position ?? Transform.Position;
        var target = GameController.instance?.Coins.topCoinWinObj;
        for (var i = 0; i < coinEffects.Count; i++)
        {
            var coin = coinEffects[i];
            Invoke(() => ShowCoin(coin, from), i * CoinAppearStepSeconds, TimeKind.Real);
        }

        Invoke(() =>
        {
            for (var i = 0; i < coinEffects.Count; i++)
            {
                var coin = coinEffects[i];
                Invoke(() => FlyCoin(coin, target), i * CoinFlyStepSeconds, TimeKind.Real);
            }
        }, CoinsGatherSeconds, TimeKind.Real);
        return FlightSeconds;
    }

    private void ShowCoin(Transform coin, Vector3 from)
    {
        var random = scatter ?? EngineContext.Current.Random;
        Vector3 offset;
        do
        {
            offset = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), random.Range(-1f, 1f));
        }
        while (offset.LengthSquared() > 1);

        coin.GameObject.SetActive(true);
        var spot = from + (offset * CoinScatter);
        coin.Position = new Vector3(spot.X, spot.Y, coin.Position.Z);
        coin.LocalScale = Vector3.Zero;
        coin.DOScale(Vector3.One, CoinGrowSeconds).SetEase(Ease.OutBack).SetUpdate(true);
    }

    private static void FlyCoin(Transform coin, Transform? target)
    {
        var end = target?.Position ?? coin.Position;
        coin.DOScale(coin.LocalScale * CoinEndScale, CoinFlightSeconds).SetUpdate(true);
        coin.DOJump(new Vector3(end.X, end.Y, coin.Position.Z), CoinJumpHeight, 1, CoinFlightSeconds).SetUpdate(true).OnComplete(() =>
        {
            coin.GameObject.SetActive(false);
            AudioManager.Instance?.PlayCoinCollect();
            if (GameController.instance is { } controller)
            {
                controller.Coins.ScaleTopCoinWinBoard();
                controller.RefreshTopCoin(true);
            }
        });
    }
}
