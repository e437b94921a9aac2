/*
 * Joins shapes by taking the smallest of their distances, which is negative as soon as one part
 * contains the point, and by merging their boxes from the first part onwards.
 */
using System.Numerics;

namespace Tubeshift.Tools.Art.Shapes;

/// <summary>Every point inside any of the parts.</summary>
public sealed class Union(params IShape[] parts) : IShape
{
    /// <inheritdoc/>
    public Bounds Bounds => parts.Skip(1).Aggregate(parts[0].Bounds, (box, part) => box.Union(part.Bounds));

    /// <inheritdoc/>
    public float Distance(Vector2 point)
    {
        float best = float.PositiveInfinity;
        foreach (IShape part in parts)
        {
            best = MathF.Min(best, part.Distance(point));
        }

        return best;
    }
}
