using System.Buffers;
using System.Text;

namespace Tubeshift.Engine.Storage;

/// <summary>One stored preference: its kind and the field of that kind (a text as a string, or as UTF-8 given by a writer).</summary>
internal readonly record struct StoredValue(PreferenceKind Kind, long Integer, double Real, string? Text, IUtf8Text? Utf8 = null)
{
    private const int StackLimit = 1024;

    public static StoredValue Of(int value) => new(PreferenceKind.Int, value, 0, null);

    public static StoredValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static StoredValue Of(string value) => new(PreferenceKind.String, 0, 0, value);

    public static StoredValue Of(IUtf8Text value) => new(PreferenceKind.String, 0, 0, null, value);

    /// <summary>The text as a string; a text given as UTF-8 is decoded at each read, which only a restart or a tool makes.</summary>
    public string String => Text ?? Decode(Utf8!);

    private static string Decode(IUtf8Text text)
    {
        if (text.TryGetBytes(out var whole))
        {
            return Encoding.UTF8.GetString(whole);
        }

        var length = text.ByteCount;
        if (length <= StackLimit)
        {
            Span<byte> small = stackalloc byte[length];
            text.CopyTo(small);
            return Encoding.UTF8.GetString(small);
        }

        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var bytes = rented.AsSpan(0, length);
            text.CopyTo(bytes);
            return Encoding.UTF8.GetString(bytes);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
