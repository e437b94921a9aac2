namespace Tubeshift.Engine.Rendering;

/// <summary>Draws procedural shapes through a callback, in the object's own space, at its own sorting order.</summary>
public sealed class ShapeRenderer : Drawable
{
    /// <summary>Drawing order; higher is drawn over lower.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Draws the shapes; coordinates are in the object's own space.</summary>
    public Action<ShapeCanvas>? OnDraw { get; set; }

    /// <inheritdoc />
    public override int EffectiveSortingOrder => SortingOrder;

    /// <inheritdoc />
    public override void Draw(RenderContext context)
    {
        if (OnDraw != null)
        {
            OnDraw(new ShapeCanvas(context, Transform));
        }
    }
}
