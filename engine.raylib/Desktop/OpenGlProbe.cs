using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>Checks on an open X display that the graphics driver makes the OpenGL context raylib's renderer is built for, before raylib tries: where it cannot, raylib's window layer only logs the failure and the process then dies inside raylib.</summary>
internal static unsafe class OpenGlProbe
{
    // The version raylib's renderer is built for, in a core profile.
    private const string NeededVersion = "3.3";

    private const int NeededMajor = 3;
    private const int NeededMinor = 3;
    private const string ProfileExtension = "GLX_ARB_create_context_profile";

    /// <summary>Why the display's driver cannot make the renderer's context, naming what it offers; null when it can.</summary>
    public static string? Problem(nint display)
    {
        try
        {
            return Check(display);
        }
        catch (DllNotFoundException)
        {
            return $"the OpenGL library ({Glx.Library}) is not installed; install the graphics driver's OpenGL (Debian: libgl1 and libgl1-mesa-dri), or run with --headless";
        }
    }

    private static string? Check(nint display)
    {
        if (!Glx.QueryExtension(display, out _, out _))
        {
            return "the display offers no OpenGL (its X server has no GLX extension); run with --headless, or under xvfb-run";
        }

        var screen = X11.DefaultScreen(display);
        var configs = Choose(display, screen, Glx.WindowBit, out var count);
        if (count == 0)
        {
            X11.Free((nint)configs);
            return "the display offers no double-buffered RGBA OpenGL visual; run with --headless";
        }

        // A refused context is reported as an X error, which Xlib's own handler answers by ending the process.
        var previousHandler = X11.SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, nint, int>)&IgnoreError);
        try
        {
            return Try(display, screen, configs[0]);
        }
        finally
        {
            X11.Sync(display, false);
            X11.SetErrorHandler(previousHandler);
            X11.Free((nint)configs);
        }
    }

    // Only what GLFW insists on too: an RGBA visual with two buffers.
    private static nint* Choose(nint display, int screen, int drawables, out int count)
    {
        var wanted = stackalloc int[] { Glx.XRenderable, 1, Glx.DrawableType, drawables, Glx.RenderType, Glx.RgbaBit, Glx.DoubleBuffer, 1, 0 };
        var configs = Glx.ChooseFbConfig(display, screen, wanted, out count);
        if (configs == null)
        {
            count = 0;
        }

        return configs;
    }

    private static string? Try(nint display, int screen, nint config)
    {
        // Drivers hand back no context when they refuse one (the refusal's X error has been waited for), as GLFW relies on too.
        var context = CreateNeeded(display, screen, config);
        if (context != 0)
        {
            Glx.DestroyContext(display, context);
            return null;
        }

        var needs = $"the game needs OpenGL {NeededVersion} (core profile); update the graphics driver, or run with --headless";
        return Offered(display, screen) is { } version
            ? $"the graphics driver offers OpenGL {version}, and {needs}"
            : $"the graphics driver could make no OpenGL {NeededVersion} context, and {needs}";
    }

    private static nint CreateNeeded(nint display, int screen, nint config)
    {
        var extensions = Marshal.PtrToStringUTF8((nint)Glx.QueryExtensionsString(display, screen)) ?? string.Empty;
        var function = extensions.Split(' ').Contains(ProfileExtension, StringComparer.Ordinal) ? Glx.GetProcAddress("glXCreateContextAttribsARB") : 0;
        if (function == 0)
        {
            return 0;
        }

        var attributes = stackalloc int[]
        {
            Glx.ContextMajorVersion, NeededMajor, Glx.ContextMinorVersion, NeededMinor,
            Glx.ContextProfileMask, Glx.ContextCoreProfileBit, 0,
        };
        var context = Glx.CreateContextAttribs(function, display, config, attributes);
        X11.Sync(display, false);
        return context;
    }

    // The version and renderer of the context the driver makes when asked for none in particular, read on a 1×1 surface.
    private static string? Offered(nint display, int screen)
    {
        var configs = Choose(display, screen, Glx.PbufferBit, out var count);
        var size = stackalloc int[] { Glx.PbufferWidth, 1, Glx.PbufferHeight, 1, 0 };
        var surface = count == 0 ? 0 : Glx.CreatePbuffer(display, configs[0], size);
        var context = surface == 0 ? 0 : Glx.CreateNewContext(display, configs[0], Glx.RgbaType, 0, direct: true);
        try
        {
            if (context == 0 || !Glx.MakeContextCurrent(display, surface, surface, context))
            {
                return null;
            }

            var version = Marshal.PtrToStringUTF8((nint)Glx.GetString(Glx.GlVersion));
            var renderer = Marshal.PtrToStringUTF8((nint)Glx.GetString(Glx.GlRenderer));
            return version == null ? null : renderer == null ? version : $"{version} ({renderer})";
        }
        finally
        {
            if (context != 0)
            {
                Glx.MakeContextCurrent(display, 0, 0, 0);
                Glx.DestroyContext(display, context);
            }

            if (surface != 0)
            {
                Glx.DestroyPbuffer(display, surface);
            }

            X11.Free((nint)configs);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;
}
