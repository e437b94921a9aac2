using System.Runtime.InteropServices;
using System.Text;

namespace Tubeshift.Engine.Storage;

/// <summary>
/// A buffer outside the managed heap that texts are put into, as UTF-8, for SQLite to take: it grows to the longest text
/// written and is reused, so a long value never puts an array on the large-object heap.
/// </summary>
internal sealed unsafe class NativeTextBuffer : IDisposable
{
    private byte* start;
    private int capacity;

    /// <summary>The bytes of <paramref name="text"/>, valid until the next fill.</summary>
    public ReadOnlySpan<byte> Fill(IUtf8Text text)
    {
        var bytes = Reserve(text.ByteCount);
        text.CopyTo(bytes);
        return bytes;
    }

    /// <summary>The UTF-8 bytes of <paramref name="text"/>, valid until the next fill.</summary>
    public ReadOnlySpan<byte> Fill(string text)
    {
        var bytes = Reserve(Encoding.UTF8.GetByteCount(text));
        Encoding.UTF8.GetBytes(text, bytes);
        return bytes;
    }

    public void Dispose()
    {
        NativeMemory.Free(start);
        start = null;
        capacity = 0;
    }

    private Span<byte> Reserve(int length)
    {
        if (length > capacity)
        {
            var grown = Math.Max(length, capacity * 2);
            start = (byte*)NativeMemory.Realloc(start, (nuint)grown);
            capacity = grown;
        }

        return new Span<byte>(start, length);
    }
}
