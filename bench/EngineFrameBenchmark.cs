/*
 * Measures the cost of one engine frame under a fixed load built without the game. Setup fills a
 * single canvas with 500 spinning images, 200 of them also tweened, and Frame then steps that same
 * scene again and again. Nothing is rebuilt between invocations, so the load has to sustain
 * itself.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Bench;

/// <summary>One headless engine frame with 500 active objects and 200 running tweens.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class EngineFrameBenchmark
{
    private HeadlessHost host = null!;

    /// <summary>Whether the frame is also drawn into the recording backend.</summary>
    [Params(false, true)]
    public bool Draw { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HeadlessOptions { Seed = 7 }) { DrawFrames = Draw };
        var canvas = Canvas.Create("Canvas", 0);
        for (var i = 0; i < 500; i++)
        {
            var item = GameObject.CreateUI($"item{i}", canvas.Transform);
            // Lays the items out 20 to a row: item 43 gets column 3, row 2, so offset (150, 140).
            item.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(i % 20 * 50, i / 20 * 70), new Vector2(40, 40));
            item.AddComponent<Image>();
            item.AddComponent<Spinner>();
            if (i < 200)
            {
                // The endless yoyo loop keeps all 200 tweens running however many frames are
                // measured.
                item.Transform.DOLocalMoveY(item.Transform.LocalPosition.Y + 30, 0.75).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            }
        }

        host.StepFrames(2);
    }

    [Benchmark]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    private sealed class Spinner : Component
    {
        protected override void Update()
        {
            // Changing the rotation on every update gives each object a changed transform in every
            // frame.
            var angles = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = angles with { Z = angles.Z + 1 };
        }
    }
}
