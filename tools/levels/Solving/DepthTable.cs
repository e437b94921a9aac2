namespace Tubeshift.Tools.Levels.Solving;

/// <summary>The best known depth of every board one search has reached: open addressing over packed keys, emptied in constant time.</summary>
/// <remarks>Each slot records which search wrote it, so starting the next search needs no pass over the slots.</remarks>
internal sealed class DepthTable
{
    private const int InitialSlots = 1 << 12;

    private Slot[] slots = new Slot[InitialSlots];
    private int search = 1;

    /// <summary>Boards stored by the current search.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets every board.</summary>
    public void Clear()
    {
        Count = 0;
        if (++search == int.MaxValue)
        {
            Array.Clear(slots);
            search = 1;
        }
    }

    /// <summary>The depth stored for a board, to read or write; a board not seen before is added with <see cref="int.MaxValue"/>.</summary>
    public ref int DepthOf(in StateKey key)
    {
        if ((Count + 1) * 2 > slots.Length)
            Grow();
        var mask = slots.Length - 1;
        for (var index = key.GetHashCode() & mask; ; index = (index + 1) & mask)
        {
            ref var slot = ref slots[index];
            if (slot.Search != search)
            {
                slot = new Slot { Key = key, Depth = int.MaxValue, Search = search };
                Count++;
                return ref slot.Depth;
            }
            if (slot.Key == key)
                return ref slot.Depth;
        }
    }

    private void Grow()
    {
        var old = slots;
        slots = new Slot[old.Length * 2];
        var mask = slots.Length - 1;
        foreach (var slot in old)
        {
            if (slot.Search != search)
                continue;
            var index = slot.Key.GetHashCode() & mask;
            while (slots[index].Search == search)
                index = (index + 1) & mask;
            slots[index] = slot;
        }
    }

    private struct Slot
    {
        public StateKey Key;
        public int Depth;
        public int Search;
    }
}
