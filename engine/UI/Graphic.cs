using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.UI;

/// <summary>A drawable user-interface element with a colour, sorted by its canvas and able to catch taps.</summary>
public abstract class Graphic : Drawable
{
    /// <summary>The element's colour; its alpha is the element's opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A tint a button lays over the colour (white when none).</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>Whether taps that land on the element stop here.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Overrides the canvas's order when set.</summary>
    public int? SortingOrderOverride { get; set; }

    /// <summary>The rectangle transform of the element.</summary>
    public RectTransform Rect => GameObject.RectTransform;

    /// <inheritdoc />
    public override int EffectiveSortingOrder => SortingOrderOverride ?? GameObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;

    /// <summary>The colour to draw with: colour, tint and the alphas of the canvas groups above.</summary>
    protected Color DrawColor
    {
        get
        {
            var color = Color * Tint;
            return color.WithAlpha(color.A * CanvasGroup.AlphaAt(Transform));
        }
    }
}
