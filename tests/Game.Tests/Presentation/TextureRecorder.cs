/*
 * Stands in for a real renderer and turns texture drawing into a list that a test can inspect.
 * Plain and nine-slice textures go into the same list in the order they are drawn, while text,
 * shapes, lines and clipping leave no trace.
 */
using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;

namespace Tubeshift.Game.Tests.Presentation;

/// <summary>A drawing backend that keeps where each texture was drawn and in which tint.</summary>
internal sealed class TextureRecorder : IRenderBackend
{
    /// <summary>Every texture drawn: its asset path, centre in logical pixels and tint.</summary>
    public List<(string Path, Vector2 Center, Color Tint)> Drawn { get; } = [];

    /// <summary>
    /// Size, rotation and source area are dropped, so a test can tell where a texture was drawn but
    /// not how large.
    /// </summary>
    public void DrawTexture(Texture texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Drawn.Add((texture.Path, center, tint));

    public void DrawNineSlice(Texture texture, RectF source, Borders borders, float borderScale, Vector2 center, Vector2 size, float rotation, Color tint) =>
        Drawn.Add((texture.Path, center, tint));

    public void DrawText(FontAsset font, string text, float size, Vector2 topLeft, Color color)
    {
    }

    /// <summary>
    /// Gives layout code a repeatable size without reading the font: ten characters at size 20
    /// measure 110 by 20.
    /// </summary>
    public Vector2 MeasureText(FontAsset font, string text, float size) => new(text.Length * size * 0.55f, size);

    public void FillCircle(Vector2 center, float radius, Color color)
    {
    }

    public void FillRoundedRect(Vector2 center, Vector2 size, float cornerRadius, float rotation, Color color)
    {
    }

    public void FillPolygon(ReadOnlySpan<Vector2> points, Color color)
    {
    }

    public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color)
    {
    }

    /// <summary>
    /// Clipping is ignored, so textures outside the clip area are recorded too.
    /// </summary>
    public void SetClip(RectF? area)
    {
    }
}
