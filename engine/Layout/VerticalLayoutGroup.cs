using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.Layout;

/// <summary>Stacks the active child rectangles from the object's top edge down, in child order, and makes the object as tall as the stack.</summary>
/// <remarks>Children keep their own heights (a text that fits its height changes its own); the stack follows them each frame.</remarks>
public sealed class VerticalLayoutGroup : Component
{
    /// <summary>Gap between two children.</summary>
    public float Spacing { get; set; }

    /// <summary>Room above the first child and below the last.</summary>
    public float Padding { get; set; }

    /// <summary>Places every active child now and sizes the object to hold them.</summary>
    public void Rebuild()
    {
        var y = -Padding;
        var first = true;
        foreach (var child in Transform.Children)
        {
            if (child is not RectTransform rect || !rect.GameObject.ActiveSelf)
            {
                continue;
            }

            if (!first)
            {
                y -= Spacing;
            }

            first = false;
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 1);
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            y -= rect.Size.Y;
        }

        var own = GameObject.RectTransform;
        own.SizeDelta = new Vector2(own.SizeDelta.X, own.SizeDelta.Y + (Padding - y) - own.Size.Y);
    }

    /// <inheritdoc />
    protected override void LateUpdate() => Rebuild();
}
