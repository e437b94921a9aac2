using System.Runtime.InteropServices;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>The part of the screen a window may use: the desktop's work area (without panels and task bars) where the system says, else the whole monitor.</summary>
public readonly record struct WorkArea(int X, int Y, int Width, int Height)
{
    /// <summary>The work area of the monitor the window is on; needs the window.</summary>
    public static WorkArea Current()
    {
        var monitor = Rl.GetCurrentMonitor();
        var position = Rl.GetMonitorPosition(monitor);
        var screen = new WorkArea((int)position.X, (int)position.Y, Rl.GetMonitorWidth(monitor), Rl.GetMonitorHeight(monitor));
        return OperatingSystem.IsLinux() && X11WorkArea() is { } desktop && screen.Contains(desktop) ? desktop : screen;
    }

    /// <summary>Whether the other area lies inside this one.</summary>
    public bool Contains(WorkArea other) =>
        other.Width > 0 && other.Height > 0
        && other.X >= X && other.Y >= Y && other.X + other.Width <= X + Width && other.Y + other.Height <= Y + Height;

    // The window manager publishes the work area as _NET_WORKAREA on the root window: x, y, width, height per desktop.
    private static WorkArea? X11WorkArea()
    {
        try
        {
            var display = X11.OpenDisplay(null);
            if (display == 0)
            {
                return null;
            }

            try
            {
                var atom = X11.InternAtom(display, "_NET_WORKAREA", onlyIfExists: true);
                if (atom == 0)
                {
                    return null;
                }

                const nuint AnyPropertyType = 0;
                var status = X11.GetWindowProperty(display, X11.DefaultRootWindow(display), atom, 0, 4, false, AnyPropertyType, out _, out var format, out var count, out _, out var data);
                if (status != 0 || data == 0)
                {
                    return null;
                }

                try
                {
                    if (format != 32 || count < 4)
                    {
                        return null;
                    }

                    // Xlib hands 32-bit properties over as C longs.
                    var values = new nint[4];
                    Marshal.Copy(data, values, 0, 4);
                    return new WorkArea((int)values[0], (int)values[1], (int)values[2], (int)values[3]);
                }
                finally
                {
                    X11.Free(data);
                }
            }
            finally
            {
                X11.CloseDisplay(display);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }
}
