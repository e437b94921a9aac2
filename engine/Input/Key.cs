namespace Tubeshift.Engine.Input;

/// <summary>Keyboard keys the game listens to.</summary>
public enum Key
{
    /// <summary>Escape, the desktop's back button.</summary>
    Escape,

    /// <summary>F11, fullscreen.</summary>
    F11,

    /// <summary>Enter.</summary>
    Enter,

    /// <summary>Space bar.</summary>
    Space,

    /// <summary>Backspace.</summary>
    Backspace,

    /// <summary>Arrow left.</summary>
    Left,

    /// <summary>Arrow right.</summary>
    Right,

    /// <summary>Arrow up.</summary>
    Up,

    /// <summary>Arrow down.</summary>
    Down,

    /// <summary>The Z key (undo).</summary>
    Z,

    /// <summary>The R key (retry).</summary>
    R,

    /// <summary>Tab, to the next control.</summary>
    Tab,

    /// <summary>Page up.</summary>
    PageUp,

    /// <summary>Page down.</summary>
    PageDown,
}
