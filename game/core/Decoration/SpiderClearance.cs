using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Core.Decoration;

/// <summary>How far the spider may be let down without hanging over a tube or the button bar below its thread.</summary>
public static class SpiderClearance
{
    private const float Margin = 24;

    /// <summary>
    /// The longest thread (canvas pixels from the top edge) that keeps the spider, which spans <paramref name="reach"/>
    /// to each side of the thread at <paramref name="threadX"/> and hangs down to <paramref name="below"/> under its
    /// end, above every tube in that column and above <paramref name="floorY"/> (canvas y, up from the centre).
    /// </summary>
    public static float DeepestThread(float threadX, float reach, float below, float floorY)
    {
        var view = EngineContext.Current.View;
        var top = view.LogicalHeight / 2;
        var lowestAllowed = floorY;
        if (GameController.instance is { } controller)
        {
            foreach (var tube in controller.activeTubes)
            {
                if (tube.outLine is not { } outline || !tube.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                var rect = outline.Rect.Rect;
                var left = Canvas(outline.Transform.TransformPoint(new Vector3(rect.Min.X, rect.Max.Y, 0)), view.PixelsPerUnit);
                var right = Canvas(outline.Transform.TransformPoint(new Vector3(rect.Max.X, rect.Max.Y, 0)), view.PixelsPerUnit);
                if (right.X >= threadX - reach && left.X <= threadX + reach)
                {
                    lowestAllowed = MathF.Max(lowestAllowed, MathF.Max(left.Y, right.Y));
                }
            }
        }

        return top - lowestAllowed - below - Margin;
    }

    private static Vector2 Canvas(Vector3 world, float pixelsPerUnit) => new(world.X * pixelsPerUnit, world.Y * pixelsPerUnit);
}
