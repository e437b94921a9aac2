using Tubeshift.Engine.Input;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Overlays;

/// <summary>The screens drawn over the scene, in the order added (the last on top); they take the pointer before the scene does.</summary>
/// <remarks>Touched on the main thread only. A call into an overlay that fails is reported and the frame goes on.</remarks>
public sealed class ScreenOverlays
{
    private readonly List<IScreenOverlay> overlays = [];
    private IScreenOverlay? pressed;

    /// <summary>The overlays, bottom first.</summary>
    public IReadOnlyList<IScreenOverlay> Items => overlays;

    /// <summary>Whether one of them covers the whole screen now.</summary>
    public bool CoversScreen
    {
        get
        {
            foreach (var overlay in overlays)
            {
                if (overlay.CoversScreen)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Adds an overlay on top; adding one twice keeps it once.</summary>
    public void Add(IScreenOverlay overlay)
    {
        if (!overlays.Contains(overlay))
        {
            overlays.Add(overlay);
        }
    }

    /// <summary>Takes an overlay away; a press it held is dropped.</summary>
    public void Remove(IScreenOverlay overlay)
    {
        overlays.Remove(overlay);
        if (pressed == overlay)
        {
            pressed = null;
        }
    }

    /// <summary>Offers a pointer event to the overlays; true when one took it, or when a covering one swallowed it, so the scene must not see it.</summary>
    public bool TakePointer(PointerEvent pointer)
    {
        if (pointer.Phase == PointerPhase.Up && pressed != null)
        {
            var holder = pressed;
            pressed = null;
            Guard(holder, () => holder.OnPointer(PointerPhase.Up, pointer.Position));
            return true;
        }

        if (pointer.Phase == PointerPhase.Down)
        {
            for (var i = overlays.Count - 1; i >= 0; i--)
            {
                var overlay = overlays[i];
                if (overlay.CoversScreen || overlay.Contains(pointer.Position))
                {
                    pressed = overlay;
                    Guard(overlay, () => overlay.OnPointer(PointerPhase.Down, pointer.Position));
                    return true;
                }
            }
        }

        return CoversScreen;
    }

    /// <summary>Runs one frame of every overlay; while one covers the screen it gets this frame's keys and wheel and nobody else does.</summary>
    public void Update(double realDelta, InputState input)
    {
        if (TopCover() is { } cover)
        {
            HandInput(cover, input);
        }

        for (var i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].Update(realDelta);
            }
            catch (Exception e)
            {
                Report(overlays[i], e);
            }
        }
    }

    /// <summary>Draws every overlay, bottom first.</summary>
    public void Draw(IRenderBackend backend, ViewMetrics view)
    {
        for (var i = 0; i < overlays.Count; i++)
        {
            try
            {
                overlays[i].Draw(backend, view);
            }
            catch (Exception e)
            {
                Report(overlays[i], e);
            }
        }
    }

    // Apart from the update, so the closure over the cover is made only on frames that have one.
    private static void HandInput(IScreenOverlay cover, InputState input)
    {
        foreach (var key in input.PressedKeys)
        {
            Guard(cover, () => cover.OnKey(key));
        }

        if (input.ScrollDelta != 0)
        {
            Guard(cover, () => cover.OnScroll(input.ScrollDelta));
        }

        input.ConsumeAll();
    }

    private IScreenOverlay? TopCover()
    {
        for (var i = overlays.Count - 1; i >= 0; i--)
        {
            if (overlays[i].CoversScreen)
            {
                return overlays[i];
            }
        }

        return null;
    }

    private static void Guard(IScreenOverlay overlay, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Report(overlay, e);
        }
    }

    // The per-frame calls catch inline, so a frame makes no closures.
    private static void Report(IScreenOverlay overlay, Exception e) =>
        Diagnostics.Log.Fault(e, $"The screen overlay {overlay.GetType().Name} failed");
}
