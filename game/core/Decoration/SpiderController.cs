/*
 * Runs one coroutine that steps a skeleton through its clips by timed waits. Awake seeds the
 * random source, then Start initialises the skeleton and hands the resulting state to Cycle, which
 * does nothing but play a clip and wait.
 */
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Scheduling;

namespace Tubeshift.Game.Core.Decoration;

/// <summary>Plays the hanging spider's animations in an endless cycle: wakes up, idles, waves, idles again, curls up and rests.</summary>
public sealed class SpiderController : Component
{
    /// <summary>
    /// Must stay 0, because SpiderSkeleton.Paint reads its pose from track 0.
    /// </summary>
    private const int Track = 0;
    private GameRandom? random;

    /// <summary>The spider's skeletal animation.</summary>
    public SkeletonGraphic? Skeleton { get; init; }

    /// <summary>The spider's skeleton and animations.</summary>
    public SkeletonData? SkeletonData { get; init; }

    /// <inheritdoc />
    protected override void Awake() => random = new GameRandom(EngineContext.Current.Random.Seed + 1);

    /// <inheritdoc />
    protected override void Start()
    {
        if (Skeleton != null && SkeletonData != null)
        {
            StartCoroutine(Cycle(Skeleton.Initialize(SkeletonData)));
        }
    }

    /// <summary>
    /// Waits, not clip completion, decide when the next clip starts, so 1.333 and 2.667 must match
    /// the lengths of In and Idle2 in SpiderSkeleton.
    /// </summary>
    private IEnumerable<Wait> Cycle(SkeletonState state)
    {
        var dice = random ?? EngineContext.Current.Random;
        yield return Wait.Seconds(1);
        while (true)
        {
            state.Play(Track, SpiderSkeleton.In, false);
            yield return Wait.Seconds(1.333);
            state.Play(Track, SpiderSkeleton.Idle, true);
            yield return Wait.Seconds(dice.Range(5, 16));
            state.Play(Track, SpiderSkeleton.Idle2, false);
            yield return Wait.Seconds(2.667);
            state.Play(Track, SpiderSkeleton.Idle, true);
            yield return Wait.Seconds(dice.Range(5, 16));
            state.Play(Track, SpiderSkeleton.Out, false);
            // Out lasts 1 second, so even the shortest wait of 3 leaves about 2 seconds curled up
            // before In plays again.
            yield return Wait.Seconds(dice.Range(3, 6));
        }
    }
}
