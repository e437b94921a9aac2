using System.Collections.Immutable;
using System.Runtime.InteropServices;
using Tubeshift.Game.Core.Data;

namespace Tubeshift.Game.Core.Model;

/// <summary>
/// A board as a value: its tubes in board order, with the rules that look at more than one tube (the pour between two
/// tubes, solved, dead end, a legal pour) and the way to and from the records the game stores.
/// </summary>
public readonly struct BoardState
{
    // A dead end counts only whole runs onto tubes of at most three balls, and these numbers do not follow the extra tube's size.
    private const int DeadEndRoomLimit = TubeState.BallsPerColour - 1;

    private readonly ImmutableArray<TubeState> tubes;

    /// <summary>A board of those tubes, in board order.</summary>
    public BoardState(ImmutableArray<TubeState> tubes) => this.tubes = tubes.IsDefault ? [] : tubes;

    /// <summary>The tubes, in board order.</summary>
    public ReadOnlySpan<TubeState> Tubes => tubes.AsSpan();

    /// <summary>Number of tubes.</summary>
    public int Count => tubes.IsDefault ? 0 : tubes.Length;

    /// <summary>The tube at <paramref name="index"/>.</summary>
    public TubeState this[int index] => tubes[index];

    /// <summary>Number of balls on the board.</summary>
    public int BallCount
    {
        get
        {
            var count = 0;
            foreach (var tube in Tubes)
            {
                count += tube.Count;
            }

            return count;
        }
    }

    /// <summary>Whether some tube holds no ball.</summary>
    public bool HasEmptyTube
    {
        get
        {
            foreach (var tube in Tubes)
            {
                if (tube.IsEmpty)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Whether every tube is empty or complete (four of one colour, none covered).</summary>
    public bool IsSolved
    {
        get
        {
            foreach (var tube in Tubes)
            {
                if (!tube.IsEmpty && !tube.IsComplete)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Whether some tube can pour into another.</summary>
    public bool HasLegalPour
    {
        get
        {
            var all = Tubes;
            for (var from = 0; from < all.Length; from++)
            {
                for (var to = 0; to < all.Length; to++)
                {
                    if (from != to && TubeState.PourCount(all[from], all[to]) > 0)
                    {
                        return true;
                    }
                }
            }

            return false;
        }
    }

    /// <summary>
    /// Whether the board is stuck as the booster hint sees it: no tube is empty, and no tube's top run (covering ignored)
    /// fits whole onto another tube of at most three balls topped by its colour (a partial pour is no way out).
    /// </summary>
    public bool IsDeadEnd
    {
        get
        {
            if (HasEmptyTube)
            {
                return false;
            }

            var all = Tubes;
            for (var s = 0; s < all.Length; s++)
            {
                var run = all[s].TopRun;
                for (var t = 0; t < all.Length; t++)
                {
                    var target = all[t];
                    if (t != s && target.Count <= DeadEndRoomLimit && target.Top == all[s].Top && target.Count + run <= TubeState.BallsPerColour)
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }

    /// <summary>The board with tube <paramref name="index"/> replaced by <paramref name="tube"/>.</summary>
    public BoardState With(int index, TubeState tube) => new(tubes.SetItem(index, tube));

    /// <summary>The board with <paramref name="tube"/> added after its last tube.</summary>
    public BoardState Add(TubeState tube) => new(tubes.Add(tube));

    /// <summary>The balls a pour from tube <paramref name="from"/> into tube <paramref name="to"/> moves; 0 when it is refused.</summary>
    public int PourCount(int from, int to) => from == to ? 0 : TubeState.PourCount(tubes[from], tubes[to]);

    /// <summary>The board after pouring tube <paramref name="from"/> into tube <paramref name="to"/>, and the balls that moved; the same board when none can.</summary>
    public BoardState Pour(int from, int to, out int moved)
    {
        moved = PourCount(from, to);
        if (moved == 0)
        {
            return this;
        }

        var source = tubes[from];
        var target = tubes[to];
        TubeState.Pour(ref source, ref target, moved);
        var poured = tubes.ToArray();
        poured[from] = source;
        poured[to] = target;
        return new BoardState(ImmutableCollectionsMarshal.AsImmutableArray(poured));
    }

    /// <summary>The capacity of tube <paramref name="index"/> of a board of <paramref name="tubes"/> tubes: the standard one, the last tube the extra tube's size when there is one.</summary>
    public static int CapacityOf(int index, int tubes, int extraTubeSize) =>
        index == tubes - 1 && extraTubeSize > 0 ? extraTubeSize : TubeState.StandardCapacity;

    /// <summary>
    /// The board of a record: tubes of the standard capacity, the last one the extra tube's size when there is one, covered
    /// as <paramref name="covering"/> says (nothing where it has no entry).
    /// </summary>
    public static BoardState FromRecord(Level record, int extraTubeSize, int[]? covering = null)
    {
        var records = record.Tubes;
        var builder = ImmutableArray.CreateBuilder<TubeState>(records.Length);
        for (var t = 0; t < records.Length; t++)
        {
            var capacity = CapacityOf(t, records.Length, extraTubeSize);
            var covered = covering != null && t < covering.Length ? covering[t] : 0;
            builder.Add(TubeState.Of(records[t].Balls, capacity).WithCovering(covered));
        }

        return new BoardState(builder.MoveToImmutable());
    }
}
