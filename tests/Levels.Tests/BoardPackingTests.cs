/*
 * Fills the board stores with seeded random boards and reads them back. StateKey and DepthTable
 * work on arrays of ushort tube codes, while VisitedBoards takes a board as a string with one char
 * per tube. The random helpers at the end feed the tests, and fixed seeds make a failure
 * repeatable. A VisitedBoards needs Reset with the tube count before boards of that size are
 * added.
 */
using Tubeshift.Tools.Levels.Generation;
using Tubeshift.Tools.Levels.Solving;
using Tubeshift.Tools.Levels.Verification;

namespace Tubeshift.Levels.Tests;

/// <summary>The packed boards both searches store: every board comes back as it went in, and one search's boards never leak into the next.</summary>
public class BoardPackingTests
{
    // More boards than either table starts with, so both grow while they fill.
    private const int boardCount = 20_000;

    public static TheoryData<int> TubeCounts => new() { 1, 5, 13, 14, 16 };

    [Theory]
    [MemberData(nameof(TubeCounts))]
    public void StateKeyPacksABoardUpToTubeOrder(int tubes)
    {
        // The seed follows from the tube count, so each theory case has its own repeatable boards.
        var random = new SplitMix64((ulong)tubes);
        var board = RandomTubeCodes(random, tubes);
        var shuffled = board.ToArray();
        random.Shuffle(shuffled.AsSpan());
        var unpacked = new ushort[tubes];

        StateKey.FromUnsorted(board.ToArray()).Unpack(unpacked);

        // Each key is built from its own array, so the result holds even if FromUnsorted reorders
        // what it is given. The unpacked codes come back in descending order, not in the order of
        // the board.
        Assert.Equal(StateKey.FromUnsorted(board.ToArray()), StateKey.FromUnsorted(shuffled));
        Assert.Equal(board.OrderDescending(), unpacked);
    }

    [Theory]
    [MemberData(nameof(TubeCounts))]
    public void ReplacingTwoTubesOfASortedBoardGivesTheKeyOfTheNewBoard(int tubes)
    {
        var random = new SplitMix64(50 + (ulong)tubes);
        // A one-tube board has no second tube to replace, so that case runs no trials; the check
        // also keeps random.Next(tubes - 1) from being asked for a range of zero.
        for (var trial = 0; trial < 200 && tubes >= 2; trial++)
        {
            var sorted = RandomTubeCodes(random, tubes).OrderDescending().ToArray();
            var replacements = RandomTubeCodes(random, 2);
            var first = random.Next(tubes);
            // The step from first is between 1 and tubes - 1, so second is never the same tube.
            // With 5 tubes, first 3 and a draw of 2 it is (3 + 1 + 2) % 5 = 1.
            var second = (first + 1 + random.Next(tubes - 1)) % tubes;
            var changed = sorted.ToArray();
            changed[first] = replacements[0];
            changed[second] = replacements[1];
            var result = new ushort[tubes];

            var key = StateKey.FromSortedWithTwoReplaced(sorted, first, replacements[0], second, replacements[1], result);

            Assert.Equal(StateKey.FromUnsorted(changed), key);
            // The result keeps the replaced codes in their old positions, unsorted, while the key
            // equals that of the sorted board.
            Assert.Equal(changed, result);
        }
    }

    [Fact]
    public void DepthTableKeepsEveryBoardsDepthAndForgetsThemWhenCleared()
    {
        var keys = DistinctKeys(boardCount);
        var table = new DepthTable();

        // DepthOf gives a reference into the table, so it can be assigned to. All depths are
        // written before any is read, which means early entries must survive the later growth.
        for (var i = 0; i < keys.Length; i++)
            table.DepthOf(keys[i]) = i;
        var kept = keys.Select((key, i) => table.DepthOf(key) == i).All(same => same);
        table.Clear();

        Assert.True(kept);
        // Looking up an absent key adds it with int.MaxValue as its depth. That is why Count is 1,
        // not 0, straight after this line, and why the two asserts must stay in this order.
        Assert.Equal(int.MaxValue, table.DepthOf(keys[0]));
        Assert.Equal(1, table.Count);
    }

