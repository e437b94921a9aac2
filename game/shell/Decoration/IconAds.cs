using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Shell.Decoration;

/// <summary>The video badge on a booster button: bobs down by <see cref="h"/> and back, <see cref="duration"/> each way, without end; it stands still while hidden and goes on where it was.</summary>
/// <remarks>The bob is worked out from its own clock each frame rather than tweened, so an endless badge leaves the tweens alone.</remarks>
public sealed class IconAds : Component
{
    private Vector3 start;
    private double time;

    /// <summary>How far it moves down, in world units.</summary>
    public float h { get; init; } = 0.05f;

    /// <summary>Seconds of one way.</summary>
    public float duration { get; init; } = 0.7f;

    /// <summary>The easing of each way.</summary>
    public Ease ease { get; init; } = Ease.InQuad;

    /// <summary>The position it bobs from.</summary>
    public Vector3 StartPosition => start;

    /// <inheritdoc />
    protected override void Awake() => start = Transform.LocalPosition;

    /// <inheritdoc />
    protected override void Update()
    {
        time += EngineContext.Current.Clock.UnscaledDeltaTime;
        if (duration <= 0)
        {
            return;
        }

        var leg = time / duration;
        var phase = leg % 2;
        var share = EaseEvaluator.Evaluate(ease, phase < 1 ? phase : 2 - phase);

        // A world distance in the parent's own units: under a canvas, logical pixels.
        var down = h / MathF.Max(1e-6f, MathF.Abs(Transform.Parent?.LossyScale.Y ?? 1));
        Transform.LocalPosition = start - new Vector3(0, (float)(down * share), 0);
    }
}
