using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Rendering;

/// <summary>A component that draws something; drawables are drawn by sorting order, then in scene order.</summary>
public abstract class Drawable : Component
{
    /// <summary>The order this drawable is drawn in; higher orders are drawn over lower ones.</summary>
    public abstract int EffectiveSortingOrder { get; }

    /// <summary>Draws the component.</summary>
    public abstract void Draw(RenderContext context);
}
