using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Shell.Loading;

/// <summary>
/// The loading screen: a hundred steps, one every 0.017 s (at least a frame), in which the four balls drop into their
/// tube at steps 25, 50, 75 and 100 while the bar fills and the dots count up; then, 0.75 s later, the game starts
/// under the game controller's fade.
/// </summary>
/// <remarks>Steps are due at fixed times from the first, so frames that last a little longer than a step do not stretch the screen.</remarks>
public sealed class LoadingController : Component, ILoadingScreen
{
    /// <summary>Steps of the loading animation.</summary>
    public const int Steps = 100;

    /// <summary>Game seconds from one step to the next.</summary>
    public const double StepSeconds = 0.017;

    /// <summary>Game seconds before the first step.</summary>
    public const double FirstWait = 0.1;

    /// <summary>Game seconds from the last step to the fade.</summary>
    public const double LastWait = 0.75;

    private const string LoadingKey = "Loading";
    private const float BallMoveSeconds = 0.15f;
    private const float BounceHeight = 0.065f;
    private const float BeatSeconds = 0.1f;

    /// <summary>The running game's loading screen.</summary>
    public static LoadingController? Instance => EngineContext.RunningServices?.Find<LoadingController>();

    /// <summary>The four ball views that drop in at steps 25, 50, 75 and 100.</summary>
    public List<Ball> balls { get; init; } = [];

    /// <summary>The loading text.</summary>
    public Text? txtLoading { get; init; }

    /// <summary>The progress bar's fill, inset in its bar by its left offset, as wide as the bar's inside at the last step.</summary>
    public RectTransform? progressFill { get; init; }

    /// <summary>The interface's terms, for the localised "Loading".</summary>
    public LocalizationTable? localization { get; init; }

    /// <summary>Steps done so far.</summary>
    public int Step { get; private set; }

    /// <summary>Whether the loading sequence runs (until it hands over to the game's fade).</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Runs the loading sequence and then asks the game controller to start the game under its fade.</summary>
    public void StartLoading()
    {
        IsLoading = true;
        StartCoroutine(Loading());
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        EngineContext.Current.Services.Set<ILoadingScreen>(this);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<ILoadingScreen>(this);
    }

    private IEnumerable<Wait> Loading()
    {
        Fill(0);
        yield return Wait.Seconds(FirstWait);
        txtLoading?.FitHeight = false;
        var clock = EngineContext.Current.Clock;
        var start = clock.Time;
        for (var step = 1; step <= Steps; step++)
        {
            Step = step;
            if (step % 25 == 0 && (step / 25) - 1 < balls.Count)
            {
                balls[(step / 25) - 1].BackOriginalPosition(Ease.OutQuad, BallMoveSeconds, BounceHeight, 1, BeatSeconds, GameDefine.BALL_SCALE);
            }

            var dots = step switch
            {
                10 or 60 => ".",
                30 or 80 => "..",
                50 or 100 => "...",
                _ => null,
            };
            if (dots != null && txtLoading != null)
            {
                txtLoading.Content = (localization?.Get(LoadingKey) ?? LoadingKey) + dots;
            }

            Fill(step / (float)Steps);
            var due = start + (step * StepSeconds);
            do
            {
                yield return Wait.Frame;
            }
            while (clock.Time < due - 1e-9);
        }

        yield return Wait.Seconds(LastWait);
        IsLoading = false;
        if (GameController.instance is { } controller)
        {
            controller.FadeIn(controller.StartGame);
        }
    }

    private void Fill(float share)
    {
        if (progressFill?.Parent is RectTransform bar)
        {
            var inside = bar.Size.X - (2 * progressFill.AnchoredPosition.X);
            progressFill.SizeDelta = new Vector2(MathF.Max(progressFill.SizeDelta.Y, inside * share), progressFill.SizeDelta.Y);
        }
    }
}
