namespace Tubeshift.Game.Core.Data;

/// <summary>Turns the "ids" of a level file into a board: one tube per group of four slots, read from the bottom up.</summary>
public static class LevelFileDecoder
{
    /// <summary>Slots per tube in a level file.</summary>
    public const int SlotsPerGroup = 4;

    /// <summary>The board of a level file; a trailing partial group is ignored.</summary>
    public static Level Decode(int[] ids)
    {
        var tubes = new TubeDescriptor[ids.Length / SlotsPerGroup];
        for (var t = 0; t < tubes.Length; t++)
        {
            tubes[t] = DecodeGroup(ids.AsSpan(t * SlotsPerGroup, SlotsPerGroup));
        }

        return new Level { Tubes = tubes };
    }

    private static TubeDescriptor DecodeGroup(ReadOnlySpan<int> group)
    {
        var first = 0;
        while (first < group.Length && group[first] == 0)
        {
            first++;
        }

        var balls = new int[group.Length - first];
        for (var i = 0; i < balls.Length; i++)
        {
            balls[i] = group[group.Length - 1 - i];
        }

        return new TubeDescriptor { Balls = balls };
    }
}
