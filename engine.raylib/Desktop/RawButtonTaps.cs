using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>Finds left-button taps whose press and release fall between two of raylib's input polls, which raylib's per-frame button state cannot show.</summary>
/// <remarks>On X11 the server's raw button events are read on a connection of the backend's own; elsewhere, or without X Input 2, there is nothing to read and no tap is found.</remarks>
public sealed unsafe class RawButtonTaps : IDisposable
{
    private const int GenericEvent = 35;
    private const int EventSize = 192;
    private const int LeftButton = 1;

    // Offsets in the 64-bit XGenericEventCookie and XIRawEvent structures.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly nint display;
    private readonly int opcode;
    private readonly byte* xEvent = (byte*)NativeMemory.AllocZeroed(EventSize);
    private bool pressPending;

    private RawButtonTaps(nint display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>Starts reading raw button events; null where the system has none to give.</summary>
    public static RawButtonTaps? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        try
        {
            var display = X11.OpenDisplay(null);
            if (display == 0)
            {
                return null;
            }

            var major = 2;
            var minor = 2;
            if (!X11.QueryExtension(display, "XInputExtension", out var opcode, out _, out _) || XInput2.QueryVersion(display, ref major, ref minor) != 0)
            {
                X11.CloseDisplay(display);
                return null;
            }

            var bits = stackalloc byte[4];
            bits[XInput2.RawButtonPress / 8] |= 1 << (XInput2.RawButtonPress % 8);
            bits[XInput2.RawButtonRelease / 8] |= 1 << (XInput2.RawButtonRelease % 8);
            var mask = new XInput2.EventMask { DeviceId = XInput2.AllMasterDevices, MaskLength = 4, Mask = bits };
            XInput2.SelectEvents(display, X11.DefaultRootWindow(display), &mask, 1);
            X11.Flush(display);
            return new RawButtonTaps(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Reads what the server sent since the last frame and answers whether it holds a whole tap that raylib did not report.</summary>
    /// <param name="seenByRaylib">Whether raylib reported the button pressed, released or held this frame.</param>
    /// <param name="overWindow">Whether the focused game window is under the cursor, so the tap was meant for it.</param>
    public bool TakeMissedTap(bool seenByRaylib, bool overWindow)
    {
        var (presses, releases) = Drain();
        if (seenByRaylib)
        {
            pressPending = false;
            return false;
        }

        pressPending |= presses > 0;
        if (!pressPending || releases == 0)
        {
            return false;
        }

        pressPending = false;
        return overWindow;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        X11.CloseDisplay(display);
        NativeMemory.Free(xEvent);
    }

    private (int Presses, int Releases) Drain()
    {
        var presses = 0;
        var releases = 0;
        while (X11.Pending(display) > 0)
        {
            X11.NextEvent(display, xEvent);
            if (*(int*)xEvent != GenericEvent || *(int*)(xEvent + CookieExtension) != opcode || !X11.GetEventData(display, xEvent))
            {
                continue;
            }

            var type = *(int*)(xEvent + CookieEventType);
            var data = *(byte**)(xEvent + CookieData);
            if (data != null && *(int*)(data + RawDetail) == LeftButton)
            {
                presses += type == XInput2.RawButtonPress ? 1 : 0;
                releases += type == XInput2.RawButtonRelease ? 1 : 0;
            }

            X11.FreeEventData(display, xEvent);
        }

        return (presses, releases);
    }
}
