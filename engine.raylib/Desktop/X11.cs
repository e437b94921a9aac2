/*
 * Binds the Xlib calls shared by the display and OpenGL probes, the raw tap reader and the work
 * area lookup. Each of them passes on a connection from OpenDisplay, and whoever opened it closes
 * it. Callers catch DllNotFoundException, so a missing library becomes a message or a null result.
 */
using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>The few Xlib calls the desktop backend makes on a connection of its own, beside raylib's.</summary>
internal static partial class X11
{
    private const string Library = "libX11.so.6";

    /// <summary>
    /// A null name means the display in the DISPLAY variable; 0 comes back when no connection is
    /// made.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint OpenDisplay(string? name);

    [LibraryImport(Library, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    [LibraryImport(Library, EntryPoint = "XDefaultRootWindow")]
    public static partial nuint DefaultRootWindow(nint display);

    [LibraryImport(Library, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nuint InternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    /// <summary>
    /// Offset and length count 32-bit units, so 0 and 4 read four values of format 32. Returns 0 on
    /// success; the caller frees the data with Free.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XGetWindowProperty")]
    public static partial int GetWindowProperty(
        nint display,
        nuint window,
        nuint property,
        nint offset,
        nint length,
        [MarshalAs(UnmanagedType.Bool)] bool delete,
        nuint requestedType,
        out nuint actualType,
        out int actualFormat,
        out nuint itemCount,
        out nuint bytesAfter,
        out nint data);

    [LibraryImport(Library, EntryPoint = "XFree")]
    public static partial int Free(nint data);

    [LibraryImport(Library, EntryPoint = "XQueryExtension", StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool QueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    /// <summary>
    /// Does not block, whereas NextEvent waits on an empty queue, so RawButtonTaps asks here first.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XPending")]
    public static partial int Pending(nint display);

    [LibraryImport(Library, EntryPoint = "XNextEvent")]
    public static unsafe partial int NextEvent(nint display, byte* xEvent);

    /// <summary>
    /// When true, the cookie's data must be given back through FreeEventData.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XGetEventData")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static unsafe partial bool GetEventData(nint display, byte* cookie);

    [LibraryImport(Library, EntryPoint = "XFreeEventData")]
    public static unsafe partial void FreeEventData(nint display, byte* cookie);

    [LibraryImport(Library, EntryPoint = "XFlush")]
    public static partial int Flush(nint display);

    /// <summary>
    /// Waits until the server has handled earlier requests, so their errors arrive while
    /// OpenGlProbe's handler is still installed; false for discard keeps queued events.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XSync")]
    public static partial int Sync(nint display, [MarshalAs(UnmanagedType.Bool)] bool discard);

    [LibraryImport(Library, EntryPoint = "XDefaultScreen")]
    public static partial int DefaultScreen(nint display);

    /// <summary>
    /// The handler serves the whole process, not one connection; the previous one is returned so
    /// that it can be restored.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "XSetErrorHandler")]
    public static partial nint SetErrorHandler(nint handler);
}
