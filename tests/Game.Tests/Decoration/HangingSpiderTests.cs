/*
 * Checks the timing and poses of the hanging thread and of its spider by stepping a headless host
 * and noting the frames on which a run of tweens stops. Thread builds the objects, MoveEnds steps
 * the host and hands back end times, and Within and WholeSecondsBetween judge the gaps between
 * them. Stepping is shared state: a MoveEnds call starts where the previous one left the host, so
 * the calls must follow the order of the motion. The skeleton test instead samples the playing
 * clip on every frame.
 */
using System.Numerics;
using Tubeshift.Engine.Animation;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Hosting;
using Tubeshift.Game.Core.Decoration;

namespace Tubeshift.Game.Tests.Decoration;

public sealed class HangingSpiderTests : IDisposable
{
    /// <summary>
    /// 1/64 is exact in binary, so summing frames adds no rounding error of its own.
    /// </summary>
    private const double Frame = 1.0 / 64.0;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test inherits another's clock
    /// or tweens.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { Seed = 5, FrameDelta = Frame });

    private double Now => host.Context.Clock.RealtimeSinceStartup;

    [Fact]
    public void The_thread_swings_wider_then_narrower_then_lets_the_spider_down_and_pulls_it_up()
    {
        var (thread, spider) = Thread(isMove: true);
        host.Step();
        // Thread sets a length of 400, so finding 150 here proves that the script sets the resting
        // length itself.
        Assert.Equal(new Vector2(3, 150), thread.RectTransform.SizeDelta);

        var swings = new List<(double Time, float Angle)>();
        var started = Now;
        // MoveEnds is lazy: the body runs on the very frame a swing ends, which is why the angle
        // read here is the end pose. Calling ToList first would read the last pose eleven times.
        foreach (var end in MoveEnds(thread.Transform, 11))
        {
            swings.Add((end - started, thread.Transform.LocalEulerAngles.Z));
        }

        // Swing ends are whole multiples of 20/11, about 1.818 degrees; the widest, -5, is about
        // -9.09.
        var step = 20f / 11;
        float[] widening = [-1, 2, -3, 4, -5, 4, -3, 2, -1, 0, 1];
        Assert.Equal(widening.Select(k => k * step), swings.Select(static s => s.Angle), new FloatEquality());
        // Swing i ends at 2 + 2(i + 1) seconds: the first at 4 s, the eleventh at 24 s. The
        // allowance grows with i because each tween can add its own frame of lateness.
        Assert.All(swings.Select((s, i) => (s, i)), p => Within(2 + (2 * (p.i + 1)), p.s.Time, p.i + 1));

        var lowered = MoveEnds(thread.Transform, 1).Single();
        var depth = thread.RectTransform.SizeDelta.Y;
        // Swing times are relative to started while lowered is absolute, so both are subtracted to
        // leave the gap since the last swing.
        Within(2 + 2, lowered - swings[^1].Time - started, 2);
        Assert.InRange(depth, 150, 1500);
        Assert.Equal(0, spider.LocalEulerAngles.Z);

        var turned = MoveEnds(spider, 1).Single();
        Within(1 + 0.5, turned - lowered, 1);
        Assert.Equal(180, spider.LocalEulerAngles.Z, 3);
        Assert.Equal(depth, thread.RectTransform.SizeDelta.Y);

        var raised = MoveEnds(thread.Transform, 1).Single();
        Within(2, raised - turned, 1);
        Assert.Equal(150, thread.RectTransform.SizeDelta.Y, 3);
        var turnedBack = MoveEnds(spider, 1).Single();
        Within(1.5, turnedBack - raised, 1);
        Assert.Equal(0, spider.LocalEulerAngles.Z, 3);

        // Single also drains the iterator, which runs its closing count check. The length is still
        // 150 afterwards, so this run was a swing and not another descent.
        MoveEnds(thread.Transform, 1).Single();
        Assert.Equal(step, thread.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(150, thread.RectTransform.SizeDelta.Y, 3);
    }

    [Fact]
    public void A_thread_that_does_not_move_only_swings_and_stops_with_its_object()
    {
        var (thread, _) = Thread(isMove: false);
        host.Step();
        var ends = MoveEnds(thread.Transform, 12).ToList();
        // A moving thread has the same 4 s gap here while it goes down, so only the length check
        // below tells the two apart.
        Within(2 + 2, ends[^1] - ends[^2], 1);
        Assert.Equal(150, thread.RectTransform.SizeDelta.Y);

        thread.SetActive(false);
        Assert.False(host.Context.Tweens.IsTweening(thread.Transform));
        host.RunFor(5);
        Assert.False(host.Context.Tweens.IsTweening(thread.Transform));
    }

    [Fact]
    public void The_spider_wakes_idles_waves_idles_curls_up_and_rests_for_whole_numbers_of_seconds()
    {
        var spider = GameObject.CreateUI("Spider");
        var skeleton = spider.AddComponent<SkeletonGraphic>();
        spider.AddComponent(new SpiderController { Skeleton = skeleton, SkeletonData = SpiderSkeleton.Create() });
        var changes = new List<(double Time, string Name)>();
        var start = Now;
        while (Now - start < 90)
        {
            host.Step();
            var name = skeleton.State?.GetCurrent(0)?.Clip.Name;
            // A name is stored only when it differs from the last one, so a looping clip counts
            // once. State is null-checked because the skeleton may not have one yet.
            if (name != null && (changes.Count == 0 || changes[^1].Name != name))
            {
                changes.Add((Now - start, name));
            }
        }

        string[] cycle = [SpiderSkeleton.In, SpiderSkeleton.Idle, SpiderSkeleton.Idle2, SpiderSkeleton.Idle, SpiderSkeleton.Out];
        // Eight changes reach past the five-step cycle and so test its wrap. Even with the longest
        // waits the eighth comes at about 56 s, well inside the 90.
        Assert.True(changes.Count >= 8, $"only {changes.Count} animations in 90 s");
        Assert.Equal(changes.Select((_, i) => cycle[i % cycle.Length]), changes.Select(static c => c.Name));
        Within(1, changes[0].Time, 1);
        for (var i = 1; i < changes.Count; i++)
        {
            var gap = changes[i].Time - changes[i - 1].Time;
            // The gap is how long the previous clip held the track, so the previous name picks the
            // limits. For Out it also includes the rest before the next In.
            switch (changes[i - 1].Name)
            {
                case SpiderSkeleton.In:
                    Within(1.333, gap, 1);
                    break;
                case SpiderSkeleton.Idle2:
                    Within(2.667, gap, 1);
                    break;
                case SpiderSkeleton.Idle:
                    WholeSecondsBetween(5, 15, gap);
                    break;
                default:
                    WholeSecondsBetween(3, 5, gap);
                    break;
            }
        }
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The window is one-sided: an event may be late by two frames per step but not early. With one
    /// step, 1.5 accepts 1.5 to 1.53125, give or take 1e-6.
    /// </summary>
    private static void Within(double expected, double measured, int steps) =>
        Assert.InRange(measured, expected - 1e-6, expected + (steps * 2 * Frame) + 1e-6);

    private static void WholeSecondsBetween(int low, int high, double measured)
    {
        // The small addition keeps 6.9999999 from being floored to 6. A gap of 7.016 gives 7 with
        // 0.016 left over and passes; 7.5 fails on its remainder.
        var whole = Math.Floor(measured + 1e-6);
        Assert.InRange(whole, low, high);
        Assert.InRange(measured - whole, -1e-6, (2 * Frame) + 1e-6);
    }

    private (GameObject Thread, Transform Spider) Thread(bool isMove)
    {
        var thread = GameObject.CreateUI("Thread");
        thread.RectTransform.SizeDelta = new Vector2(3, 400);
        var spider = GameObject.CreateUI("Spider", thread.Transform);
        thread.AddComponent(new LineScript { isMove = isMove, spider = spider.Transform });
        return (thread, spider.Transform);
    }

    // Runs frames and yields the time of each frame that ends a run of tweens on the target.
    private IEnumerable<double> MoveEnds(Transform target, int count)
    {
        var tweens = host.Context.Tweens;
        var found = 0;
        // Sampling before the first step lets a run already under way count. A run that ends and
        // is followed by a new one within a single frame is not seen as an end.
        var moving = tweens.IsTweening(target);
        // The cap is 120 simulated seconds, so a motion that never ends fails the count check
        // instead of hanging the test.
        for (var frame = 0; found < count && frame < 64 * 120; frame++)
        {
            host.Step();
            var now = tweens.IsTweening(target);
            if (moving && !now)
            {
                found++;
                yield return Now;
            }

            moving = now;
        }

        Assert.Equal(count, found);
    }

    private sealed class FloatEquality : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values equal within the tolerance must share a hash code, and a constant is the simple
        /// way to guarantee that.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
