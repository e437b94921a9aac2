namespace Tubeshift.Engine.Storage;

/// <summary>A text handed to the preference store as UTF-8, so a long one is written without ever being built as a string.</summary>
/// <remarks>The store keeps the object as the key's value until the key is written again: its bytes must never change.</remarks>
public interface IUtf8Text
{
    /// <summary>Length of the text in UTF-8 bytes.</summary>
    int ByteCount { get; }

    /// <summary>Copies the text's bytes, valid UTF-8, into <paramref name="destination"/>, which is <see cref="ByteCount"/> long.</summary>
    void CopyTo(Span<byte> destination);
}
