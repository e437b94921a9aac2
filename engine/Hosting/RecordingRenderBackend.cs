using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Engine.Hosting;

/// <summary>A drawing backend with no window: it counts draw calls and keeps the texts drawn, for headless runs and tests.</summary>
public sealed class RecordingRenderBackend : IRenderBackend
{
    /// <summary>Draw calls since the last reset.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Texts drawn since the last reset, in order.</summary>
    public List<string> Texts { get; } = [];

    /// <summary>Textures drawn since the last reset, by asset path, in order.</summary>
    public List<string> TexturesDrawn { get; } = [];

    /// <summary>The clip in force, or null when drawing reaches everywhere.</summary>
    public RectF? Clip { get; private set; }

    /// <summary>Forgets what was recorded.</summary>
    public void Reset()
    {
        DrawCalls = 0;
        Texts.Clear();
        TexturesDrawn.Clear();
    }

    /// <inheritdoc />
    public void DrawTexture(Texture texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        DrawCalls++;
        TexturesDrawn.Add(texture.Path);
    }

    /// <inheritdoc />
    public void DrawNineSlice(Texture texture, RectF source, Borders borders, float borderScale, Vector2 center, Vector2 size, float rotation, Color tint)
    {
        DrawCalls++;
        TexturesDrawn.Add(texture.Path);
    }

    /// <inheritdoc />
    public void DrawText(FontAsset font, string text, float size, Vector2 topLeft, Color color)
    {
        DrawCalls++;
        Texts.Add(text);
    }

    /// <inheritdoc />
    public Vector2 MeasureText(FontAsset font, string text, float size) => new(text.Length * size * 0.55f, size);

    /// <inheritdoc />
    public void FillCircle(Vector2 center, float radius, Color color) => DrawCalls++;

    /// <inheritdoc />
    public void FillRoundedRect(Vector2 center, Vector2 size, float cornerRadius, float rotation, Color color) => DrawCalls++;

    /// <inheritdoc />
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color) => DrawCalls++;

    /// <inheritdoc />
    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) => DrawCalls++;

    /// <inheritdoc />
    public void SetClip(RectF? area) => Clip = area;
}
