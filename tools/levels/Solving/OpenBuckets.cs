namespace Tubeshift.Tools.Levels.Solving;

/// <summary>The A* open list: one stack per estimated total, so the newest (deepest) state of the lowest total comes out first.</summary>
internal sealed class OpenBuckets
{
    private readonly List<Stack<(StateKey Key, int Depth)>> buckets = [];
    private int lowest = int.MaxValue;

    public void Push(int total, StateKey key, int depth)
    {
        while (buckets.Count <= total)
            buckets.Add(new Stack<(StateKey, int)>());
        buckets[total].Push((key, depth));
        lowest = Math.Min(lowest, total);
    }

    public void Clear()
    {
        foreach (var bucket in buckets)
            bucket.Clear();
        lowest = int.MaxValue;
    }

    public bool TryPop(out StateKey key, out int depth)
    {
        for (; lowest < buckets.Count; lowest++)
        {
            if (buckets[lowest].TryPop(out var entry))
            {
                (key, depth) = entry;
                return true;
            }
        }
        key = default;
        depth = 0;
        return false;
    }
}
