using System.Numerics;

namespace Tubeshift.Engine.Input;

/// <summary>This frame's input: pointer presses and releases in logical pixels, and keys pressed.</summary>
public sealed class InputState
{
    private readonly List<PointerEvent> pending = [];
    private readonly List<PointerEvent> frame = [];
    private readonly HashSet<Key> pendingKeys = [];
    private readonly HashSet<Key> frameKeys = [];
    private readonly HashSet<Key> consumedKeys = [];
    private float pendingScroll;

    /// <summary>The pointer's last known position in logical pixels.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Pointer events of the current frame, in order.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => frame;

    /// <summary>Queues a pointer event for the next frame.</summary>
    public void QueuePointer(PointerPhase phase, Vector2 position) => pending.Add(new PointerEvent(phase, position));

    /// <summary>Queues a key press for the next frame.</summary>
    public void QueueKey(Key key) => pendingKeys.Add(key);

    /// <summary>Queues a turn of the mouse wheel for the next frame, in notches (positive away from the player, to scroll up).</summary>
    public void QueueScroll(float notches) => pendingScroll += notches;

    /// <summary>The mouse wheel's turn this frame, in notches (positive to scroll up).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Records where the pointer hovers.</summary>
    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Whether the key was pressed this frame (whether or not something took the press).</summary>
    public bool WasPressed(Key key) => frameKeys.Contains(key);

    /// <summary>Takes this frame's press of the key: true for the first caller when the key was pressed, false after, so one press acts once.</summary>
    /// <remarks>The window host asks last: a press the game took (Escape closing a popup) does not also close the window.</remarks>
    public bool TryConsume(Key key) => frameKeys.Contains(key) && consumedKeys.Add(key);

    /// <summary>The keys pressed this frame, whether or not something took them.</summary>
    public IReadOnlyCollection<Key> PressedKeys => frameKeys;

    /// <summary>Takes every press of this frame, so no later <see cref="TryConsume"/> sees one (a screen over the game has the keyboard).</summary>
    public void ConsumeAll() => consumedKeys.UnionWith(frameKeys);

    /// <summary>Makes the queued events the current frame's.</summary>
    public void BeginFrame()
    {
        frame.Clear();
        frame.AddRange(pending);
        pending.Clear();
        frameKeys.Clear();
        consumedKeys.Clear();
        frameKeys.UnionWith(pendingKeys);
        pendingKeys.Clear();
        ScrollDelta = pendingScroll;
        pendingScroll = 0;
        if (frame.Count > 0)
        {
            PointerPosition = frame[^1].Position;
        }
    }
}
