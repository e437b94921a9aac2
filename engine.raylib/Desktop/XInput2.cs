using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Raylib.Desktop;

/// <summary>The X Input 2 calls that select raw button events on the root window.</summary>
internal static partial class XInput2
{
    /// <summary>Raw events of the master pointer, once per device rather than once per physical one.</summary>
    public const int AllMasterDevices = 1;

    /// <summary>Event type of a raw button press.</summary>
    public const int RawButtonPress = 15;

    /// <summary>Event type of a raw button release.</summary>
    public const int RawButtonRelease = 16;

    private const string Library = "libXi.so.6";

    [LibraryImport(Library, EntryPoint = "XIQueryVersion")]
    public static partial int QueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(Library, EntryPoint = "XISelectEvents")]
    public static unsafe partial int SelectEvents(nint display, nuint window, EventMask* masks, int count);

    /// <summary>The XIEventMask structure: a device and a bit mask of event types.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}
