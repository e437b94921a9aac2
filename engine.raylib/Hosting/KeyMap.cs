using Raylib_cs;
using Tubeshift.Engine.Input;

namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>The raylib keys the engine listens to and the engine key each one is.</summary>
public static class KeyMap
{
    /// <summary>Every mapped key.</summary>
    public static IReadOnlyList<(KeyboardKey Raylib, Key Engine)> Keys { get; } =
    [
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space),
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Up, Key.Up),
        (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Z, Key.Z),
        (KeyboardKey.R, Key.R),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.PageUp, Key.PageUp),
        (KeyboardKey.PageDown, Key.PageDown),
    ];

    /// <summary>The engine key a raylib key is, or null for one the engine does not listen to.</summary>
    public static Key? Find(KeyboardKey key)
    {
        foreach (var (raylib, engine) in Keys)
        {
            if (raylib == key)
            {
                return engine;
            }
        }

        return null;
    }
}
