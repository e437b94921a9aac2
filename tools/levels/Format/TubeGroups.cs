namespace Tubeshift.Tools.Levels.Format;

/// <summary>Converts between the "ids" array (groups of four slots per tube, top slot first) and tubes listed bottom ball first.</summary>
internal static class TubeGroups
{
    public const int GroupSize = 4;

    /// <summary>Decodes every whole group the way the game does: from the first non-zero slot down, read bottom up; a trailing partial group is ignored.</summary>
    public static int[][] Decode(IReadOnlyList<int> ids)
    {
        var tubes = new int[ids.Count / GroupSize][];
        for (var tube = 0; tube < tubes.Length; tube++)
        {
            var start = tube * GroupSize;
            var first = 0;
            while (first < GroupSize && ids[start + first] == 0)
                first++;
            var balls = new int[GroupSize - first];
            for (var i = 0; i < balls.Length; i++)
                balls[i] = ids[start + GroupSize - 1 - i];
            tubes[tube] = balls;
        }
        return tubes;
    }

    /// <summary>Encodes tubes listed bottom first into groups, top slot first, empty slots as 0 above the balls.</summary>
    public static int[] Encode(IReadOnlyList<IReadOnlyList<int>> tubes)
    {
        var ids = new int[tubes.Count * GroupSize];
        for (var tube = 0; tube < tubes.Count; tube++)
        {
            var balls = tubes[tube];
            if (balls.Count > GroupSize)
                throw new ArgumentException($"Tube {tube} holds {balls.Count} balls; a tube holds at most {GroupSize}.", nameof(tubes));
            for (var i = 0; i < balls.Count; i++)
                ids[tube * GroupSize + GroupSize - 1 - i] = balls[i];
        }
        return ids;
    }
}
