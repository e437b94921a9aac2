using Tubeshift.Engine.Storage;

namespace Tubeshift.Game.Core.Data;

/// <summary>
/// Keeps the stored JSON of the undo history (<c>{"Levels":[…]}</c>, newest first) whole in one buffer outside the
/// managed heap: a pour encodes only its snapshot, in front of the others, and an undo steps over the front one, so a
/// save hands SQLite the whole text without building or copying it, whatever the length of the history.
/// </summary>
/// <remarks>
/// The text ends at the end of the buffer and grows towards its start. Snapshots are matched by reference: one that is
/// not the snapshot (or tube list) that was encoded at its place is encoded again, with every newer one.
/// </remarks>
internal sealed class UndoHistoryEncoder
{
    private readonly NativeBuffer buffer = new();
    private readonly UndoHistoryText empty;
    private UndoHistoryText latest;

    public UndoHistoryEncoder()
    {
        empty = new UndoHistoryText(this);
        latest = empty;
    }

    /// <summary>What opens the stored text.</summary>
    public static ReadOnlySpan<byte> Open => "{\"Levels\":["u8;

    /// <summary>What closes the stored text.</summary>
    public static ReadOnlySpan<byte> Close => "]}"u8;

    /// <summary>The text of <paramref name="history"/>, reusing the encodings of the oldest snapshots that are still the ones last encoded.</summary>
    public UndoHistoryText Encode(ListLevel history)
    {
        var levels = history.Levels;
        var kept = latest;
        while (kept.Count > levels.Count)
        {
            kept = kept.Older!;
        }

        // The chain lines up with the list's oldest end; only the links older than the oldest one that differs are kept.
        var i = levels.Count - kept.Count;
        for (var link = kept; link.Count > 0; link = link.Older!, i++)
        {
            if (!ReferenceEquals(levels[i], link.Level) || !ReferenceEquals(levels[i].Tubes, link.Tubes))
            {
                kept = link.Older!;
            }
        }

        for (var n = levels.Count - kept.Count - 1; n >= 0; n--)
        {
            kept = Push(levels[n], kept);
        }

        latest = kept;
        Reserve(latest);
        Open.CopyTo(buffer.Span[Start(latest)..]);
        return latest;
    }

    /// <summary>Forgets the history: the next text is encoded from nothing.</summary>
    public void Reset() => latest = empty;

    /// <summary>The bytes of <paramref name="text"/> in the buffer, while it is the latest text encoded and holds a snapshot.</summary>
    public bool TryGetBytes(UndoHistoryText text, out ReadOnlySpan<byte> bytes)
    {
        if (!ReferenceEquals(text, latest) || text.Count == 0)
        {
            bytes = default;
            return false;
        }

        bytes = buffer.Span[Start(text)..];
        return true;
    }

    private UndoHistoryText Push(Level level, UndoHistoryText older)
    {
        var snapshot = BoardJsonWriter.Encode(level.Tubes);
        var text = new UndoHistoryText(level, older, snapshot.Length);
        Reserve(text);
        var at = buffer.Capacity - Close.Length - text.ChainBytes;
        snapshot.CopyTo(buffer.Span[at..]);
        if (older.Count > 0)
        {
            buffer.Span[at + snapshot.Length] = (byte)',';
        }

        return text;
    }

    private int Start(UndoHistoryText text) => buffer.Capacity - text.ByteCount;

    // Grows the buffer to hold the whole of text, keeping the encodings already at its end (all that text shares).
    private void Reserve(UndoHistoryText text)
    {
        var capacity = buffer.Capacity;
        var needed = text.ByteCount;
        if (needed <= capacity)
        {
            return;
        }

        var kept = text.Older is { Count: > 0 } older ? Close.Length + older.ChainBytes : Close.Length;
        var grown = Math.Max(needed, Math.Max(2 * capacity, 4096));
        buffer.Resize(grown);
        if (capacity == 0)
        {
            Close.CopyTo(buffer.Span[(grown - Close.Length)..]);
        }
        else
        {
            buffer.Span.Slice(capacity - kept, kept).CopyTo(buffer.Span[(grown - kept)..]);
        }
    }
}
