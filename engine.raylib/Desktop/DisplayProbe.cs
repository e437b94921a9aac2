namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>Checks that a window can be opened before raylib tries, since raylib ends the process when it cannot reach a display.</summary>
public static class DisplayProbe
{
    /// <summary>Why no window can be opened here, or null when a display answers (always null off Linux, where the system has one).</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? "no X display to open a window on (DISPLAY is unset; the game draws through X11, so it needs XWayland on a Wayland desktop)"
                : "no display to open a window on (DISPLAY is unset)";
        }

        try
        {
            var connection = X11.OpenDisplay(null);
            if (connection == 0)
            {
                return $"the display '{display}' does not answer";
            }

            X11.CloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is not installed";
        }
    }
}
