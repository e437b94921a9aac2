using System.Runtime.CompilerServices;

namespace Tubeshift.Tools.Levels.Solving;

/// <summary>Facts about a tube packed into 16 bits: four 4-bit slots, the bottom slot in the lowest nibble, 0 for an empty slot.</summary>
internal static class TubeCode
{
    public const int Capacity = 4;
    public const int MaxColour = 15;

    private const int CodeSpace = 1 << 16;
    private static readonly byte[] Counts = new byte[CodeSpace];
    private static readonly byte[] Tops = new byte[CodeSpace];
    private static readonly byte[] MovableRuns = new byte[CodeSpace];
    private static readonly byte[] ExtraRunCounts = new byte[CodeSpace];

    static TubeCode()
    {
        for (var code = 0; code < CodeSpace; code++)
        {
            var count = 0;
            while (count < Capacity && Slot(code, count) != 0)
                count++;
            Counts[code] = (byte)count;
            if (count == 0)
                continue;
            var top = Slot(code, count - 1);
            Tops[code] = (byte)top;
            var run = 1;
            while (run < count && Slot(code, count - 1 - run) == top)
                run++;
            MovableRuns[code] = (byte)run;
            var changes = 0;
            for (var i = 1; i < count; i++)
            {
                if (Slot(code, i) != Slot(code, i - 1))
                    changes++;
            }
            ExtraRunCounts[code] = (byte)changes;
        }
    }

    /// <summary>Number of balls in the tube.</summary>
    public static int Count(ushort code) => Counts[code];

    /// <summary>Colour of the top ball, 0 for an empty tube.</summary>
    public static int Top(ushort code) => Tops[code];

    /// <summary>Number of colour runs above the bottom run.</summary>
    public static int ExtraRuns(ushort code) => ExtraRunCounts[code];

    /// <summary>Colour of the bottom ball, 0 for an empty tube.</summary>
    public static int Bottom(ushort code) => code & 0xF;

    /// <summary>True when the tube holds four balls of one colour.</summary>
    public static bool IsComplete(ushort code) => Counts[code] == Capacity && ExtraRunCounts[code] == 0;

    /// <summary>True when every ball in the tube has the same colour (an empty tube included).</summary>
    public static bool IsSingleColour(ushort code) => ExtraRunCounts[code] == 0;

    /// <summary>Packs balls listed bottom first.</summary>
    public static ushort FromBottomFirst(ReadOnlySpan<int> balls)
    {
        if (balls.Length > Capacity)
            throw new ArgumentException($"A tube holds at most {Capacity} balls.", nameof(balls));
        var code = 0;
        for (var i = 0; i < balls.Length; i++)
        {
            if (balls[i] < 1 || balls[i] > MaxColour)
                throw new ArgumentException($"Colour {balls[i]} is outside 1..{MaxColour}.", nameof(balls));
            code |= balls[i] << (4 * i);
        }
        return (ushort)code;
    }

    /// <summary>Unpacks the balls bottom first.</summary>
    public static int[] ToBottomFirst(ushort code)
    {
        var balls = new int[Counts[code]];
        for (var i = 0; i < balls.Length; i++)
            balls[i] = Slot(code, i);
        return balls;
    }

    /// <summary>Pours the top run of <paramref name="source"/> onto <paramref name="target"/> under the game's rules; false when the pour is refused.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool TryPour(ushort source, ushort target, out ushort newSource, out ushort newTarget)
    {
        newSource = source;
        newTarget = target;
        int sourceCount = Counts[source], targetCount = Counts[target];
        if (sourceCount == 0 || targetCount == Capacity)
            return false;
        if (targetCount > 0 && Tops[target] != Tops[source])
            return false;
        var moved = Math.Min(MovableRuns[source], Capacity - targetCount);
        var keep = sourceCount - moved;
        newSource = (ushort)(source & ((1 << (4 * keep)) - 1));
        var colour = Tops[source];
        var arrivals = 0;
        for (var i = 0; i < moved; i++)
            arrivals |= colour << (4 * (targetCount + i));
        newTarget = (ushort)(target | arrivals);
        return true;
    }

    private static int Slot(int code, int index) => (code >> (4 * index)) & 0xF;
}
