using System.Numerics;

namespace Tubeshift.Engine.Tweening;

/// <summary>A curve through waypoints, sampled once so it can be walked at constant speed.</summary>
/// <remarks>
/// The first waypoint is the start and the last the end. Linear and Catmull-Rom curves pass through every waypoint
/// (Catmull-Rom repeats the end points as their outer neighbours). A Bézier path reads its waypoints as a start followed
/// by pairs of control point and end point; each segment is the quadratic Bézier of its three points, which is the cubic
/// Bézier whose two handles lie two-thirds of the way from the ends to the control point. A last control point without
/// an end point is reached in a straight line.
/// </remarks>
internal sealed class PathCurve
{
    private const int RefineSteps = 4;

    private Vector3[] points = [];
    private Vector3[] samples = [];
    private double[] distances = [];
    private PathMode mode;
    private int pointCount;
    private int segmentCount;
    private int samplesPerSegment;
    private PathType type;

    /// <summary>Length of the curve in the axes the path drives.</summary>
    internal double Length { get; private set; }

    internal Vector3 Start => points[0];

    internal Vector3 End => points[pointCount - 1];

    internal void Build(ReadOnlySpan<Vector3> waypoints, PathType pathType, PathMode pathMode, int resolution)
    {
        type = pathType;
        mode = pathMode;
        pointCount = waypoints.Length;
        if (points.Length < pointCount)
        {
            points = new Vector3[pointCount];
        }

        waypoints.CopyTo(points);
        segmentCount = type == PathType.CubicBezier ? pointCount / 2 : Math.Max(0, pointCount - 1);
        samplesPerSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        var sampleCount = (segmentCount * samplesPerSegment) + 1;
        if (distances.Length < sampleCount)
        {
            distances = new double[sampleCount];
            samples = new Vector3[sampleCount];
        }

        distances[0] = 0;
        samples[0] = points[0];
        for (var k = 1; k < sampleCount; k++)
        {
            samples[k] = PointAt((double)k / samplesPerSegment);
            distances[k] = distances[k - 1] + Distance(samples[k - 1], samples[k], mode);
        }

        Length = distances[sampleCount - 1];
    }

    /// <summary>The point at fraction <paramref name="progress"/> of the curve's length (clamped to the ends).</summary>
    internal Vector3 Evaluate(double progress)
    {
        if (segmentCount == 0 || Length <= 0 || progress <= 0)
        {
            return points[0];
        }

        if (progress >= 1)
        {
            return points[pointCount - 1];
        }

        var distance = progress * Length;
        var low = 0;
        var high = segmentCount * samplesPerSegment;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (distances[middle] <= distance)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return PointAt((low + Within(low, distance - distances[low], distances[high] - distances[low])) / samplesPerSegment);
    }

    private static double Distance(Vector3 a, Vector3 b, PathMode pathMode)
    {
        var d = b - a;
        if (pathMode == PathMode.TopDown2D)
        {
            d.Y = 0;
        }
        else if (pathMode == PathMode.Sideways2D)
        {
            d.Z = 0;
        }

        return d.Length();
    }

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return 0.5f * ((2 * p1) + ((p2 - p0) * s) + (((2 * p0) - (5 * p1) + (4 * p2) - p3) * s2) + (((3 * p1) - p0 - (3 * p2) + p3) * s3));
    }

    private static Vector3 Quadratic(Vector3 a, Vector3 control, Vector3 b, float s)
    {
        var r = 1 - s;
        return (r * r * a) + (2 * r * s * control) + (s * s * b);
    }

    // Where in sample interval k the curve is `target` away from the interval's first sample. The speed along a curve
    // changes inside an interval, so a plain proportion would make the motion pulse; a few false-position steps on the
    // chord length remove that.
    private double Within(int k, double target, double span)
    {
        if (span <= 0)
        {
            return 0;
        }

        double lo = 0, hi = 1, errorLo = -target, errorHi = span - target;
        var f = target / span;
        for (var i = 0; i < RefineSteps; i++)
        {
            var error = Distance(samples[k], PointAt((k + f) / samplesPerSegment), mode) - target;
            if (Math.Abs(error) <= span * 1e-6)
            {
                break;
            }

            if (error > 0)
            {
                hi = f;
                errorHi = error;
                errorLo /= 2;
            }
            else
            {
                lo = f;
                errorLo = error;
                errorHi /= 2;
            }

            f = lo - (errorLo * (hi - lo) / (errorHi - errorLo));
        }

        return f;
    }

    // The point at curve parameter g: the whole part picks the segment, the fraction the place in it.
    private Vector3 PointAt(double g)
    {
        var segment = Math.Min((int)g, segmentCount - 1);
        var s = (float)(g - segment);
        switch (type)
        {
            case PathType.CatmullRom:
                return CatmullRom(
                    points[Math.Max(segment - 1, 0)],
                    points[segment],
                    points[segment + 1],
                    points[Math.Min(segment + 2, pointCount - 1)],
                    s);
            case PathType.CubicBezier:
                var first = 2 * segment;
                return first + 2 < pointCount
                    ? Quadratic(points[first], points[first + 1], points[first + 2], s)
                    : Vector3Math.Lerp(points[first], points[first + 1], s);
            default:
                return Vector3Math.Lerp(points[segment], points[segment + 1], s);
        }
    }
}
