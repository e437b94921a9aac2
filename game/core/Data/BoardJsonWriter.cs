using System.Globalization;

namespace Tubeshift.Game.Core.Data;

/// <summary>
/// Writes the saved board and its covering in their stored JSON form straight to UTF-8: the bytes the records'
/// serialiser gives (compact, the members in order, whole numbers), built by hand in a buffer kept per thread.
/// </summary>
internal static class BoardJsonWriter
{
    // Room for the longest whole number and the bytes around it.
    private const int NumberRoom = 12;

    // Scratch room of the thread, carrying nothing from one write to the next.
    [ThreadStatic]
    private static byte[]? scratch;

    /// <summary>The compact JSON of a board.</summary>
    public static byte[] Write(Level level) => Encode(level.Tubes).ToArray();

    /// <summary>The compact JSON of a board of these tubes, in a buffer of this thread that the next write reuses.</summary>
    public static ReadOnlySpan<byte> Encode(TubeDescriptor[] tubes)
    {
        var at = 0;
        Append(ref at, "{\"Tubes\":["u8);
        for (var t = 0; t < tubes.Length; t++)
        {
            Append(ref at, t == 0 ? "{"u8 : ",{"u8);
            AppendNumbers(ref at, "\"Balls\":"u8, tubes[t].Balls);
            Append(ref at, "}"u8);
        }

        Append(ref at, "]}"u8);
        return scratch.AsSpan(0, at);
    }

    /// <summary>The compact JSON of a covering record.</summary>
    public static byte[] Write(LevelHidden hidden)
    {
        var at = 0;
        Append(ref at, "{"u8);
        AppendNumbers(ref at, "\"hiddenIndex\":"u8, hidden.hiddenIndex);
        Append(ref at, "}"u8);
        return scratch.AsSpan(0, at).ToArray();
    }

    private static void AppendNumbers(ref int at, ReadOnlySpan<byte> name, int[] numbers)
    {
        Append(ref at, name);
        Append(ref at, "["u8);
        for (var i = 0; i < numbers.Length; i++)
        {
            var room = Room(at, NumberRoom);
            if (i > 0)
            {
                room[0] = (byte)',';
                at++;
                room = room[1..];
            }

            var number = numbers[i];
            if ((uint)number < 10)
            {
                room[0] = (byte)('0' + number);
                at++;
            }
            else
            {
                number.TryFormat(room, out var written, default, CultureInfo.InvariantCulture);
                at += written;
            }
        }

        Append(ref at, "]"u8);
    }

    private static void Append(ref int at, ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(Room(at, bytes.Length));
        at += bytes.Length;
    }

    private static Span<byte> Room(int at, int length)
    {
        if (scratch == null || scratch.Length < at + length)
        {
            Array.Resize(ref scratch, Math.Max(1024, 2 * (at + length)));
        }

        return scratch.AsSpan(at);
    }
}
