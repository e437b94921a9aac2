using System.Numerics;

namespace Tubeshift.Tools.Fonts.Outlines;

/// <summary>Approximates a cubic segment by quadratic ones, halving it until each half is within the tolerance.</summary>
public static class CubicToQuadratic
{
    private const int DeepestSplit = 8;

    /// <summary>The control point and end point of each quadratic that follows the cubic <paramref name="p0"/>…<paramref name="p3"/> within <paramref name="tolerance"/>.</summary>
    public static List<(Vector2 Control, Vector2 End)> Convert(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance)
    {
        var result = new List<(Vector2, Vector2)>();
        Split(p0, p1, p2, p3, tolerance, 0, result);
        return result;
    }

    // The distance between a cubic and the quadratic sharing its ends is at most √3/36 · |p3 − 3p2 + 3p1 − p0|.
    private static void Split(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float tolerance, int depth, List<(Vector2, Vector2)> result)
    {
        var error = MathF.Sqrt(3) / 36 * (p3 - (3 * p2) + (3 * p1) - p0).Length();
        if (error <= tolerance || depth == DeepestSplit)
        {
            result.Add((((3 * (p1 + p2)) - p0 - p3) / 4, p3));
            return;
        }

        var p01 = (p0 + p1) / 2;
        var p12 = (p1 + p2) / 2;
        var p23 = (p2 + p3) / 2;
        var p012 = (p01 + p12) / 2;
        var p123 = (p12 + p23) / 2;
        var mid = (p012 + p123) / 2;
        Split(p0, p01, p012, mid, tolerance, depth + 1, result);
        Split(mid, p123, p23, p3, tolerance, depth + 1, result);
    }
}
