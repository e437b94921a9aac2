using System.Text;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// Where texts are put, as UTF-8, for SQLite to take: a buffer outside the managed heap that grows to the longest text
/// written and is reused, so a long value never puts an array on the large-object heap.
/// </summary>
internal sealed class NativeTextBuffer : IDisposable
{
    private readonly NativeBuffer memory = new();

    /// <summary>The bytes of <paramref name="text"/>: its own when it holds them in one piece, else a copy valid until the next fill.</summary>
    public ReadOnlySpan<byte> Fill(IUtf8Text text)
    {
        if (text.TryGetBytes(out var bytes))
        {
            return bytes;
        }

        var copy = Reserve(text.ByteCount);
        text.CopyTo(copy);
        return copy;
    }

    /// <summary>The UTF-8 bytes of <paramref name="text"/>, valid until the next fill.</summary>
    public ReadOnlySpan<byte> Fill(string text)
    {
        var bytes = Reserve(Encoding.UTF8.GetByteCount(text));
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    public void Dispose() => memory.Dispose();

    private Span<byte> Reserve(int length)
    {
        if (length > memory.Capacity)
        {
            memory.Resize(Math.Max(length, memory.Capacity * 2));
        }

        return memory.Span[..length];
    }
}
