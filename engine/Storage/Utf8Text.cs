namespace Tubeshift.Engine.Storage;

/// <summary>A text held as its UTF-8 bytes, which no one changes once it is made.</summary>
public sealed class Utf8Text : IUtf8Text
{
    private readonly byte[] bytes;

    /// <summary>Takes <paramref name="utf8"/> as the text; the caller hands the array over and no longer changes it.</summary>
    public Utf8Text(byte[] utf8)
    {
        bytes = utf8;
    }

    /// <inheritdoc />
    public int ByteCount => bytes.Length;

    /// <inheritdoc />
    public void CopyTo(Span<byte> destination) => bytes.CopyTo(destination);

    /// <inheritdoc />
    public bool TryGetBytes(out ReadOnlySpan<byte> bytes)
    {
        bytes = this.bytes;
        return true;
    }
}
