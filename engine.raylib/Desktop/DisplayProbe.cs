namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>Checks that a window can be opened before raylib tries, since raylib ends the process when it cannot reach a display or make its OpenGL context.</summary>
/// <remarks>
/// The probe's connection stays open until it is disposed, which should be after raylib has opened its own: an X server
/// left with no client resets (Xvfb does by default) and turns connections away while it does, so closing the probe's
/// connection first sometimes made raylib's open fail, and raylib then calls into an OpenGL it never loaded.
/// </remarks>
public sealed class DisplayProbe : IDisposable
{
    private const string NoDisplayAdvice = "; run with --headless, or under xvfb-run";

    private nint connection;

    private DisplayProbe(nint connection, string? problem)
    {
        this.connection = connection;
        Problem = problem;
    }

    /// <summary>Why no window can be opened here, with what to do about it, or null when a display answers and its driver makes the renderer's OpenGL context (always null off Linux, where the system has one).</summary>
    public string? Problem { get; }

    /// <summary>Connects to the display, if there is one to connect to.</summary>
    public static DisplayProbe Connect()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new DisplayProbe(0, null);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return new DisplayProbe(0, Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 }
                ? $"no X display to open a window on (DISPLAY is unset; the game draws through X11, so it needs XWayland on a Wayland desktop){NoDisplayAdvice}"
                : $"no display to open a window on (DISPLAY is unset){NoDisplayAdvice}");
        }

        try
        {
            var connection = X11.OpenDisplay(null);
            return connection == 0
                ? new DisplayProbe(0, $"the display '{display}' does not answer{NoDisplayAdvice}")
                : new DisplayProbe(connection, OpenGlProbe.Problem(connection));
        }
        catch (DllNotFoundException)
        {
            return new DisplayProbe(0, $"the X11 library (libX11.so.6) is not installed{NoDisplayAdvice}");
        }
    }

    /// <summary>Closes the probe's connection.</summary>
    public void Dispose()
    {
        if (connection != 0)
        {
            X11.CloseDisplay(connection);
            connection = 0;
        }
    }
}
