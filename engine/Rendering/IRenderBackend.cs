using System.Numerics;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Mathematics;

namespace Tubeshift.Engine.Rendering;

/// <summary>What a drawing backend offers the engine. Every coordinate is in logical pixels, y down.</summary>
public interface IRenderBackend
{
    /// <summary>Draws a texture region into a rectangle of the given centre and size, turned clockwise by <paramref name="rotation"/> degrees.</summary>
    void DrawTexture(Texture texture, RectF source, Vector2 center, Vector2 size, float rotation, Color tint);

    /// <summary>Draws a texture region stretched by nine-slice borders (in source pixels, drawn at <paramref name="borderScale"/>).</summary>
    void DrawNineSlice(Texture texture, RectF source, Borders borders, float borderScale, Vector2 center, Vector2 size, float rotation, Color tint);

    /// <summary>Draws one line of text with its top-left corner at <paramref name="topLeft"/>.</summary>
    void DrawText(FontAsset font, string text, float size, Vector2 topLeft, Color color);

    /// <summary>Measures one line of text at the given size.</summary>
    Vector2 MeasureText(FontAsset font, string text, float size);

    /// <summary>Fills an anti-aliased circle.</summary>
    void FillCircle(Vector2 center, float radius, Color color);

    /// <summary>Fills a rectangle with rounded corners, turned clockwise by <paramref name="rotation"/> degrees about its centre.</summary>
    void FillRoundedRect(Vector2 center, Vector2 size, float cornerRadius, float rotation, Color color);

    /// <summary>Fills a convex polygon given in order.</summary>
    void FillPolygon(ReadOnlySpan<Vector2> points, Color color);

    /// <summary>Draws a line segment of the given thickness.</summary>
    void DrawLine(Vector2 from, Vector2 to, float thickness, Color color);

    /// <summary>Keeps what is drawn next inside <paramref name="area"/> (logical pixels, y down); null lets it reach the whole canvas again.</summary>
    void SetClip(RectF? area);
}
