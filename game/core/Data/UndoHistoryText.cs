using Tubeshift.Engine.Storage;

namespace Tubeshift.Game.Core.Data;

/// <summary>
/// The stored JSON of an undo history as <see cref="UndoHistoryEncoder"/> last made it or once made it: a chain of the
/// snapshots it holds, newest first, each one link that remembers the snapshot and the tube list it encoded.
/// </summary>
/// <remarks>
/// Immutable, as the preference store keeps the text it is given. The encoder's latest text hands out its bytes in one
/// piece; an earlier one (read back after an abandoned batch, say) is encoded again from its snapshots, which no one changes.
/// </remarks>
internal sealed class UndoHistoryText : IUtf8Text
{
    private readonly UndoHistoryEncoder owner;

    /// <summary>The text of an empty history of <paramref name="owner"/>.</summary>
    public UndoHistoryText(UndoHistoryEncoder owner)
    {
        this.owner = owner;
    }

    /// <summary>The text of <paramref name="level"/> in front of <paramref name="older"/>, whose encoding is <paramref name="snapshotBytes"/> long.</summary>
    public UndoHistoryText(Level level, UndoHistoryText older, int snapshotBytes)
    {
        owner = older.owner;
        Level = level;
        Tubes = level.Tubes;
        Older = older;
        Count = older.Count + 1;
        ChainBytes = snapshotBytes + (older.Count > 0 ? 1 + older.ChainBytes : 0);
    }

    /// <summary>The newest snapshot, or null for an empty history.</summary>
    public Level? Level { get; }

    /// <summary>The tube list of the newest snapshot when it was encoded; the extra tube replaces it with a longer one.</summary>
    public TubeDescriptor[]? Tubes { get; }

    /// <summary>The history without its newest snapshot, or null for an empty history.</summary>
    public UndoHistoryText? Older { get; }

    /// <summary>Snapshots in the history.</summary>
    public int Count { get; }

    /// <summary>Bytes of the snapshots' encodings and the commas between them, without the brackets around them.</summary>
    public int ChainBytes { get; }

    /// <inheritdoc />
    public int ByteCount => UndoHistoryEncoder.Open.Length + ChainBytes + UndoHistoryEncoder.Close.Length;

    /// <inheritdoc />
    public bool TryGetBytes(out ReadOnlySpan<byte> bytes) => owner.TryGetBytes(this, out bytes);

    /// <inheritdoc />
    public void CopyTo(Span<byte> destination)
    {
        if (TryGetBytes(out var bytes))
        {
            bytes.CopyTo(destination);
            return;
        }

        UndoHistoryEncoder.Open.CopyTo(destination);
        var at = UndoHistoryEncoder.Open.Length;
        for (var link = this; link.Count > 0; link = link.Older!)
        {
            var snapshot = BoardJsonWriter.Encode(link.Tubes!);
            snapshot.CopyTo(destination[at..]);
            at += snapshot.Length;
            if (link.Count > 1)
            {
                destination[at++] = (byte)',';
            }
        }

        UndoHistoryEncoder.Close.CopyTo(destination[at..]);
    }
}
