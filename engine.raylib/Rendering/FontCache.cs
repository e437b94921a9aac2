using Raylib_cs;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Diagnostics;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>Fonts rasterised at the window pixel sizes they are drawn at, kept by (file, pixel size) and dropped least recently used first.</summary>
/// <remarks>Needs the window: raylib builds the glyph atlas as a GPU texture.</remarks>
public sealed class FontCache : IDisposable
{
    /// <summary>How many rasterised sizes are kept before the oldest is unloaded.</summary>
    public const int Capacity = 48;

    private static readonly int[] LatinCodepoints = BuildCodepoints();
    private readonly Dictionary<string, float[]?> advances = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int[]> codepoints = new(StringComparer.Ordinal);
    private readonly Dictionary<(string File, int Size), LinkedListNode<(string File, int Size, Font Font)>> entries = [];
    private readonly LinkedList<(string File, int Size, Font Font)> recency = new();
    private readonly HashSet<string> failedFiles = new(StringComparer.Ordinal);

    /// <summary>The pixel size a font is rasterised at for text drawn <paramref name="pixelSize"/> window pixels high.</summary>
    /// <remarks>Exact up to 64 pixels; above, steps of about 3 % so a text that grows smoothly does not rasterise every frame.</remarks>
    public static int RasterSize(float pixelSize)
    {
        var size = Math.Max(1, (int)MathF.Round(pixelSize));
        if (size <= 64)
        {
            return size;
        }

        var step = 1 << (int)Math.Floor(Math.Log2(size) - 5);
        return (int)Math.Round(size / (double)step, MidpointRounding.AwayFromZero) * step;
    }

    /// <summary>The font file rasterised for text <paramref name="pixelSize"/> window pixels high; null when the file cannot be loaded.</summary>
    /// <remarks>A Latin font gets the Latin repertoire; a font given as <paramref name="characterMap"/> gets every character it maps (the first call for a file decides).</remarks>
    public Font? Get(string file, float pixelSize, FontCharacterMap? characterMap = null)
    {
        var key = (file, RasterSize(pixelSize));
        if (entries.TryGetValue(key, out var node))
        {
            recency.Remove(node);
            recency.AddFirst(node);
            return node.Value.Font;
        }

        if (failedFiles.Contains(file))
        {
            return null;
        }

        var repertoire = Repertoire(file, characterMap);
        var font = Load(file, key.Item2, repertoire, Advances(file, repertoire));
        if (font == null)
        {
            failedFiles.Add(file);
            return null;
        }

        entries[key] = recency.AddFirst((file, key.Item2, font.Value));
        if (recency.Count > Capacity)
        {
            var oldest = recency.Last!;
            recency.RemoveLast();
            entries.Remove((oldest.Value.File, oldest.Value.Size));
            Rl.UnloadFont(oldest.Value.Font);
        }

        return font;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in recency)
        {
            Rl.UnloadFont(entry.Font);
        }

        recency.Clear();
        entries.Clear();
    }

    private static unsafe Font? Load(string file, int size, int[] repertoire, float[]? advances)
    {
        if (!File.Exists(file))
        {
            Log.Error($"Font file '{file}' is missing; its texts are not drawn.");
            return null;
        }

        var font = Rl.LoadFontEx(file, size, repertoire, repertoire.Length);

        // raylib answers a font it cannot read with its built-in pixel font, which must never reach the screen.
        if (font.Texture.Id == 0 || font.Texture.Id == Rl.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            Log.Error($"Font file '{file}' could not be read as a TrueType font; its texts are not drawn.");
            return null;
        }

        Rl.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (advances != null)
        {
            for (var i = 0; i < Math.Min(font.GlyphCount, advances.Length); i++)
            {
                font.Glyphs[i].AdvanceX = (int)MathF.Round(advances[i] * size);
            }
        }

        return font;
    }

    private int[] Repertoire(string file, FontCharacterMap? characterMap)
    {
        if (!codepoints.TryGetValue(file, out var repertoire))
        {
            repertoire = characterMap is { Codepoints.Count: > 0 } map ? [.. map.Codepoints] : LatinCodepoints;
            codepoints[file] = repertoire;
        }

        return repertoire;
    }

    // raylib truncates each glyph's advance to whole pixels, which squeezes small text by half a pixel a letter;
    // the exact advances, read once from the font's tables, let every size round them instead.
    private float[]? Advances(string file, int[] repertoire)
    {
        if (advances.TryGetValue(file, out var known))
        {
            return known;
        }

        float[]? measured = null;
        try
        {
            measured = FontAdvances.Read(File.ReadAllBytes(file), repertoire);
            if (measured == null)
            {
                Log.Warning($"Font file '{file}' has no metrics this game can read; small texts keep raylib's spacing.");
            }
        }
        catch (IOException e)
        {
            Log.Warning($"Font file '{file}' could not be measured ({e.Message}); small texts keep raylib's spacing.");
        }

        advances[file] = measured;
        return measured;
    }

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 0x20; c <= 0x7E; c++)
        {
            codepoints.Add(c);
        }

        for (var c = 0xA0; c <= 0xFF; c++)
        {
            codepoints.Add(c);
        }

        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2039, 0x203A, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x00D7]);
        return [.. codepoints.Distinct()];
    }
}
