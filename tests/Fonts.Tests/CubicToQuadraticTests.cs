/*
 * Checks that cubic curves are replaced by quadratic ones that stay close to them. The test walks
 * along the returned quadratics, samples points on each and has DistanceToCubic look for the
 * nearest point of the original curve.
 */
using System.Numerics;
using Tubeshift.Tools.Fonts.Outlines;

namespace Tubeshift.Fonts.Tests;

public sealed class CubicToQuadraticTests
{
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2> Cubics => new()
    {
        { "a straight line", new(0, 0), new(100, 0), new(200, 0), new(300, 0) },
        { "a quarter circle", new(0, 0), new(0, 276), new(224, 500), new(500, 500) },
        { "an S bend", new(0, 0), new(600, 0), new(-300, 400), new(300, 400) },
        { "a tight loop", new(0, 0), new(800, 600), new(-800, 600), new(0, 0) },
    };

    [Theory]
    [MemberData(nameof(Cubics))]
    public void The_quadratics_follow_the_cubic_within_the_tolerance_and_join_up(string shape, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        // The tolerance asked for is 0.5 units; the limit of 0.6 further down leaves a margin for
        // the sampling.
        var quads = CubicToQuadratic.Convert(p0, p1, p2, p3, 0.5f);
        // The end point must match exactly, or the next segment of an outline would not join.
        Assert.Equal(p3, quads[^1].End);

        var start = p0;
        var worst = 0f;
        foreach (var (control, end) in quads)
        {
            // Seventeen points per quadratic, with both ends included.
            for (var i = 0; i <= 16; i++)
            {
                var t = i / 16f;
                var onQuad = ((1 - t) * (1 - t) * start) + (2 * (1 - t) * t * control) + (t * t * end);
                worst = Math.Max(worst, DistanceToCubic(onQuad, p0, p1, p2, p3));
            }

            // A quadratic carries only its control and end point, so its start is the end of the
            // one before.
            start = end;
        }

        Assert.True(worst <= 0.6f, $"{shape}: {quads.Count} quadratic(s) stray {worst} units");
        // The control points of the straight line lie at its thirds, so a single quadratic can
        // follow it exactly.
        Assert.True(shape != "a straight line" || quads.Count == 1, "a straight cubic needs one quadratic");
    }

    private static float DistanceToCubic(Vector2 point, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        // The nearest of 4001 samples can be no closer than the curve itself, so apart from
        // rounding the result errs towards too large.
        var best = float.MaxValue;
        for (var i = 0; i <= 4000; i++)
        {
            var t = i / 4000f;
            var u = 1 - t;
            var onCubic = (u * u * u * p0) + (3 * u * u * t * p1) + (3 * u * t * t * p2) + (t * t * t * p3);
            best = Math.Min(best, Vector2.Distance(point, onCubic));
        }

        return best;
    }
}
