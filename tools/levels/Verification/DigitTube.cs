using System.Runtime.CompilerServices;

namespace Tubeshift.Tools.Levels.Verification;

/// <summary>A tube written as one char: its balls, bottom first, as base-13 digits (0 for an empty slot).</summary>
/// <remarks>
/// Kept apart from the generator's packing on purpose, so that a fault in one cannot hide in the other.
/// The search reads <see cref="Facts"/> once and passes it down: a natively compiled loop would otherwise check
/// at every lookup that the tables were built.
/// </remarks>
internal static class DigitTube
{
    public const int Capacity = 4;
    public const int MaxColour = 12;

    private const int Radix = MaxColour + 1;
    private const int CodeCount = Radix * Radix * Radix * Radix;

    /// <summary>The facts of every code, indexed by the tube char.</summary>
    public static readonly TubeFacts[] Facts = BuildFacts();

    /// <summary>Radix to the power of the index, up to a full tube.</summary>
    private static ReadOnlySpan<int> Powers => [1, Radix, Radix * Radix, Radix * Radix * Radix, CodeCount];

    public static char FromBalls(IReadOnlyList<int> bottomFirst)
    {
        var code = 0;
        for (var i = 0; i < bottomFirst.Count; i++)
            code += bottomFirst[i] * Powers[i];
        return (char)code;
    }

    /// <summary>The balls bottom first, up to the first empty slot.</summary>
    public static List<int> Balls(char tube)
    {
        var balls = new List<int>(Capacity);
        int code = tube;
        for (var i = 0; i < Capacity && code % Radix != 0; i++, code /= Radix)
            balls.Add(code % Radix);
        return balls;
    }

    /// <summary>1 shifted left by the bottom ball's colour; 1 for an empty tube.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static int BottomBit(char tube) => 1 << (tube % Radix);

    /// <summary>The pour of the top run of <paramref name="from"/> onto <paramref name="to"/>, or false when the game refuses it.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Pour(ReadOnlySpan<TubeFacts> facts, char from, char to, out char fromAfter, out char toAfter)
    {
        fromAfter = from;
        toAfter = to;
        var source = facts[from];
        var target = facts[to];
        if (source.Count == 0 || target.Count == Capacity || (target.Count > 0 && target.Top != source.Top))
            return false;
        var moved = Math.Min(source.TopRun, Capacity - target.Count);
        // The moved balls are the source's top digits, all one colour: cut them off, and add that colour at the target's next slots.
        fromAfter = (char)(from % Powers[source.Count - moved]);
        toAfter = (char)(to + source.Top * ((Powers[target.Count + moved] - Powers[target.Count]) / (Radix - 1)));
        return true;
    }

    private static TubeFacts[] BuildFacts()
    {
        var facts = new TubeFacts[CodeCount];
        Span<int> balls = stackalloc int[Capacity];
        for (var code = 0; code < CodeCount; code++)
        {
            var count = 0;
            for (var rest = code; count < Capacity && rest % Radix != 0; rest /= Radix)
                balls[count++] = rest % Radix;
            if (count == 0)
                continue;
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
            facts[code] = new TubeFacts((byte)count, (byte)top, (byte)run, (byte)(1 + changes));
        }
        return facts;
    }
}
