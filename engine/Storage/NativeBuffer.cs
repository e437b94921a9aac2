using System.Runtime.InteropServices;

namespace Tubeshift.Engine.Storage;

/// <summary>A block of memory outside the managed heap that can be resized: a long text kept in it never puts an array on the large-object heap.</summary>
public sealed unsafe class NativeBuffer : IDisposable
{
    private byte* start;

    /// <summary>Finalises a buffer that was not disposed.</summary>
    ~NativeBuffer() => Free();

    /// <summary>Length of the block in bytes.</summary>
    public int Capacity { get; private set; }

    /// <summary>The whole block; valid until the next <see cref="Resize"/> or <see cref="Dispose"/>.</summary>
    public Span<byte> Span => new(start, Capacity);

    /// <summary>Makes the block <paramref name="capacity"/> bytes long, keeping the bytes it had up to the shorter length.</summary>
    public void Resize(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        start = (byte*)NativeMemory.Realloc(start, (nuint)capacity);
        Capacity = capacity;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Free();
        GC.SuppressFinalize(this);
    }

    private void Free()
    {
        NativeMemory.Free(start);
        start = null;
        Capacity = 0;
    }
}
