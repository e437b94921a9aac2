using Tubeshift.Engine.Storage;

namespace Tubeshift.Game.Core.Data;

/// <summary>
/// The stored JSON of an undo history (<c>{"Levels":[…]}</c>, newest first) as a chain of snapshots encoded once each:
/// a pour puts one link in front and an undo drops the front one, so a save encodes only the new snapshot.
/// </summary>
/// <remarks>
/// Immutable, as the preference store keeps the text it is given. A link remembers the tube list it encoded: the extra
/// tube gives every snapshot a new one, and the chain is then encoded afresh.
/// </remarks>
internal sealed class UndoHistoryText : IUtf8Text
{
    /// <summary>The text of an empty history.</summary>
    public static readonly UndoHistoryText Empty = new();

    private readonly Level? level;
    private readonly TubeDescriptor[]? tubes;
    private readonly byte[] json;
    private readonly UndoHistoryText? older;
    private readonly int count;
    private readonly int chainBytes;

    private UndoHistoryText()
    {
        json = [];
    }

    private UndoHistoryText(Level level, UndoHistoryText older)
    {
        this.level = level;
        tubes = level.Tubes;
        json = BoardJsonWriter.Write(level);
        this.older = older;
        count = older.count + 1;
        chainBytes = json.Length + (older.count > 0 ? 1 + older.chainBytes : 0);
    }

    /// <inheritdoc />
    public int ByteCount => Open.Length + chainBytes + Close.Length;

    private static ReadOnlySpan<byte> Open => "{\"Levels\":["u8;

    private static ReadOnlySpan<byte> Close => "]}"u8;

    /// <summary>The text of <paramref name="history"/>, reusing the links of <paramref name="previous"/> that still stand for its oldest snapshots.</summary>
    public static UndoHistoryText Of(ListLevel history, UndoHistoryText? previous)
    {
        var levels = history.Levels;
        var kept = previous ?? Empty;
        while (kept.count > levels.Count)
        {
            kept = kept.older!;
        }

        // The chain lines up with the list's oldest end; only the links older than the oldest one that differs are kept.
        var i = levels.Count - kept.count;
        for (var link = kept; link.count > 0; link = link.older!, i++)
        {
            if (!ReferenceEquals(levels[i], link.level) || !ReferenceEquals(levels[i].Tubes, link.tubes))
            {
                kept = link.older!;
            }
        }

        for (var n = levels.Count - kept.count - 1; n >= 0; n--)
        {
            kept = new UndoHistoryText(levels[n], kept);
        }

        return kept;
    }

    /// <inheritdoc />
    public void CopyTo(Span<byte> destination)
    {
        Open.CopyTo(destination);
        var at = Open.Length;
        for (var link = this; link.count > 0; link = link.older!)
        {
            link.json.CopyTo(destination[at..]);
            at += link.json.Length;
            if (link.count > 1)
            {
                destination[at++] = (byte)',';
            }
        }

        Close.CopyTo(destination[at..]);
    }
}
