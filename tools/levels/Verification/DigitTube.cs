namespace Tubeshift.Tools.Levels.Verification;

/// <summary>A tube written as one char: its balls, bottom first, as base-13 digits (0 for an empty slot).</summary>
/// <remarks>Kept apart from the generator's packing on purpose, so that a fault in one cannot hide in the other.</remarks>
internal static class DigitTube
{
    public const int Capacity = 4;
    public const int MaxColour = 12;

    private const int radix = MaxColour + 1;
    private const int codeCount = radix * radix * radix * radix;
    private static readonly int[] powers = [1, radix, radix * radix, radix * radix * radix];
    private static readonly byte[] counts = new byte[codeCount];
    private static readonly byte[] tops = new byte[codeCount];
    private static readonly byte[] topRuns = new byte[codeCount];
    private static readonly byte[] runs = new byte[codeCount];
    private static readonly bool[] settled = new bool[codeCount];

    static DigitTube()
    {
        Span<int> balls = stackalloc int[Capacity];
        for (var code = 0; code < codeCount; code++)
        {
            var count = 0;
            for (var rest = code; count < Capacity && rest % radix != 0; rest /= radix)
                balls[count++] = rest % radix;
            counts[code] = (byte)count;
            if (count == 0)
            {
                settled[code] = true;
                continue;
            }
            var top = balls[count - 1];
            var run = 1;
            while (run < count && balls[count - 1 - run] == top)
                run++;
            var changes = 0;
            for (var i = 1; i < count; i++)
            {
                if (balls[i] != balls[i - 1])
                    changes++;
            }
            tops[code] = (byte)top;
            topRuns[code] = (byte)run;
            runs[code] = (byte)(1 + changes);
            settled[code] = count == Capacity && changes == 0;
        }
    }

    public static char FromBalls(IReadOnlyList<int> bottomFirst)
    {
        var code = 0;
        for (var i = 0; i < bottomFirst.Count; i++)
            code += bottomFirst[i] * powers[i];
        return (char)code;
    }

    /// <summary>The balls bottom first, up to the first empty slot.</summary>
    public static List<int> Balls(char tube)
    {
        var balls = new List<int>(Capacity);
        int code = tube;
        for (var i = 0; i < Capacity && code % radix != 0; i++, code /= radix)
            balls.Add(code % radix);
        return balls;
    }

    public static int Count(char tube) => counts[tube];

    /// <summary>Colour of the top ball, 0 for an empty tube.</summary>
    public static int Top(char tube) => tops[tube];

    /// <summary>Number of runs of one colour in the tube, 0 for an empty tube.</summary>
    public static int Runs(char tube) => runs[tube];

    /// <summary>1 shifted left by the bottom ball's colour; 1 for an empty tube.</summary>
    public static int BottomBit(char tube) => 1 << (tube % radix);

    /// <summary>Empty, or four balls of one colour.</summary>
    public static bool IsSettled(char tube) => settled[tube];

    /// <summary>The pour of the top run of <paramref name="from"/> onto <paramref name="to"/>, or false when the game refuses it.</summary>
    public static bool Pour(char from, char to, out char fromAfter, out char toAfter)
    {
        fromAfter = from;
        toAfter = to;
        int fromCount = counts[from], toCount = counts[to];
        if (fromCount == 0 || toCount == Capacity || (toCount > 0 && tops[to] != tops[from]))
            return false;
        var moved = Math.Min(topRuns[from], Capacity - toCount);
        var colour = tops[from];
        var fromCode = (int)from;
        var toCode = (int)to;
        for (var i = 0; i < moved; i++)
        {
            fromCode -= colour * powers[fromCount - 1 - i];
            toCode += colour * powers[toCount + i];
        }
        fromAfter = (char)fromCode;
        toAfter = (char)toCode;
        return true;
    }
}
