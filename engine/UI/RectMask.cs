using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>Keeps everything drawn below its object inside its rectangle, as a scroll view's viewport does; the innermost mask wins.</summary>
public sealed class RectMask : Component
{
    /// <summary>The innermost enabled mask on or above <paramref name="transform"/>, or null.</summary>
    public static RectMask? Of(Transform transform)
    {
        for (var t = transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RectMask { Enabled: true } mask)
                {
                    return mask;
                }
            }
        }

        return null;
    }

    /// <summary>The mask's rectangle in logical pixels (y down), the bounds of its turned rectangle when it is turned.</summary>
    public RectF LogicalArea(RenderContext context)
    {
        var rect = GameObject.RectTransform.Rect;
        Span<Vector2> corners = [rect.Min, new(rect.Max.X, rect.Min.Y), rect.Max, new(rect.Min.X, rect.Max.Y)];
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in corners)
        {
            var point = context.MapPoint(Transform, corner);
            min = Vector2.Min(min, point);
            max = Vector2.Max(max, point);
        }

        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
