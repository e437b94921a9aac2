using System.Numerics;
using Tubeshift.Engine.Input;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Overlays;

/// <summary>
/// A screen that another library draws in the window over the whole scene, such as an ad network's ads: drawn after
/// everything, given the pointer where it lies, and while it covers the screen the game is in the background under it.
/// </summary>
/// <remarks>Called on the main thread only, every frame, also while the game stands still under it.</remarks>
public interface IScreenOverlay
{
    /// <summary>Whether it covers the whole screen now, as another app's screen would: the game then loses focus, pauses and takes no taps or keys.</summary>
    bool CoversScreen { get; }

    /// <summary>Whether a point of the logical canvas lies on it, so a press there is its own and not the scene's.</summary>
    bool Contains(Vector2 logical);

    /// <summary>A press that landed on it, or the release of such a press (wherever it is released).</summary>
    void OnPointer(PointerPhase phase, Vector2 logical);

    /// <summary>A key pressed while it covers the screen (Escape is the desktop's back button).</summary>
    void OnKey(Key key);

    /// <summary>The wheel turned by <paramref name="notches"/> while it covers the screen (positive scrolls up).</summary>
    void OnScroll(float notches)
    {
    }

    /// <summary>Advances its own animations and timers by one frame of <paramref name="realDelta"/> real seconds.</summary>
    void Update(double realDelta);

    /// <summary>Draws it in logical pixels over the scene.</summary>
    void Draw(IRenderBackend backend, ViewMetrics view);
}
