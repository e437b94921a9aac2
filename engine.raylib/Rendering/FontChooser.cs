using System.Text;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Diagnostics;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>Picks the font a text is drawn in: its own, or its fallback when the text has characters only the fallback has glyphs for.</summary>
/// <remarks>A whole text is drawn in one font, so its line keeps one baseline; the fallback carries Latin glyphs for mixed texts.</remarks>
public sealed class FontChooser
{
    /// <summary>How many decisions are kept before the cache starts over.</summary>
    public const int Capacity = 1024;

    private readonly Dictionary<string, FontCharacterMap?> maps = new(StringComparer.Ordinal);
    private readonly Dictionary<(FontAsset Font, string Text), (FontAsset Font, FontCharacterMap? Map)> choices = [];

    /// <summary>The font to draw <paramref name="text"/> in, with the character map to rasterise it with when it is a fallback.</summary>
    public (FontAsset Font, FontCharacterMap? Map) Choose(FontAsset font, string text)
    {
        if (font.Fallback is not { } fallback)
        {
            return (font, null);
        }

        if (choices.TryGetValue((font, text), out var known))
        {
            return known;
        }

        if (choices.Count >= Capacity)
        {
            choices.Clear();
        }

        var choice = Decide(font, fallback, text);
        choices[(font, text)] = choice;
        return choice;
    }

    private (FontAsset, FontCharacterMap?) Decide(FontAsset font, FontAsset fallback, string text)
    {
        if (Map(font.FilePath) is not { } own || Covered(own, text))
        {
            return (font, null);
        }

        if (Map(fallback.FilePath) is { } other && Covered(other, text))
        {
            return (fallback, other);
        }

        Log.Warning($"Neither '{font.Path}' nor '{fallback.Path}' has every character of \"{text}\"; it is drawn with missing glyphs.");
        return (font, null);
    }

    private FontCharacterMap? Map(string file)
    {
        if (!maps.TryGetValue(file, out var map))
        {
            map = FontCharacterMap.Load(file);
            maps[file] = map;
        }

        return map;
    }

    private static bool Covered(FontCharacterMap map, string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune) && !Rune.IsControl(rune) && !map.Covers(rune.Value))
            {
                return false;
            }
        }

        return true;
    }
}
