using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Rendering;

/// <summary>Draws every active drawable of a scene by sorting order, keeping scene order among equals.</summary>
public sealed class RenderPass
{
    private readonly List<Component> components = [];
    private readonly List<(int Order, int Index, Drawable Drawable)> drawables = [];
    private readonly List<Drawable> lastOrder = [];
    private bool hasMasks;

    /// <summary>The drawables of the last pass in drawing order, for hit tests and diagnostics.</summary>
    public IReadOnlyList<Drawable> LastDrawOrder => lastOrder;

    /// <summary>Collects the scene's drawables in drawing order.</summary>
    public IReadOnlyList<Drawable> Collect(Scene scene)
    {
        components.Clear();
        drawables.Clear();
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            roots[i].CollectComponents(components);
        }

        var index = 0;
        hasMasks = false;
        foreach (var component in components)
        {
            if (component is Drawable drawable)
            {
                drawables.Add((drawable.EffectiveSortingOrder, index++, drawable));
            }
            else if (component is UI.RectMask)
            {
                hasMasks = true;
            }
        }

        drawables.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        lastOrder.Clear();
        foreach (var entry in drawables)
        {
            lastOrder.Add(entry.Drawable);
        }

        components.Clear();
        return lastOrder;
    }

    /// <summary>Draws the scene, offsetting the drawables of the shaken layers by the shake of this moment and keeping masked ones inside their masks.</summary>
    public void Draw(Scene scene, RenderContext context, ScreenShake? shake = null)
    {
        var offset = shake?.Offset ?? Vector2.Zero;
        UI.RectMask? clip = null;
        Collect(scene);
        foreach (var drawable in lastOrder)
        {
            context.Offset = offset != Vector2.Zero && shake!.Shakes(drawable.EffectiveSortingOrder) ? offset : Vector2.Zero;

            // Walking up for a mask costs a little per drawable, so it is done only while a mask is on screen.
            var mask = hasMasks ? UI.RectMask.Of(drawable.Transform) : null;
            if (mask != clip)
            {
                clip = mask;
                context.Backend.SetClip(mask?.LogicalArea(context));
            }

            try
            {
                drawable.Draw(context);
            }
            catch (Exception e)
            {
                Diagnostics.Log.Fault(e, $"Drawing '{drawable.GameObject.Name}' failed");
            }
        }

        if (clip != null)
        {
            context.Backend.SetClip(null);
        }
    }
}
