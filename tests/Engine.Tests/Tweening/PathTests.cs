/*
 * Tests moving an object along waypoints, both through DOPath on a Transform and directly on
 * PathCurve. The DOPath tests step a headless host frame by frame and read the ball's position.
 * The curve tests build a PathCurve and sample Evaluate over 0 to 1 to check speed, smoothness and
 * shape.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Hosting;
using Tubeshift.Engine.Tweening;

namespace Tubeshift.Engine.Tests.Tweening;

// Frames are 1/64 s and paths last 1 s, so frame n shows progress n/64.
public sealed class PathTests : IDisposable
{
    private static readonly Vector3[] ThreePoints = [new(0, 0, 0), new(2, 4, 1), new(6, 0, 2)];

    private readonly HeadlessHost host = new(new HeadlessOptions { FrameDelta = 1.0 / 64 });
    private readonly Transform ball = new GameObject("ball").Transform;

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own host
    /// and disposes it here.
    /// </summary>
    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.CubicBezier)]
    public void APathStartsAtItsFirstWaypointAndEndsExactlyAtItsLast(PathType type)
    {
        // Starting off the path shows that the tween moves the ball to the first waypoint instead
        // of blending from where it was.
        ball.Position = new Vector3(-5, -5, -5);
        var seen = new List<Vector3>();
        // The one-frame delay makes the first recorded update fall at progress 0; without it the
        // first update would already show 1/64.
        var tween = ball.DOPath(ThreePoints, 1, type).SetEase(Ease.Linear).SetDelay(1.0 / 64).OnUpdate(() => seen.Add(ball.Position));

        host.StepFrames(70);

        Assert.Equal(ThreePoints[0], seen[0]);
        Assert.Equal(ThreePoints[2], ball.Position);
        Assert.False(tween.IsActive);
        // The straight path is about 10.3 long, or roughly 0.16 per frame, so 0.3 allows for the
        // longer curves but not for a skipped stretch.
        Assert.All(seen.Zip(seen.Skip(1)), pair => Assert.True(Vector3.Distance(pair.First, pair.Second) < 0.3f, $"jump from {pair.First} to {pair.Second}"));
    }

    [Theory]
    [InlineData(16, 1f, 0f)]
    [InlineData(32, 1f, 1f)]
    [InlineData(64, 1f, 3f)]
    public void ALinearPathPassesItsMiddlePointAtTheFractionOfLengthBeforeIt(int frameCount, float x, float y)
    {
        // The legs are 1 and 3 long, so the corner lies at a quarter of the length and is reached
        // on frame 16. Splitting time evenly by leg would put it on frame 32.
        ball.DOPath([new(0, 0, 0), new(1, 0, 0), new(1, 3, 0)], 1, PathType.Linear).SetEase(Ease.Linear);

        host.StepFrames(frameCount);

        AssertNear(new Vector3(x, y, 0), ball.Position, 1e-5f);
    }

    [Theory]
    [InlineData(PathType.Linear)]
    [InlineData(PathType.CatmullRom)]
    [InlineData(PathType.CubicBezier)]
    public void APathIsWalkedAtConstantSpeed(PathType type)
    {
        var curve = new PathCurve();
        // The second leg is about six times as long as the first, so a curve that gave each leg
        // equal time would fail.
        curve.Build([new(0, 0, 0), new(1, 0.5f, 0), new(8, 0, 0)], type, PathMode.Full3D, 10);
        var fine = Enumerable.Range(0, 1001).Select(i => curve.Evaluate(i / 1000.0)).ToList();
        // The 1000 small moves are summed in blocks of ten, giving the distance covered in each
        // hundredth of the progress.
        var steps = Enumerable.Range(0, 100)
            .Select(i => Enumerable.Range(i * 10, 10).Sum(j => Vector3.Distance(fine[j], fine[j + 1])))
            .ToList();

        var mean = steps.Average();
        Assert.All(steps, step => Assert.InRange(step, mean * 0.98, mean * 1.02));
        Assert.Equal(curve.Length / 100, mean, 1e-3);
    }

    [Fact]
    public void ACatmullRomPathPassesSmoothlyThroughItsMiddleWaypoint()
    {
        var curve = new PathCurve();
        curve.Build(ThreePoints, PathType.CatmullRom, PathMode.Full3D, 10);

        // Progress follows length, so the waypoint's progress is not known beforehand and is
        // searched for. The curve is a little over 10 long, which puts samples about 0.001 apart,
        // close enough for the 1e-3 check below.
        var closest = Enumerable.Range(0, 10001).MinBy(i => Vector3.Distance(curve.Evaluate(i / 10000.0), ThreePoints[1])) / 10000.0;
        var at = curve.Evaluate(closest);
        var before = Vector3.Normalize(at - curve.Evaluate(closest - 0.002));
        var after = Vector3.Normalize(curve.Evaluate(closest + 0.002) - at);

        Assert.True(Vector3.Distance(at, ThreePoints[1]) < 1e-3, $"the curve passes {at}, not through {ThreePoints[1]}");
        Assert.True(Vector3.Dot(before, after) > 0.999f, $"the curve turns sharply at the waypoint: {before} then {after}");
        Assert.True(Vector3.Dot(after, Vector3.Normalize(ThreePoints[2] - ThreePoints[0])) > 0.999f, "the tangent at the waypoint is not along its neighbours' chord");
    }

    [Fact]
    public void ABezierPathOfThreePointsIsPulledTowardsItsControlPoint()
    {
        var curve = new PathCurve();
        curve.Build([new(0, 0, 0), new(1, 2, 0), new(2, 0, 0)], PathType.CubicBezier, PathMode.Full3D, 10);

        // With one control point the midpoint is a quarter of each end plus half the control
        // point, so Y is 0.5 * 2 = 1. The curve is pulled towards the control point without
        // reaching it.
        AssertNear(new Vector3(1, 1, 0), curve.Evaluate(0.5), 1e-5f);
        var highest = Enumerable.Range(0, 1001).Max(i => curve.Evaluate(i / 1000.0).Y);
        Assert.Equal(1, highest, 1e-4f);
    }

    /// <summary>
    /// Halfway along, the path itself is at (2, 3, 0.5). Sideways2D keeps the ball's own Z of -7,
    /// and TopDown2D keeps its Y of 9.
    /// </summary>
    [Theory]
    [InlineData(PathMode.Full3D, 3f, 0.5f)]
    [InlineData(PathMode.Sideways2D, 3f, -7f)]
    [InlineData(PathMode.TopDown2D, 9f, 0.5f)]
    public void ThePathModeKeepsTheAxesThePathDoesNotDrive(PathMode mode, float y, float z)
    {
        ball.Position = new Vector3(0, 9, -7);
        ball.DOPath([new(0, 0, 0), new(4, 6, 1)], 1, PathType.Linear, mode).SetEase(Ease.Linear);

        host.StepFrames(32);

        AssertNear(new Vector3(2, y, z), ball.Position, 1e-5f);
    }

    [Fact]
    public void ARelativePathStartsWhereTheObjectIs()
    {
        ball.Position = new Vector3(10, 0, 0);
        // The whole path shifts so that its first waypoint lands on the ball. That shift is (9,
        // -1, 0), which takes the last waypoint (3, 1, 0) to (12, 0, 0).
        ball.DOPath([new(1, 1, 0), new(3, 1, 0)], 1).SetEase(Ease.Linear).SetRelative();

        host.StepFrames(64);

        Assert.Equal(new Vector3(12, 0, 0), ball.Position);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void APathWithoutWaypointsIsLoggedAndNothingMoves(int count)
    {
        var errors = new List<string>();
        using var listening = Log.Listen(e =>
        {
            if (e.Level == LogLevel.Error)
            {
                errors.Add(e.Message);
            }
        });
        ball.Position = new Vector3(1, 2, 3);

        // A count of -1 passes null and 0 passes an empty array. Both must still return a tween
        // object, as IsActive is read from it.
        var tween = ball.DOPath(count < 0 ? null! : [], 1);
        host.StepFrames(10);

        Assert.False(tween.IsActive);
        Assert.Single(errors);
        Assert.Equal(new Vector3(1, 2, 3), ball.Position);
    }

    [Fact]
    public void APathOfOnePointHoldsTheObjectThere()
    {
        var tween = ball.DOPath([new(3, 3, 3)], 0.25).SetEase(Ease.Linear);

        // The tween lasts 16 frames, so this looks at it halfway; a path with no length must still
        // run its full time.
        host.StepFrames(8);
        Assert.Equal(new Vector3(3, 3, 3), ball.Position);
        host.StepFrames(8);
        Assert.False(tween.IsActive);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
