using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Engine.UI;

/// <summary>The root of a user-interface tree: a rectangle the size of the logical canvas, drawn at its sorting order.</summary>
/// <remarks>On a root object it lays itself over the whole view; nested, it only sets the drawing order of its subtree.</remarks>
public sealed class Canvas : Component
{
    /// <summary>Drawing order of every graphic below this canvas.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Sizes a root canvas to the logical view; one canvas pixel is one logical pixel.</summary>
    public void FitToView()
    {
        if (Transform.Parent != null || Transform is not RectTransform rect)
        {
            return;
        }

        var view = EngineContext.Current.View;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = view.LogicalSize;
        rect.AnchoredPosition = Vector2.Zero;
        var scale = 1f / view.PixelsPerUnit;
        rect.LocalScale = new Vector3(scale, scale, 1);
    }

    /// <summary>Creates a root canvas object with the given drawing order.</summary>
    public static Canvas Create(string name, int sortingOrder)
    {
        var canvas = GameObject.CreateUI(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        canvas.FitToView();
        return canvas;
    }

    /// <inheritdoc />
    protected override void Awake() => FitToView();
}
