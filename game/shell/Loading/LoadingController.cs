using Tubeshift.Engine.Core;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;

namespace Tubeshift.Game.Shell.Loading;

/// <summary>The loading screen: a hundred-step progress with bouncing balls and dots, then the faded start of the game.</summary>
public sealed class LoadingController : Component
{
    private const int Steps = 100;
    private const double StepSeconds = 0.017;

    /// <summary>The four ball views that bounce in at steps 25, 50, 75 and 100.</summary>
    public List<Ball> balls { get; init; } = [];

    /// <summary>The loading text.</summary>
    public Text? txtLoading { get; init; }

    /// <summary>Runs the loading sequence and then asks the game controller to start the game under its fade.</summary>
    public void StartLoading() => StartCoroutine(Loading());

    private IEnumerable<Wait> Loading()
    {
        yield return Wait.Seconds(0.1);
        for (var step = 1; step <= Steps; step++)
        {
            if (step % 25 == 0 && (step / 25) - 1 < balls.Count)
            {
                balls[(step / 25) - 1].BackOriginalPosition(Ease.OutQuad, 0.15f, 0.065f, 1, 0.1f, GameDefine.BALL_SCALE);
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
                txtLoading.Content = "Loading" + dots;
            }

            yield return Wait.Seconds(StepSeconds);
        }

        yield return Wait.Seconds(0.75);
        if (GameController.instance is { } controller)
        {
            controller.FadeIn(controller.StartGame);
        }
    }
}
