using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Overlays;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;

namespace Tubeshift.Engine.Input;

/// <summary>Turns pointer presses and releases into taps on the topmost graphic that catches them.</summary>
public sealed class PointerDispatcher
{
    private readonly RenderPass pass = new();
    private IPointerClickHandler? pressed;

    /// <summary>The handler of the last tap delivered, for diagnostics.</summary>
    public IPointerClickHandler? LastClicked { get; private set; }

    /// <summary>Delivers this frame's pointer events.</summary>
    public void Dispatch(Scene scene, InputState input, ViewMetrics view) => Dispatch(scene, input, view, null);

    /// <summary>Delivers this frame's pointer events, offering each to the screen overlays first: what they take never reaches the scene.</summary>
    /// <remarks>A press on the scene released while an overlay covers it ends without a tap.</remarks>
    public void Dispatch(Scene scene, InputState input, ViewMetrics view, ScreenOverlays? overlays)
    {
        foreach (var pointer in input.PointerEvents)
        {
            if (overlays != null && overlays.TakePointer(pointer))
            {
                if (pointer.Phase == PointerPhase.Up && pressed != null)
                {
                    pressed.OnPointerUp();
                    pressed = null;
                }

                continue;
            }

            var world = view.LogicalToWorld(pointer.Position);
            if (pointer.Phase == PointerPhase.Down)
            {
                pressed = HandlerAt(scene, world);
                pressed?.OnPointerDown();
                continue;
            }

            var released = pressed;
            pressed = null;
            if (released == null)
            {
                continue;
            }

            released.OnPointerUp();
            if (HandlerAt(scene, world) == released && released.AcceptsClicks)
            {
                LastClicked = released;
                released.OnPointerClick();
            }
        }
    }

    /// <summary>The topmost graphic at a world point that catches taps, or null.</summary>
    public Graphic? GraphicAt(Scene scene, Vector2 world)
    {
        var order = pass.Collect(scene);
        for (var i = order.Count - 1; i >= 0; i--)
        {
            if (order[i] is Graphic { RaycastTarget: true } graphic
                && graphic.Rect.ContainsWorldPoint(world)
                && CanvasGroup.AllowsAt(graphic.Transform, forButtons: false))
            {
                return graphic;
            }
        }

        return null;
    }

    private IPointerClickHandler? HandlerAt(Scene scene, Vector2 world)
    {
        var graphic = GraphicAt(scene, world);
        return graphic?.GameObject.GetComponentInParent<IPointerClickHandler>();
    }
}
