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

    /// <summary>
    /// Why the "ids" do not describe a playable board, or null when they do: every slot from a tube's top ball down
    /// must hold a colour id (above 0), and the board must hold at least one ball.
    /// </summary>
    public static string? FindFault(int[] ids)
    {
        var balls = 0;
        for (var t = 0; t < ids.Length / SlotsPerGroup; t++)
        {
            var group = ids.AsSpan(t * SlotsPerGroup, SlotsPerGroup);
            var first = FirstFilledSlot(group);
            for (var slot = first; slot < group.Length; slot++)
            {
                if (group[slot] <= 0)
                {
                    return $"tube {t + 1} holds {group[slot]} under its top ball";
                }
            }

            balls += group.Length - first;
        }

        return balls == 0 ? "it holds no ball" : null;
    }

    private static int FirstFilledSlot(ReadOnlySpan<int> group)
    {
        var first = 0;
        while (first < group.Length && group[first] == 0)
        {
            first++;
        }

        return first;
    }

    private static TubeDescriptor DecodeGroup(ReadOnlySpan<int> group)
    {
        var balls = new int[group.Length - FirstFilledSlot(group)];
        for (var i = 0; i < balls.Length; i++)
        {
            balls[i] = group[group.Length - 1 - i];
        }

        return new TubeDescriptor { Balls = balls };
    }
}
