namespace Tubeshift.Engine.Storage;

/// <summary>A text handed to the preference store as UTF-8, so a long one is written without ever being built as a string.</summary>
/// <remarks>The store keeps the object as the key's value until the key is written again: the text it stands for must never change.</remarks>
public interface IUtf8Text
{
    /// <summary>Length of the text in UTF-8 bytes.</summary>
    int ByteCount { get; }

    /// <summary>Copies the text's bytes, valid UTF-8, into <paramref name="destination"/>, which is <see cref="ByteCount"/> long.</summary>
    void CopyTo(Span<byte> destination);

    /// <summary>
    /// The text's bytes in one piece, when it holds them so at this moment: the store then writes them without a copy.
    /// They stay valid until the code that made the text changes it again, so they are used at once and not kept.
    /// </summary>
    bool TryGetBytes(out ReadOnlySpan<byte> bytes);
}
