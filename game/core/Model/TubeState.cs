using System.Collections.Immutable;
using System.Runtime.InteropServices;

namespace Tubeshift.Game.Core.Model;

/// <summary>
/// One tube of a board as a value: its colour ids bottom first, its capacity, and how many balls at its bottom are
/// covered, with the rules that concern one tube (the movable run, what it takes, when it is complete, its covering).
/// </summary>
/// <remarks>
/// Covering is a count from the bottom: ball <c>i</c> is covered exactly when <c>i &lt; Covered</c>, and the top ball
/// never is. A tube may hold more balls than its capacity: records are read into the model before they are checked.
/// </remarks>
public readonly struct TubeState
{
    /// <summary>Capacity of a tube of a level; the extra tube grows up to it.</summary>
    public const int StandardCapacity = 4;

    /// <summary>Balls of each colour on a board, and so the balls of a complete tube.</summary>
    public const int BallsPerColour = 4;

    private readonly ImmutableArray<int> balls;

    /// <summary>A tube of those colour ids (bottom first), that capacity, and that many covered balls (kept within what can be covered).</summary>
    public TubeState(ImmutableArray<int> balls, int capacity, int covered)
    {
        this.balls = balls.IsDefault ? [] : balls;
        Capacity = capacity;
        Covered = Math.Clamp(covered, 0, MostCovered(this.balls.Length));
    }

    /// <summary>The most balls a tube of <paramref name="count"/> balls can have covered: all but the top one.</summary>
    public static int MostCovered(int count) => Math.Max(0, count - 1);

    /// <summary>An empty tube of capacity <paramref name="capacity"/>.</summary>
    public static TubeState Empty(int capacity) => new([], capacity, 0);

    /// <summary>A tube holding a copy of <paramref name="colours"/> (bottom first), nothing covered.</summary>
    public static TubeState Of(ReadOnlySpan<int> colours, int capacity) => new([.. colours], capacity, 0);

    /// <summary>The colour ids, bottom first.</summary>
    public ReadOnlySpan<int> Balls => balls.AsSpan();

    /// <summary>The colour ids as an array shared with the model, for records that are never changed in place.</summary>
    public int[] SharedBalls => ImmutableCollectionsMarshal.AsArray(balls) ?? [];

    /// <summary>Number of balls.</summary>
    public int Count => balls.IsDefault ? 0 : balls.Length;

    /// <summary>Most balls the tube takes.</summary>
    public int Capacity { get; }

    /// <summary>Number of covered balls at the bottom.</summary>
    public int Covered { get; }

    /// <summary>Whether the tube holds no ball.</summary>
    public bool IsEmpty => Count == 0;

    /// <summary>The colour id of the top ball, 0 when the tube is empty.</summary>
    public int Top => IsEmpty ? 0 : balls[^1];

    /// <summary>Balls the tube still has room for.</summary>
    public int RoomLeft => Math.Max(0, Capacity - Count);

    /// <summary>
    /// The run a pour takes from this tube: the top ball and the balls right below it of its colour, up to the first
    /// covered one; 0 for an empty tube.
    /// </summary>
    public int MovableRun => Math.Min(TopRun, Count - Covered);

    /// <summary>The top ball and the balls right below it of its colour, covered or not; 0 for an empty tube.</summary>
    public int TopRun
    {
        get
        {
            var span = Balls;
            var run = 0;
            while (run < span.Length && span[span.Length - 1 - run] == span[^1])
            {
                run++;
            }

            return run;
        }
    }

    /// <summary>Whether a ball of <paramref name="colour"/> may be poured in: there is room and the tube is empty or topped by that colour.</summary>
    public bool Accepts(int colour) => Count < Capacity && (IsEmpty || Top == colour);

    /// <summary>Whether the tube holds four balls of one colour with none covered (the number of a colour, whatever the capacity).</summary>
    public bool IsComplete
    {
        get
        {
            var span = Balls;
            return span.Length == BallsPerColour && Covered == 0 && !span.ContainsAnyExcept(span[0]);
        }
    }

    /// <summary>Whether ball <paramref name="position"/> (0 at the bottom) is covered.</summary>
    public bool IsCovered(int position) => position < Covered;

    /// <summary>Whether the tube holds exactly <paramref name="colours"/> (bottom first).</summary>
    public bool Holds(ReadOnlySpan<int> colours) => Balls.SequenceEqual(colours);

    /// <summary>The balls a pour from <paramref name="source"/> into <paramref name="target"/> moves: its movable run, as far as there is room; 0 when the target refuses it.</summary>
    public static int PourCount(in TubeState source, in TubeState target) =>
        source.IsEmpty || !target.Accepts(source.Top) ? 0 : Math.Min(source.MovableRun, target.RoomLeft);

    /// <summary>
    /// Moves the top <paramref name="count"/> balls of <paramref name="source"/> onto <paramref name="target"/>, the first
    /// taken landing lowest; the covering of both stays (the moved balls are uncovered, the target's stay as they were).
    /// </summary>
    public static void Pour(ref TubeState source, ref TubeState target, int count)
    {
        var moved = source.Balls[^count..];
        var filled = new int[target.Count + count];
        target.Balls.CopyTo(filled);
        for (var i = 0; i < count; i++)
        {
            filled[target.Count + i] = moved[count - 1 - i];
        }

        target = new TubeState(ImmutableCollectionsMarshal.AsImmutableArray(filled), target.Capacity, target.Covered);
        source = new TubeState([.. source.Balls[..^count]], source.Capacity, source.Covered);
    }

    /// <summary>The same balls in a tube of capacity <paramref name="capacity"/>.</summary>
    public TubeState WithCapacity(int capacity) => new(balls, capacity, Covered);

    /// <summary>The same balls with <paramref name="covered"/> of them covered from the bottom, kept within 0 and all but the top.</summary>
    public TubeState WithCovering(int covered) => new(balls, Capacity, covered);

    /// <summary>Other balls (a copy of <paramref name="colours"/>), covered by position: a position covered before stays covered.</summary>
    public TubeState WithBalls(ReadOnlySpan<int> colours) => new([.. colours], Capacity, Covered);

    /// <summary>The covering of a tube as it is dealt: all but the top ball on a hidden-ball level, nothing elsewhere.</summary>
    public TubeState CoveredAsDealt(bool hiddenLevel) => WithCovering(hiddenLevel ? Count - 1 : 0);

    /// <summary>
    /// The covering after the tube was the source of a pour: on a hidden-ball level the top ball and the balls right below
    /// it of its colour are uncovered, so covering only shrinks; elsewhere nothing is covered.
    /// </summary>
    public TubeState UncoveredAfterPour(bool hiddenLevel) => WithCovering(hiddenLevel ? Math.Min(Covered, Count - TopRun) : 0);
}
