namespace Tubeshift.Engine.Raylib.Hosting;

/// <summary>The window could not be opened (no display, no OpenGL) or was closed while a script still ran.</summary>
public sealed class WindowUnavailableException : Exception
{
    /// <summary>Creates the exception with its reason.</summary>
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