    [Theory]
    [MemberData(nameof(TubeCounts))]
    public void VisitedBoardsNumberEachBoardOnceAndReadItBack(int tubes)
    {
        var random = new SplitMix64(100 + (ulong)tubes);
        // Distinct matters because boards of few tubes repeat often, and a repeat would get no new
        // number. ToArray fixes the boards, since running the query again would draw others.
        var boards = Enumerable.Range(0, boardCount).Select(_ => RandomDigitBoard(random, tubes)).Distinct().ToArray();
        var visited = new VisitedBoards();
        visited.Reset(tubes);
        var read = new char[tubes];

        // Both passes end in ToArray so that TryAdd runs once per board and pass, in this order.
        // The first pass expects new boards, the second known ones; -1 marks the wrong answer in
        // either.
        var numbers = boards.Select(board => visited.TryAdd(board, out var index) ? index : -1).ToArray();
        var again = boards.Select(board => visited.TryAdd(board, out var index) ? -1 : index).ToArray();
        // This query is lazy and runs only inside the assert that compares it with boards, so that
        // assert has to come before the Reset below. The buffer is reused, hence a new string for
        // each board.
        var readBack = boards.Select((_, index) =>
        {
            visited.Read(index, read);
            return new string(read);
        });

        Assert.Equal(Enumerable.Range(0, boards.Length), numbers);
        Assert.Equal(numbers, again);
        Assert.Equal(boards, readBack);
        visited.Reset(tubes);
        // The last board had the highest number before; after the Reset it counts as new and
        // numbering starts at 0 again.
        Assert.True(visited.TryAdd(boards[^1], out var first));
        Assert.Equal(0, first);
    }

    [Fact]
    public void VisitedBoardsTakeBoardsOfAnotherSizeAfterAReset()
    {
        var visited = new VisitedBoards();
        var read = new char[2];
        visited.Reset(5);
        visited.TryAdd("abcde", out _);

        // Going from 5 tubes to 2 changes the length of a stored board, so a length left over from
        // before would spoil what Read returns.
        visited.Reset(2);
        var added = visited.TryAdd("ab", out var index);
        visited.Read(index, read);

        Assert.True(added);
        Assert.Equal("ab", new string(read));
        Assert.Throws<ArgumentOutOfRangeException>(() => visited.Reset(VisitedBoards.MaxTubes + 1));
    }

    /// <summary>
    /// Gives each tube from none to Capacity balls in colours 1 to 12. Colours need not occur four
    /// times, so these are boards to pack, not levels to play.
    /// </summary>
    private static ushort[] RandomTubeCodes(SplitMix64 random, int tubes) =>
        Enumerable.Range(0, tubes)
            .Select(_ => TubeCode.FromBottomFirst(Enumerable.Range(0, random.Next(TubeCode.Capacity + 1)).Select(_ => 1 + random.Next(12)).ToArray()))
            .ToArray();

    /// <summary>
    /// Draws until the set holds count different keys, so count must stay well below the number of
    /// possible 14-tube boards or the loop would not end.
    /// </summary>
    private static StateKey[] DistinctKeys(int count)
    {
        var random = new SplitMix64(7);
        var keys = new HashSet<StateKey>();
        while (keys.Count < count)
            keys.Add(StateKey.FromUnsorted(RandomTubeCodes(random, 14)));
        return [.. keys];
    }

    private static string RandomDigitBoard(SplitMix64 random, int tubes)
    {
        var board = Enumerable.Range(0, tubes)
            .Select(_ => DigitTube.FromBalls(Enumerable.Range(0, random.Next(DigitTube.Capacity + 1)).Select(_ => 1 + random.Next(DigitTube.MaxColour)).ToList()))
            .ToArray();
        // Sorting gives boards that differ only in tube order the same string, so Distinct in the
        // caller merges them.
        Array.Sort(board);
        return new string(board);
    }
}
