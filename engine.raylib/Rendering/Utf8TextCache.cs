using System.Text;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>Null-terminated UTF-8 copies of the texts drawn, so a text shown every frame is encoded once, not marshalled per call.</summary>
public sealed class Utf8TextCache
{
    /// <summary>How many texts are kept before the cache starts over.</summary>
    public const int Capacity = 1024;

    private readonly Dictionary<string, byte[]> texts = new(StringComparer.Ordinal);

    /// <summary>The encoded text with a terminating zero byte.</summary>
    public byte[] Get(string text)
    {
        if (texts.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (texts.Count >= Capacity)
        {
            texts.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        texts[text] = bytes;
        return bytes;
    }
}
