using System.Runtime.CompilerServices;

namespace Tubeshift.Tools.Levels.Verification;

/// <summary>The boards one search has reached, each numbered in the order it was added, with the depth it was reached at.</summary>
/// <remarks>
/// A board is its sorted tube chars packed four to a ulong, stored end to end in one array; the index is open addressing
/// over board numbers. Slots carry the number of the search that wrote them, so a new search starts without clearing.
/// </remarks>
internal sealed class VisitedBoards
{
    public const int MaxTubes = 16;

    private const int TubesPerWord = 4;
    // Room for the largest shipped board's search (18,364 boards) from the start: workers that grew by doubling
    // each allocated their tables about twice over, fresh memory mapped page by page while every worker ran.
    private const int InitialBoards = 1 << 15;

    private ulong[] words = new ulong[InitialBoards * MaxTubes / TubesPerWord];
    private int[] depths = new int[InitialBoards];
    private Slot[] slots = NewSlots(InitialBoards * 2);
    private int search;
    private int width;
    private int tubeCount;

    /// <summary>Boards added since the last reset.</summary>
    public int Count { get; private set; }

    /// <summary>Forgets every board and expects boards of <paramref name="tubes"/> tubes from now on.</summary>
    public void Reset(int tubes)
    {
        if (tubes < 1 || tubes > MaxTubes)
            throw new ArgumentOutOfRangeException(nameof(tubes), tubes, $"A board has 1..{MaxTubes} tubes.");
        tubeCount = tubes;
        width = (tubes + TubesPerWord - 1) / TubesPerWord;
        Count = 0;
        if (++search == int.MaxValue)
        {
            Array.Clear(slots);
            search = 1;
        }
    }

    /// <summary>Adds a board given as sorted tube chars; false, with the number it already has, when it was added before.</summary>
    public bool TryAdd(ReadOnlySpan<char> board, out int index)
    {
        var buffer = new PackedWords();
        Span<ulong> packed = ((Span<ulong>)buffer)[..width];
        Pack(board, packed);
        var hash = Hash(packed);
        var mask = slots.Length - 1;
        var at = (int)hash & mask;
        for (; slots[at].Search == search; at = (at + 1) & mask)
        {
            if (slots[at].Hash == hash && packed.SequenceEqual(WordsOf(slots[at].Board)))
            {
                index = slots[at].Board;
                return false;
            }
        }
        index = Count;
        EnsureRoomForOneMore();
        packed.CopyTo(words.AsSpan(index * width, width));
        depths[index] = int.MaxValue;
        Count++;
        if (Count * 2 > slots.Length)
            GrowSlots();
        else
            slots[at] = new Slot(index, hash, search);
        return true;
    }

    /// <summary>The depth recorded for a board, to read or write; <see cref="int.MaxValue"/> until written.</summary>
    public ref int DepthOf(int index) => ref depths[index];

    /// <summary>Writes the sorted tube chars of a board.</summary>
    public void Read(int index, Span<char> board)
    {
        var packed = WordsOf(index);
        for (var tube = 0; tube < tubeCount; tube++)
            board[tube] = (char)(packed[tube / TubesPerWord] >> (16 * (tube % TubesPerWord)));
    }

    private void Pack(ReadOnlySpan<char> board, Span<ulong> packed)
    {
        for (var tube = 0; tube < tubeCount; tube++)
            packed[tube / TubesPerWord] |= (ulong)board[tube] << (16 * (tube % TubesPerWord));
    }

    private static uint Hash(ReadOnlySpan<ulong> packed)
    {
        var mixed = 0x243F6A8885A308D3UL;
        foreach (var word in packed)
        {
            mixed = (mixed ^ word) * 0x9E3779B97F4A7C15UL;
            mixed ^= mixed >> 29;
        }
        return (uint)(mixed >> 32);
    }

    private ReadOnlySpan<ulong> WordsOf(int index) => words.AsSpan(index * width, width);

    private void EnsureRoomForOneMore()
    {
        if ((Count + 1) * width > words.Length)
            Array.Resize(ref words, words.Length * 2);
        if (Count + 1 > depths.Length)
            Array.Resize(ref depths, depths.Length * 2);
    }

    /// <summary>Doubles the index and puts every board of this search back in.</summary>
    private void GrowSlots()
    {
        slots = NewSlots(slots.Length * 2);
        search = 1;
        var mask = slots.Length - 1;
        for (var index = 0; index < Count; index++)
        {
            var hash = Hash(WordsOf(index));
            var at = (int)hash & mask;
            while (slots[at].Search == search)
                at = (at + 1) & mask;
            slots[at] = new Slot(index, hash, search);
        }
    }

    /// <summary>An index of empty slots, written through once.</summary>
    /// <remarks>
    /// The probe reads a slot before it writes one: a fresh page read first maps the shared zero page, and the write
    /// after it then costs a TLB flush on every core running one of the verifier's threads.
    /// </remarks>
    private static Slot[] NewSlots(int length)
    {
        var fresh = GC.AllocateUninitializedArray<Slot>(length);
        Array.Clear(fresh);
        return fresh;
    }

    private readonly record struct Slot(int Board, uint Hash, int Search);

    /// <summary>Room for the packed words of the largest board, on the stack without a stackalloc, so the lookup can be inlined.</summary>
    [InlineArray(MaxTubes / TubesPerWord)]
    private struct PackedWords
    {
        private ulong word;
    }
}
