using Tubeshift.Game.Core.Model;

namespace Tubeshift.Game.Core.Board;

/// <summary>
/// The board in play: its tube objects in board order and the board model they show. A tube is added, changed and
/// poured through it, so the objects and the model never part.
/// </summary>
public sealed class BoardInPlay
{
    /// <summary>The tube objects, in board order.</summary>
    public List<Tube> Tubes { get; } = [];

    /// <summary>The board the tubes show.</summary>
    public BoardState State { get; private set; } = new([]);

    /// <summary>Adds <paramref name="tube"/> after the last tube, as an empty tube of capacity <paramref name="capacity"/>.</summary>
    public void Add(Tube tube, int capacity)
    {
        tube.PlaceOn(this, Tubes.Count);
        Tubes.Add(tube);
        State = State.Add(TubeState.Empty(capacity));
    }

    /// <summary>Takes every tube off the board; the board is empty.</summary>
    public void Clear()
    {
        foreach (var tube in Tubes)
        {
            tube.PlaceOn(null, -1);
        }

        Tubes.Clear();
        State = new([]);
    }

    /// <summary>Pours tube <paramref name="from"/> into tube <paramref name="to"/> on the model and answers how many balls moved.</summary>
    public int Pour(int from, int to)
    {
        State = State.Pour(from, to, out var moved);
        return moved;
    }

    /// <summary>Gives tube <paramref name="index"/> the state <paramref name="tube"/>.</summary>
    internal void Set(int index, TubeState tube)
    {
        State = State.With(index, tube);
    }
}
