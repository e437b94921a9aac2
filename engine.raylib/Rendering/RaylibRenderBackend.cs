/*
 * Draws textures, nine-slices, text and filled shapes, all given in logical canvas units, into the
 * window. Drawing methods map their positions and lengths through Transform, so it must hold the
 * current frame's mapping before they run. Resolve loads an image when it is first drawn and keeps
 * the result in the texture's BackendHandle, while Prefetch can start the decoding earlier.
 * Circles and lines are stretched quads of one shared mask texture where it suits their size, and
 * otherwise polygons from AntialiasedShapes. Raylib collects draws in a batch, so code that
 * changes blending or filters flushes it first. Dispose frees the fonts, the textures and any
 * decodings left over.
 */
using System.Numerics;
using Raylib_cs;
using Tubeshift.Engine.Assets;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Mathematics;
using Tubeshift.Engine.Rendering;
using EngineColor = Tubeshift.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;
using Rl = Raylib_cs.Raylib;

namespace Tubeshift.Engine.Raylib.Rendering;

/// <summary>Draws the engine's logical canvas into the raylib window through a letterbox mapping.</summary>
/// <remarks>Needs the window. Shapes are tessellated finely enough that their outline error stays under a quarter of a window pixel.</remarks>
public sealed class RaylibRenderBackend : IRenderBackend, IDisposable
{
    private const float CurveError = 0.25f;
    private const int MaxCornerSegments = 48;
    private const int MaxCircleSegments = 512;
    /// <summary>
    /// Share of the canvas's window area from which an opaque texture is drawn without blending.
    /// With a 540x960 viewport that is 129,600 pixels, such as a 360x360 image.
    /// </summary>
    private const float OpaqueShare = 0.25f;
    private readonly FontCache fonts = new();
    private readonly FontChooser fontChooser = new();
    private readonly Utf8TextCache texts = new();
    private readonly List<Texture2D> loadedTextures = [];
    /// <summary>
    /// Decodings by file path, compared ordinally, so a path must match the texture's FilePath
    /// character for character to be found. Resolve removes the entry it takes, which leaves
    /// DropPrefetched only those nobody owns yet.
    /// </summary>
    private readonly Dictionary<string, Task<DecodedTexture?>> prefetched = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until a shape first asks for the mask. A stored texture with Id 0 records a refused
    /// upload, so it is not tried again.
    /// </summary>
    private Texture2D? disc;

    /// <summary>The mapping of the frame being drawn.</summary>
    public LetterboxTransform Transform { get; set; } = LetterboxTransform.Fit(new Vector2(1080, 1920), new Vector2(1080, 1920));

    /// <inheritdoc />
    public void DrawTexture(Texture texture, RectF source, Vector2 center, Vector2 size, float rotation, EngineColor tint)
    {
        if (Resolve(texture) is not { } gpu)
        {
            return;
        }

        var windowSize = size * Transform.Scale;
        var position = Transform.ToWindow(center);
        // Must come before the draw is batched, as it may flush and change filters. For example, a
        // 1080x1920 image filling the canvas at scale 0.5 covers 540x960 pixels from a whole
        // corner, which is its mipmap level 1, so it is sampled exactly.
        UseSampling(texture, gpu, ExactSampling.Applies(gpu, source, position - (windowSize / 2), windowSize, rotation));

        // An opaque image drawn untinted over much of the window replaces what is under it, so blending it would only
        // cost the renderer a read of every pixel it covers; smaller ones stay in the batch, as the break would cost more.
        var replaces = tint.A >= 1 && ((LoadedTexture)texture.BackendHandle!).Opaque
            && MathF.Abs(windowSize.X * windowSize.Y) >= OpaqueShare * Transform.ViewportSize.X * Transform.ViewportSize.Y;
        // Blending is global state read when the batch is sent, so earlier draws must go out
        // before it is switched off.
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        // Raylib places the origin point of the quad at the given position and turns about it, so
        // an origin of half the size makes the position the centre.
        Rl.DrawTexturePro(
            gpu,
            new Rectangle(source.X, source.Y, source.Width, source.Height),
            new Rectangle(position, windowSize),
            windowSize / 2,
            rotation,
            ToRaylib(tint));
        // The quad is still only batched here; it has to be sent while blending is off, before
        // blending returns for later draws.
        if (replaces)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
    }

