/*
 * Binds the GLX and OpenGL entry points with which OpenGlProbe tests a driver. The probe checks
 * for the extension, picks a framebuffer config and asks for a core context through
 * CreateContextAttribs; if that fails, it makes a default context on a pbuffer to read the version
 * on offer. A missing library surfaces as DllNotFoundException on a call, which the probe turns
 * into advice.
 */
using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>The GLX and OpenGL calls the context probe makes, on the library raylib's window layer loads too.</summary>
internal static unsafe partial class Glx
{
    public const string Library = "libGL.so.1";

    /// <summary>
    /// Attribute lists are flat int arrays of name and value pairs closed by a 0: PbufferWidth, 1,
    /// PbufferHeight, 1, 0 asks for a 1×1 surface.
    /// </summary>
    public const int XRenderable = 0x8012;
    public const int DrawableType = 0x8010;
    public const int RenderType = 0x8011;
    public const int DoubleBuffer = 5;
    public const int WindowBit = 0x1;
    public const int PbufferBit = 0x4;
    public const int RgbaBit = 0x1;
    public const int RgbaType = 0x8014;
    public const int PbufferWidth = 0x8041;
    public const int PbufferHeight = 0x8040;
    public const int ContextMajorVersion = 0x2091;
    public const int ContextMinorVersion = 0x2092;
    public const int ContextProfileMask = 0x9126;
    public const int ContextCoreProfileBit = 0x1;
    public const uint GlVersion = 0x1F02;
    public const uint GlRenderer = 0x1F01;

    [LibraryImport(Library, EntryPoint = "glXQueryExtension")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool QueryExtension(nint display, out int errorBase, out int eventBase);

    /// <summary>
    /// Returned as a raw pointer because GLX owns the string; marshalling it to a string would free
    /// it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXQueryExtensionsString")]
    public static partial byte* QueryExtensionsString(nint display, int screen);

    /// <summary>
    /// The caller releases the returned array with X11.Free; null means no config matched.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXChooseFBConfig")]
    public static partial nint* ChooseFbConfig(nint display, int screen, int* attributes, out int count);

    [LibraryImport(Library, EntryPoint = "glXCreatePbuffer")]
    public static partial nuint CreatePbuffer(nint display, nint config, int* attributes);

    [LibraryImport(Library, EntryPoint = "glXDestroyPbuffer")]
    public static partial void DestroyPbuffer(nint display, nuint pbuffer);

    [LibraryImport(Library, EntryPoint = "glXCreateNewContext")]
    public static partial nint CreateNewContext(nint display, nint config, int renderType, nint shareList, [MarshalAs(UnmanagedType.Bool)] bool direct);

    /// <summary>
    /// A non-zero address does not prove support, so OpenGlProbe looks for the extension's name
    /// first.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXGetProcAddressARB", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint GetProcAddress(string name);

    /// <summary>
    /// Zeros for both surfaces and the context release the current one, which the probe does before
    /// destroying it.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glXMakeContextCurrent")]
    [return: MarshalAs(UnmanagedType.Bool)]
    public static partial bool MakeContextCurrent(nint display, nuint draw, nuint read, nint context);

    [LibraryImport(Library, EntryPoint = "glXDestroyContext")]
    public static partial void DestroyContext(nint display, nint context);

    /// <summary>
    /// Needs a current context on the calling thread.
    /// </summary>
    [LibraryImport(Library, EntryPoint = "glGetString")]
    public static partial byte* GetString(uint name);

    /// <summary>Calls glXCreateContextAttribsARB, found through <see cref="GetProcAddress"/>, for a direct context sharing nothing.</summary>
    public static nint CreateContextAttribs(nint function, nint display, nint config, int* attributes) =>
        ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)function)(display, config, 0, 1, attributes);
}
