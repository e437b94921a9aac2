using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Game.Core.Decoration;

/// <summary>
/// The thread the spider hangs from, pinned at its top: it swings like a pendulum in widening and narrowing swings and,
/// with <see cref="isMove"/>, lets the spider down to a random depth and pulls it back up between swings.
/// </summary>
public sealed class LineScript : Component
{
    private float width;
    private GameRandom? random;

    /// <summary>The running game's thread on the scene, once created.</summary>
    public static LineScript? Instance => EngineContext.RunningServices?.Find<LineScript>();

    /// <summary>Length of the thread at rest.</summary>
    public float minHeight { get; set; } = 150;

    /// <summary>Longest length the thread is let down to.</summary>
    public float maxHeight { get; set; } = 1500;

    /// <summary>Seconds to let the thread down or pull it up.</summary>
    public float durationMove { get; set; } = 2;

    /// <summary>Seconds the spider takes to turn.</summary>
    public float durationRotation { get; set; } = 0.5f;

    /// <summary>Seconds of rest before the first swing and after each run of swings.</summary>
    public float delayTime { get; set; } = 2;

    /// <summary>Easing of letting the thread down.</summary>
    public Ease easeIn { get; set; } = Ease.OutBack;

    /// <summary>Easing of pulling the thread up.</summary>
    public Ease easeBack { get; set; } = Ease.InBack;

    /// <summary>Seconds of one swing.</summary>
    public float durationSwing { get; set; } = 2;

    /// <summary>Largest swing angle in degrees.</summary>
    public float anpha { get; set; } = 10;

    /// <summary>Swings in one run.</summary>
    public int n { get; set; } = 11;

    /// <summary>Side of the next swing: −1 or 1, flipped after every swing.</summary>
    public float c { get; set; } = -1;

    /// <summary>Easing of a swing.</summary>
    public Ease easeSwing { get; set; } = Ease.Linear;

    /// <summary>Whether the spider is let down between runs of swings.</summary>
    public bool isMove { get; set; }

    /// <summary>The spider at the thread's end.</summary>
    public Transform? spider { get; set; }

    /// <summary>The longest the thread may be let down now, so the spider stays clear of what is below; none when unset.</summary>
    public Func<float>? deepest { get; set; }

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        random = new GameRandom(EngineContext.Current.Random.Seed);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        var rect = GameObject.RectTransform;
        width = rect.SizeDelta.X;
        rect.SizeDelta = new Vector2(width, minHeight);
        StartCoroutine(Hang());
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        Transform.DOKill();
        spider?.DOKill();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => EngineContext.RunningServices?.Remove(this);

    // One step sequence for the whole life of the thread: its swings and descents are steps of it, not nested sequences made anew each round.
    private IEnumerable<Wait> Hang()
    {
        yield return Wait.Seconds(delayTime);
        while (true)
        {
            var delta = 2 * anpha / n;
            var angle = 0f;
            for (var i = 0; i < n; i++)
            {
                angle += i < n / 2 ? delta : -delta;
                var swing = Transform.DOLocalRotate(new Vector3(0, 0, angle * c), durationSwing).SetEase(easeSwing);
                c = -c;
                yield return Wait.ForTween(swing);
            }

            yield return Wait.Seconds(delayTime);
            if (!isMove || NextDepth() is not { } depth)
            {
                continue;
            }

            var rect = GameObject.RectTransform;
            yield return Wait.ForTween(rect.DOSizeDelta(new Vector2(width, depth), durationMove).SetEase(easeIn));
            if (spider != null)
            {
                yield return Wait.ForTween(spider.DOLocalRotate(new Vector3(0, 0, 180), durationRotation).SetDelay(1));
            }

            yield return Wait.ForTween(rect.DOSizeDelta(new Vector2(width, minHeight), durationMove).SetEase(easeBack));
            if (spider != null)
            {
                yield return Wait.ForTween(spider.DOLocalRotate(Vector3.Zero, durationRotation).SetDelay(1));
            }
        }
    }

    // How far the next descent goes; none when what is below leaves no room for one.
    private float? NextDepth()
    {
        var lowest = MathF.Min(maxHeight, deepest?.Invoke() ?? maxHeight);
        return lowest <= minHeight ? null : (random ?? EngineContext.Current.Random).Range(minHeight, lowest);
    }
}