    /// <inheritdoc />
    public void DrawNineSlice(Texture texture, RectF source, Borders borders, float borderScale, Vector2 center, Vector2 size, float rotation, EngineColor tint)
    {
        if (Resolve(texture) is not { } gpu)
        {
            return;
        }

        // The cells are stretched by different amounts, so an earlier exact draw of the same
        // texture must not leave it on nearest sampling.
        UseSampling(texture, gpu, exact: false);
        var windowSize = size * Transform.Scale;
        var edge = borderScale * Transform.Scale;
        var (left, right) = FitBorders(borders.Left * edge, borders.Right * edge, MathF.Abs(windowSize.X));
        var (top, bottom) = FitBorders(borders.Top * edge, borders.Bottom * edge, MathF.Abs(windowSize.Y));
        // Four cut positions per axis bound three cells. The source cuts keep the full border
        // widths even when FitBorders shrank the window ones, so a cramped border is squeezed, not
        // cropped.
        Span<float> sourceX = [source.X, source.X + borders.Left, source.X + source.Width - borders.Right, source.X + source.Width];
        Span<float> sourceY = [source.Y, source.Y + borders.Top, source.Y + source.Height - borders.Bottom, source.Y + source.Height];
        var half = windowSize / 2;
        // Window cuts are measured from the centre of the whole shape, which lets the cells share
        // one pivot when rotated.
        Span<float> destX = [-half.X, -half.X + left, half.X - right, half.X];
        Span<float> destY = [-half.Y, -half.Y + top, half.Y - bottom, half.Y];
        var position = Transform.ToWindow(center);
        var color = ToRaylib(tint);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                var cellWidth = destX[column + 1] - destX[column];
                var cellHeight = destY[row + 1] - destY[row];
                var sourceWidth = sourceX[column + 1] - sourceX[column];
                var sourceHeight = sourceY[row + 1] - sourceY[row];
                // Borders that use up the whole length leave a middle cell of no size. Skipping it
                // also keeps negative source sizes from raylib, which would draw them mirrored.
                if (cellWidth <= 0 || cellHeight <= 0 || sourceWidth <= 0 || sourceHeight <= 0)
                {
                    continue;
                }

                // Every cell turns about the common centre: the origin is that centre seen from the cell's corner.
                Rl.DrawTexturePro(
                    gpu,
                    new Rectangle(sourceX[column], sourceY[row], sourceWidth, sourceHeight),
                    new Rectangle(position.X, position.Y, cellWidth, cellHeight),
                    new Vector2(-destX[column], -destY[row]),
                    rotation,
                    color);
            }
        }
    }

    /// <inheritdoc />
    public unsafe void DrawText(FontAsset font, string text, float size, Vector2 topLeft, EngineColor color)
    {
        var pixelSize = size * Transform.Scale;
        // Rasterised is tested last, so empty text or text under one window pixel never loads a
        // font.
        if (text.Length == 0 || pixelSize < 1 || Rasterised(font, text, pixelSize) is not { } loaded)
        {
            return;
        }

        var position = Transform.ToWindow(topLeft);
        // Glyphs are bitmaps made for this pixel size; a fractional start would blur them across
        // neighbouring pixels.
        position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
        fixed (byte* utf8 = texts.Get(text))
        {
            Rl.DrawTextEx(loaded, (sbyte*)utf8, position, pixelSize, 0, ToRaylib(color));
        }
    }

    /// <inheritdoc />
    public unsafe Vector2 MeasureText(FontAsset font, string text, float size)
    {
        // Measures with the font size DrawText uses and divides the result by the scale, so layout
        // agrees with what is drawn. At scale 0.5, a text 90 pixels wide in the window measures
        // 180 logical units.
        var pixelSize = size * Transform.Scale;
        if (text.Length == 0 || pixelSize < 1 || Rasterised(font, text, pixelSize) is not { } loaded)
        {
            // Without a usable font the text takes no width but keeps its line height, in logical
            // units.
            return new Vector2(0, size);
        }

        fixed (byte* utf8 = texts.Get(text))
        {
            return Rl.MeasureTextEx(loaded, (sbyte*)utf8, pixelSize, 0) / Transform.Scale;
        }
    }

    /// <inheritdoc />
    public void FillCircle(Vector2 center, float radius, EngineColor color)
    {
        var windowRadius = Transform.ToWindowLength(radius);
        if (windowRadius <= 0 || color.A <= 0)
        {
            return;
        }

        var windowCenter = Transform.ToWindow(center);
        if (DiscMask.Covers(windowRadius) && Disc() is { } disc)
        {
            // The same half extent is expressed twice, in window pixels for the target and in mask
            // texels for the source, and both squares are centred so the disc keeps its radius.
            var half = DiscMask.Extent(windowRadius);
            var texels = half * DiscMask.TexelsPerPixel(windowRadius);
            Rl.DrawTexturePro(
                disc,
                new Rectangle((DiscMask.Side / 2f) - texels, (DiscMask.Side / 2f) - texels, 2 * texels, 2 * texels),
                new Rectangle(windowCenter.X - half, windowCenter.Y - half, 2 * half, 2 * half),
                Vector2.Zero,
                0,
                ToRaylib(color));
            return;
        }

        AntialiasedShapes.FillCircle(windowCenter, windowRadius, Math.Max(8, Segments(windowRadius, MathF.Tau, MaxCircleSegments)), ToRaylib(color));
    }

    /// <inheritdoc />
    public void FillRoundedRect(Vector2 center, Vector2 size, float cornerRadius, float rotation, EngineColor color)
    {
        var half = Vector2.Abs(size * Transform.Scale) / 2;
        if (half.X <= 0 || half.Y <= 0 || color.A <= 0)
        {
            return;
        }

        // A radius above half the shorter side would make the corner arcs overlap; at that limit
        // the shape becomes a capsule, or a circle when the sides are equal.
        var radius = Math.Clamp(Transform.ToWindowLength(cornerRadius), 0, MathF.Min(half.X, half.Y));
        // Corners under half a pixel become a single point. Otherwise the cap of 48 segments
        // bounds the stack buffer below at 4 x 49 = 196 points.
        var perCorner = radius < 0.5f ? 0 : Segments(radius, MathF.PI / 2, MaxCornerSegments);
        Span<Vector2> points = stackalloc Vector2[4 * (perCorner + 1)];
        var count = 0;
        var straight = half - new Vector2(radius);
        // Arc centres, in the order in which the angle advances: corner 0 sweeps 0 to 90 degrees,
        // corner 1 sweeps 90 to 180, and so on. Changing the order would make the outline cross
        // itself.
        Span<Vector2> corners = [straight, new(-straight.X, straight.Y), -straight, new(straight.X, -straight.Y)];
        var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
        var windowCenter = Transform.ToWindow(center);
        for (var corner = 0; corner < 4; corner++)
        {
            for (var step = 0; step <= perCorner; step++)
            {
                var angle = (corner * MathF.PI / 2) + (perCorner == 0 ? 0 : step * (MathF.PI / 2) / perCorner);
                var p = corners[corner] + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
                points[count++] = windowCenter + new Vector2((p.X * cos) - (p.Y * sin), (p.X * sin) + (p.Y * cos));
            }
        }

        AntialiasedShapes.FillConvex(points[..count], ToRaylib(color));
    }

    /// <inheritdoc />
    public void FillPolygon(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3 || color.A <= 0)
        {
            return;
        }

        // Up to 256 points, 2 KB, are mapped on the stack; larger polygons use the heap so that a
        // caller's count cannot exhaust the stack.
        Span<Vector2> mapped = points.Length <= 256 ? stackalloc Vector2[points.Length] : new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            mapped[i] = Transform.ToWindow(points[i]);
        }

        AntialiasedShapes.FillConvex(mapped, ToRaylib(color));
    }

    /// <inheritdoc />
    /// <remarks>A line thinner than a window pixel is drawn one pixel wide and fainter, so it does not flicker.</remarks>
    public void DrawLine(Vector2 from, Vector2 to, float thickness, EngineColor color)
    {
        var start = Transform.ToWindow(from);
        var end = Transform.ToWindow(to);
        var width = Transform.ToWindowLength(thickness);
        // Lines shorter than a thousandth of a window pixel have no dependable direction, and
        // normalising a zero vector below would give NaN.
        if (width <= 0 || color.A <= 0 || Vector2.DistanceSquared(start, end) < 1e-6f)
        {
            return;
        }

        if (width < 1)
        {
            color = color.WithAlpha(color.A * width);
            width = 1;
        }

        if (DiscMask.CoversLine(width / 2) && Disc() is { } disc)
        {
            // The mask's middle column stretched along the line: its profile across is the disc's edge, so the line
            // is one quad and batches with the circles.
            var length = Vector2.Distance(start, end);
            // Half the line's width plays the part of the disc's radius, and the extent is doubled
            // to reach both edges.
            var height = 2 * DiscMask.Extent(width / 2);
            var texels = height * DiscMask.TexelsPerPixel(width / 2);
            var direction = end - start;
            Rl.DrawTexturePro(
                disc,
                new Rectangle((DiscMask.Side / 2f) - 0.5f, (DiscMask.Side - texels) / 2, 1, texels),
                new Rectangle((start + end) / 2, length, height),
                new Vector2(length, height) / 2,
                MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI,
                ToRaylib(color));
            return;
        }

        var across = Vector2.Normalize(end - start);
        // The direction turned by 90 degrees and scaled to half the width. A line from (0,0) to
        // (10,0) of width 4 gives (0,2), so the corners run (0,2), (10,2), (10,-2), (0,-2) around
        // the outline.
        across = new Vector2(-across.Y, across.X) * (width / 2);
        Span<Vector2> quad = [start + across, end + across, end - across, start - across];
        AntialiasedShapes.FillConvex(quad, ToRaylib(color));
    }

    /// <summary>Starts decoding image files on worker threads; a texture of one of them takes its decoding when first drawn.</summary>
    /// <remarks>Runs no GPU call, so it may come before the window opens.</remarks>
    public void Prefetch(IEnumerable<string> files)
    {
        foreach (var file in files)
        {
            prefetched.TryAdd(file, Task.Run(() => DecodedTexture.Decode(file, out _)));
        }
    }

    /// <summary>Frees the decodings no drawing took (waiting for those still running).</summary>
    public void DropPrefetched()
    {
        if (prefetched.Count == 0)
        {
            return;
        }

        foreach (var pending in prefetched.Values)
        {
            // A failed decoding yields null and has nothing to free. GetResult rethrows an
            // exception raised in the worker.
            pending.GetAwaiter().GetResult()?.Dispose();
        }

        prefetched.Clear();
    }

    /// <inheritdoc />
    /// <remarks>
    /// The clip is widened to whole window pixels, so an edge that falls inside a pixel keeps that pixel, and always stays
    /// within the canvas: no clip, or the end of one, clips to the canvas again, so nothing reaches the letterbox bars.
    /// </remarks>
    public void SetClip(RectF? area)
    {
        // The offset is already whole, so the cast loses nothing.
        var left = (int)Transform.Offset.X;
        var top = (int)Transform.Offset.Y;
        var right = left + (int)MathF.Ceiling(Transform.ViewportSize.X);
        var bottom = top + (int)MathF.Ceiling(Transform.ViewportSize.Y);
        if (area is { } clip)
        {
            var min = Transform.ToWindow(clip.Min);
            var max = Transform.ToWindow(clip.Max);
            // Rounding outward: with a 1080x1920 canvas in a 500x800 window the scale is 0.4167
            // and the offset 25, so logical x from 100 to 200 maps to 66.67 to 108.33 and clips
            // from 66 to 109.
            left = Math.Max(left, (int)MathF.Floor(min.X));
            top = Math.Max(top, (int)MathF.Floor(min.Y));
            right = Math.Min(right, (int)MathF.Ceiling(max.X));
            bottom = Math.Min(bottom, (int)MathF.Ceiling(max.Y));
        }

        // A clip wholly outside the canvas leaves right before left; zero sizes then hide
        // everything, whereas OpenGL rejects a negative scissor size.
        Rl.BeginScissorMode(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <inheritdoc />
    public void Dispose()
    {
        DropPrefetched();
        fonts.Dispose();
        foreach (var texture in loadedTextures)
        {
            Rl.UnloadTexture(texture);
        }

        loadedTextures.Clear();
    }

    /// <summary>The number of straight segments that keep an arc of <paramref name="radius"/> within a quarter pixel of the true curve.</summary>
    public static int Segments(float radius, float angle, int maximum)
    {
        // For such tiny radii the formula below breaks down, as under 0.125 the arc cosine's
        // argument falls below -1 and gives NaN. One segment per quarter turn is used instead.
        if (radius <= CurveError)
        {
            return Math.Max(1, (int)MathF.Ceiling(angle / (MathF.PI / 2)));
        }

        // A chord spanning this angle strays from the arc by radius x (1 - cos(step / 2)), which
        // is set equal to CurveError. For radius 100 the step is about 0.141 radians, so a quarter
        // turn needs 12 segments and a full circle 45. The maximum wins over accuracy: 48 segments
        // per corner stop sufficing at a radius of roughly 1,870 pixels. It must be at least 2, or
        // Math.Clamp throws.
        var step = 2 * MathF.Acos(1 - (CurveError / radius));
        return Math.Clamp((int)MathF.Ceiling(angle / step), 2, maximum);
    }

    private static RlColor ToRaylib(EngineColor color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static (float Near, float Far) FitBorders(float near, float far, float length)
    {
        var total = near + far;
        // Borders that do not fit shrink in proportion: 60 and 30 in a length of 45 become 30 and
        // 15. The test for a total of zero or less avoids dividing by zero.
        return total <= length || total <= 0 ? (near, far) : (near * length / total, far * length / total);
    }

    // Draws already batched with the texture keep the filters they were batched with.
    private static void UseSampling(Texture texture, Texture2D gpu, bool exact)
    {
        // Call only after Resolve has returned a texture, since that is what puts a LoadedTexture
        // in the handle.
        var handle = (LoadedTexture)texture.BackendHandle!;
        if (exact != handle.SampledExactly)
        {
            Rlgl.DrawRenderBatchActive();
            ExactSampling.Set(gpu, exact);
            handle.SampledExactly = exact;
        }
    }

    // Made on the first circle; if the GPU refuses it, circles stay tessellated.
    private unsafe Texture2D? Disc()
    {
        if (disc is { } made)
        {
            return made.Id == 0 ? null : made;
        }

        var levels = MipChain.LevelCount(DiscMask.Side, DiscMask.Side);
        var texture = new Texture2D { Width = DiscMask.Side, Height = DiscMask.Side, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        fixed (byte* chain = DiscMask.BuildChain())
        {
            texture.Id = Rlgl.LoadTexture(chain, DiscMask.Side, DiscMask.Side, PixelFormat.UncompressedR8G8B8A8, levels);
        }

        // Stored before the check, so a failure is remembered too and the warning is logged once.
        disc = texture;
        if (texture.Id == 0)
        {
            Log.Warning("The circle mask could not be uploaded; circles are drawn from triangles.");
            return null;
        }

        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_LINEAR_MIP_NEAREST);
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_LINEAR);
        // Raylib takes the bias as a whole-number percentage, hence the factor of 100.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, (int)(DiscMask.LevelBias * 100));
        // Listed with the image textures so that Dispose unloads the mask as well.
        loadedTextures.Add(texture);
        return texture;
    }

    private Font? Rasterised(FontAsset font, string text, float pixelSize)
    {
        var (chosen, map) = fontChooser.Choose(font, text);
        // The map is null unless the fallback was chosen, in which case the cache rasterises the
        // characters the fallback maps. The result is null when the chosen file cannot be loaded.
        return fonts.Get(chosen.FilePath, pixelSize, map);
    }

    private Texture2D? Resolve(Texture texture)
    {
        if (texture.BackendHandle is LoadedTexture loaded)
        {
            return loaded.Failed ? null : loaded.Texture;
        }

        // A prefetched file that failed is decoded again here for the reason.
        var problem = string.Empty;
        // Waits if the prefetched decoding is still running. Removing the entry passes ownership
        // here, and the using statement frees the decoded image once it has been uploaded.
        using var decoded = (prefetched.Remove(texture.FilePath, out var pending) ? pending.GetAwaiter().GetResult() : null)
            ?? DecodedTexture.Decode(texture.FilePath, out problem);
        // Without a decoded image this is an empty texture with Id 0, which the validity test
        // rejects, so both kinds of failure share one path.
        var gpu = decoded?.Upload() ?? default;
        if (!Rl.IsTextureValid(gpu))
        {
            Log.Error($"Image '{texture.Path}' could not be loaded from {texture.FilePath} ({(decoded == null ? problem : "the GPU refused it")}); it is not drawn.");
            // The mark makes later draws stop at the first check, so a broken image is not decoded
            // and logged again on each frame.
            texture.BackendHandle = new LoadedTexture(gpu, failed: true);
            return null;
        }

        loadedTextures.Add(gpu);
        texture.BackendHandle = new LoadedTexture(gpu, failed: false) { Opaque = decoded!.Opaque };
        return gpu;
    }
}
