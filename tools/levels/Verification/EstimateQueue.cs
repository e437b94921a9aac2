/*
 * Keeps one growable stack per estimate, its array in buckets and its live length in sizes at the
 * same index. Push and TryPop share lowest, where the scan for the next entry starts.
 */
namespace Tubeshift.Tools.Levels.Verification;

/// <summary>Boards waiting to be expanded, by the estimated length of the line through them: the lowest estimate first, the newest of it first.</summary>
internal sealed class EstimateQueue
{
    private readonly List<Entry[]> buckets = [];
    private readonly List<int> sizes = [];
    /// <summary>
    /// No bucket below this index holds a live entry; Push lowers it, TryPop steps it past empty
    /// buckets.
    /// </summary>
    private int lowest;

    public void Clear()
    {
        // Zeroing the sizes alone empties the stacks and keeps the grown arrays for reuse.
        for (var estimate = 0; estimate < sizes.Count; estimate++)
            sizes[estimate] = 0;
        lowest = int.MaxValue;
    }

    public void Push(int estimate, int board, int depth)
    {
        while (buckets.Count <= estimate)
        {
            buckets.Add(new Entry[64]);
            sizes.Add(0);
        }
        var bucket = buckets[estimate];
        var size = sizes[estimate];
        if (size == bucket.Length)
        {
            Array.Resize(ref bucket, size * 2);
            // Resize changes only the local reference, so the list needs the new array.
            buckets[estimate] = bucket;
        }
        bucket[size] = new Entry(board, depth);
        sizes[estimate] = size + 1;
        lowest = Math.Min(lowest, estimate);
    }

    public bool TryPop(out int board, out int depth)
    {
        for (; lowest < sizes.Count; lowest++)
        {
            var size = sizes[lowest];
            if (size == 0)
                continue;
            (board, depth) = buckets[lowest][size - 1];
            sizes[lowest] = size - 1;
            return true;
        }
        board = 0;
        depth = 0;
        return false;
    }

    private readonly record struct Entry(int Board, int Depth);
}
