/*
 * Checks that running tweens, and starting them again after earlier rounds have finished, allocate
 * no managed memory. The constructor builds the objects, StartMix starts one tween or sequence on
 * each index, and Frames advances the clock and the tweens directly. Both tests warm up first and
 * only then read the thread's allocation counter before and after the measured work, so set-up
 * costs stay out of the result.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Tests.Tweening;

public sealed class TweenAllocationTests : IDisposable
{
    /// <summary>
    /// A multiple of eight, so StartMix gives 25 objects to each of its eight kinds.
    /// </summary>
    private const int ObjectCount = 200;

    /// <summary>
    /// Shared and built once, since an array made at the DOPath call would itself be counted as an
    /// allocation.
    /// </summary>
    private static readonly Vector3[] Path = [new(0, 0, 0), new(1, 2, 0), new(3, 0, 0)];

    private readonly HeadlessHost host = new(new HeadlessOptions { FrameDelta = 1.0 / 64 });
    private readonly List<Transform> balls = [];
    private readonly List<Image> images = [];

    public TweenAllocationTests()
    {
        var canvas = Canvas.Create("canvas", 0);
        for (var i = 0; i < ObjectCount; i++)
        {
            balls.Add(new GameObject($"ball {i}").Transform);
            images.Add(GameObject.CreateUI($"image {i}", canvas.Transform).AddComponent<Image>());
        }
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void AFrameOfTwoHundredRunningTweensAllocatesNothing()
    {
        StartMix(duration: 100);
        // Ten frames are enough for the 0.01 s delays to pass, so the start of every tween falls
        // before the measurement.
        Frames(10);

        // The counter covers the current thread only, so tests running in parallel on other
        // threads do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Proves that the measured frames had the full load. A sequence counts as one here, its
        // two inner tweens not being added to the total.
        Assert.Equal(ObjectCount, host.Context.Tweens.ActiveCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void StartingShortcutTweensFromAWarmPoolAllocatesNothing()
    {
        StartMix(duration: 0.25);
        // A duration of 0.25 s is 16 frames, and the 0.01 s delay adds one more, so 20 frames let
        // the whole mix finish before the next round.
        Frames(20);
        StartMix(duration: 0.25);
        Frames(20);
        Assert.Equal(0, host.Context.Tweens.ActiveCount);

        var before = GC.GetAllocatedBytesForCurrentThread();
        StartMix(duration: 0.25);
        Frames(20);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    private void StartMix(double duration)
    {
        var tweens = host.Context.Tweens;
        for (var i = 0; i < ObjectCount; i++)
        {
            var ball = balls[i];
            switch (i % 8)
            {
                case 0:
                    ball.DOMove(new Vector3(i, 1, 0), duration).SetEase(Ease.OutQuart);
                    break;
                case 1:
                    // The long run loops without end, while the short one makes ten cycles of
                    // 0.025 s and so also finishes after 0.25 s.
                    ball.DOMoveY(3, duration / 10).SetLoops(duration > 1 ? -1 : 10, LoopType.Yoyo);
                    break;
                case 2:
                    // The ball is passed as an argument to a static lambda, which cannot capture
                    // it, so no closure is allocated per call.
                    ball.DOScale(0.35f, duration).SetEase(Ease.InQuad).OnComplete(ball, static b => b.LocalScale = Vector3.One);
                    break;
                case 3:
                    ball.DOJump(new Vector3(2, 0, 0), 0.15f, 1, duration).SetEase(Ease.InQuad);
                    break;
                case 4:
                    ball.DOPath(Path, duration, PathType.CatmullRom).SetEase(Ease.OutSine);
                    break;
                case 5:
                    images[i].DOFade(0, duration).SetUpdate(unscaled: true);
                    break;
                case 6:
                    images[i].DOColor(new Engine.Rendering.Color(1, 0, 0), duration).SetDelay(0.01);
                    break;
                default:
                    tweens.Sequence()
                        .Append(ball.DOScaleX(1.1f, duration / 2))
                        .Append(ball.DOScaleX(1, duration / 2))
                        .SetTarget(ball);
                    break;
            }
        }
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            // The clock has to move first, because the tweens take their time from it. Calling
            // just these two steps keeps other work of a host frame out of the count.
            host.Context.Clock.BeginFrame(host.FrameDelta);
            host.Context.Tweens.Update();
        }
    }
}
