/*
 * Builds one tube image by laying translucent shapes over each other on a single canvas, back to
 * front. Paint sizes the canvas from TubeGeometry, derives a TubeOutline from the same capacity
 * and height, and hands both to private steps that each draw straight onto the canvas. The order
 * of the steps decides what covers what, so moving one changes the picture. The skin supplies
 * colours, and its Trim flags switch on extra steps or extra layers inside a step; several flags
 * can be set at once. Balls are not drawn here: ShopThumbnailPainter puts them over the finished
 * image.
 */
using System.Numerics;
using Tubeshift.Tools.Art.Raster;
using Tubeshift.Tools.Art.Shapes;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>Paints a glass tube of a skin for a capacity of one to four balls, on the shared <see cref="TubeGeometry"/>.</summary>
public static class TubePainter
{
    /// <summary>The tube image of <paramref name="skin"/> that holds <paramref name="capacity"/> balls.</summary>
    public static Canvas Paint(TubeSkin skin, int capacity)
    {
        // Capacity must be 1 to 4; 0 or 5 throws before any canvas is made. The height follows
        // from it: for 4 balls the body top is 545 above the image bottom and the mouth 561, so
        // the image is 577 high; for 1 ball it is 205.
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(capacity, TubeGeometry.FullCapacity);
        int height = TubeGeometry.ImageHeight(capacity);
        var canvas = new Canvas(TubeGeometry.ImageWidth, height);
        var tube = new TubeOutline(capacity, height);

        PaintHalo(canvas, skin, tube);
        PaintGlass(canvas, skin, tube);
        if (skin.Trim.HasFlag(TubeTrim.Facets))
        {
            PaintFacets(canvas, tube);
        }

        PaintWall(canvas, skin, tube);
        if (skin.Trim.HasFlag(TubeTrim.Bands))
        {
            PaintBands(canvas, skin, tube);
        }

        PaintHighlights(canvas, tube);
        // The lip comes after the glass and wall because it overlaps the body by 10 pixels and
        // hides the outline along the body's top edge. Sparkles follow it, as one of them sits on
        // the lip.
        PaintLip(canvas, skin, tube);
        if (skin.Trim.HasFlag(TubeTrim.Sparkles))
        {
            PaintSparkles(canvas, tube);
        }

        return canvas;
    }

    private static void PaintHalo(Canvas canvas, TubeSkin skin, TubeOutline tube)
    {
        var silhouette = new Union(tube.Outer, tube.Lip);
        canvas.Fill(new Transformed(silhouette, new Vector2(0, 3)), skin.Halo, softness: 14f);
        if (skin.Trim.HasFlag(TubeTrim.Glow))
        {
            // The glow gets its own canvas so that the blur softens only the glow and leaves what
            // is already painted sharp. It takes the halo's colour at full alpha, so the skin's
            // halo alpha affects only the soft fill above.
            var glow = new Canvas(canvas.Width, canvas.Height);
            glow.Fill(new Stroke(silhouette, 6f), skin.Halo.WithAlpha(1f));
            glow.Blur(4);
            canvas.Draw(glow, 0, 0, 0.9f);
        }
    }

    private static void PaintGlass(Canvas canvas, TubeSkin skin, TubeOutline tube)
    {
        float left = TubeGeometry.CentreX - TubeGeometry.OuterHalfWidth;
        float right = TubeGeometry.CentreX + TubeGeometry.OuterHalfWidth;
        Rgba glass = skin.Glass;
        // Opacity runs across the tube, strong at the sides and weakest just right of the middle,
        // which makes the flat shape look round. Classic glass goes 0.30, 0.10, 0.06, 0.10, 0.30.
        canvas.Fill(tube.Outer, new LinearGradient(new Vector2(left, 0), new Vector2(right, 0), new Gradient(
            (0f, glass.WithAlpha(skin.EdgeAlpha)),
            (0.2f, glass.WithAlpha(skin.CentreAlpha)),
            (0.55f, glass.WithAlpha(skin.CentreAlpha * 0.6f)),
            (0.82f, glass.WithAlpha(skin.CentreAlpha)),
            (1f, glass.WithAlpha(skin.EdgeAlpha)))));

        Rgba shade = glass.Darken(0.55f);
        // Inner reaches 40 pixels above the body so the tube stays open; clipping to Cavity stops
        // this shading from spilling out over the top.
        canvas.Fill(new Stroke(tube.Inner, 18f), shade.WithAlpha(0.16f), softness: 16f, clip: tube.Cavity);
        if (skin.Trim.HasFlag(TubeTrim.Frost))
        {
            canvas.Fill(new Stroke(tube.Inner, 26f), Rgba.White.WithAlpha(0.34f), softness: 22f, clip: tube.Cavity);
        }
    }

    private static void PaintFacets(Canvas canvas, TubeOutline tube)
    {
        float top = tube.Y(TubeGeometry.BodyTopFromBottom(tube.Capacity));
        float bottom = tube.Y(0);
        float x0 = TubeGeometry.CentreX - TubeGeometry.OuterHalfWidth;
        // Each facet is a slanted strip 34 pixels thick that rises 70 across the 150-pixel body,
        // repeated every 110. Starting 40 above the body top lets a partly clipped facet fill the
        // upper end; a 4-ball tube gets six, from y -8 to 542.
        for (float y = top - 40; y < bottom; y += 110)
        {
            var facet = new Polygon([new(x0, y + 70), new(x0 + 150, y), new(x0 + 150, y + 34), new(x0, y + 104)]);
            canvas.Fill(facet, Rgba.White.WithAlpha(0.12f), softness: 3f, clip: tube.Cavity);
        }
    }

    private static void PaintWall(Canvas canvas, TubeSkin skin, TubeOutline tube)
    {
        // Because Inner extends past the body top, the subtraction leaves two sides and a bowl
        // with no bar across the mouth. The clip on the inner outline below drops its part above
        // the body for the same reason.
        canvas.Fill(new Subtraction(tube.Outer, tube.Inner), skin.Wall);
        canvas.Fill(new Stroke(tube.Outer, 2.4f), skin.Outline);
        canvas.Fill(new Stroke(tube.Inner, 1.4f), skin.Outline.WithAlpha(0.55f), clip: tube.Outer);
    }

    private static void PaintBands(Canvas canvas, TubeSkin skin, TubeOutline tube)
    {
        // The collar starts 10 pixels below the lip's lower edge, so the lip painted later does
        // not cover it. With 4 balls the lip ends at y 42 and the collar spans 52 to 60.
        float collarTop = tube.Y(TubeGeometry.BodyTopFromBottom(tube.Capacity) - TubeGeometry.LipOverlap - 10);
        var collar = new Intersection(new RoundedRect(0, collarTop, canvas.Width, 8, 0), new Offset(tube.Outer, 1.5f));
        canvas.Fill(collar, new LinearGradient(new Vector2(0, collarTop), new Vector2(0, collarTop + 8), Gradient.Of(skin.LipTop, skin.LipBottom)));
        canvas.Fill(new Stroke(collar, 1.2f), skin.LipBottom.Darken(0.3f).WithAlpha(0.7f));

        float bowlCentre = tube.Y(TubeGeometry.BottomMargin + TubeGeometry.OuterHalfWidth);
        float bottom = tube.Y(TubeGeometry.BottomMargin);
        // The cup is the outline's stroke kept only from 24 pixels below the bowl's centre. The
        // rectangle runs past the glass bottom so the stroke's outer half is not cut off.
        var cup = new Intersection(new Stroke(new Offset(tube.Outer, 1f), 6f), new RoundedRect(0, bowlCentre + 24, canvas.Width, bottom - bowlCentre, 0));
        canvas.Fill(cup, new LinearGradient(new Vector2(0, bowlCentre + 24), new Vector2(0, bottom + 4), Gradient.Of(skin.LipTop, skin.LipBottom)));
        canvas.Fill(new Stroke(cup, 1f), skin.LipBottom.Darken(0.35f).WithAlpha(0.6f));
    }

    private static void PaintHighlights(Canvas canvas, TubeOutline tube)
    {
        float top = tube.Y(TubeGeometry.BodyTopFromBottom(tube.Capacity)) + 22;
        float bottom = tube.Y(TubeGeometry.FirstSlotFromBottom - 6);
        float x = TubeGeometry.CentreX - TubeGeometry.OuterHalfWidth + 18;
        // The gradient is set in image coordinates and shared by the three streaks, so they
        // brighten and fade at the same heights although their lengths differ.
        var streakPaint = new LinearGradient(new Vector2(0, top), new Vector2(0, bottom), new Gradient(
            (0f, Rgba.White.WithAlpha(0f)),
            (0.12f, Rgba.White.WithAlpha(0.62f)),
            (0.8f, Rgba.White.WithAlpha(0.5f)),
            (1f, Rgba.White.WithAlpha(0f))));
        canvas.Fill(new Capsule(new Vector2(x, top), new Vector2(x, bottom), 5.5f), streakPaint, softness: 2f);
        canvas.Fill(new Capsule(new Vector2(x + 12, top + 10), new Vector2(x + 12, top + ((bottom - top) * 0.35f)), 2f), streakPaint, 0.7f, softness: 1.5f);
        float right = TubeGeometry.CentreX + TubeGeometry.OuterHalfWidth - 15;
        canvas.Fill(new Capsule(new Vector2(right, top + 16), new Vector2(right, bottom - 10), 2.5f), streakPaint, 0.55f, softness: 1.5f);

        var bowl = new Vector2(TubeGeometry.CentreX, tube.Y(TubeGeometry.BottomMargin + TubeGeometry.OuterHalfWidth));
        canvas.Fill(new Arc(bowl, TubeGeometry.OuterHalfWidth - 14, 5f, MathF.PI * 0.58f, MathF.PI * 0.3f), Rgba.White.WithAlpha(0.5f), softness: 2f);
    }

    private static void PaintLip(Canvas canvas, TubeSkin skin, TubeOutline tube)
    {
        RoundedRect lip = tube.Lip;
        float top = tube.Y(TubeGeometry.MouthFromBottom(tube.Capacity));
        float bottom = top + TubeGeometry.LipHeight;
        float left = TubeGeometry.CentreX - (TubeGeometry.LipWidth / 2);
        canvas.Fill(lip, new LinearGradient(new Vector2(0, top), new Vector2(0, bottom), new Gradient(
            (0f, skin.LipTop), (0.45f, skin.LipTop.Mix(skin.LipBottom, 0.35f)), (1f, skin.LipBottom))));

        if (skin.Trim.HasFlag(TubeTrim.Stripes))
        {
            // Stripes are 10 wide every 22 pixels and lean 14 to the right towards the top. The
            // loop starts and ends 20 beyond the lip so slanted stripes also fill its ends, and
            // the clip trims the excess.
            for (float x = left - 20; x < left + TubeGeometry.LipWidth + 20; x += 22)
            {
                var stripe = new Polygon([new(x, bottom), new(x + 10, bottom), new(x + 24, top), new(x + 14, top)]);
                canvas.Fill(stripe, skin.Accent.WithAlpha(0.85f), softness: 1.5f, clip: lip);
            }
        }

        if (skin.Trim.HasFlag(TubeTrim.WoodGrain))
        {
            // Wave lengths and phases change with i so the three lines do not run parallel; the
            // clip holds them 2 pixels inside the lip.
            for (int i = 0; i < 3; i++)
            {
                float y = top + 7 + (i * 6);
                var grain = new Stroke(new Wave(y, canvas.Width, y + 1, (1.6f, 70f + (i * 23), i * 1.7f), (0.8f, 31f, i * 0.9f)), 1.3f);
                canvas.Fill(grain, skin.Accent.WithAlpha(0.45f), softness: 1f, clip: new Offset(lip, -2f));
            }
        }

        canvas.Fill(new Stroke(new Offset(lip, -0.6f), 1.8f), skin.LipBottom.Darken(0.35f).WithAlpha(0.75f));
        canvas.Fill(new Capsule(new Vector2(left + 16, top + 6.5f), new Vector2(left + TubeGeometry.LipWidth - 46, top + 6.5f), 2.6f), Rgba.White.WithAlpha(0.75f), softness: 1.5f);
        canvas.Fill(new Circle(new Vector2(left + TubeGeometry.LipWidth - 30, top + 6.5f), 2.6f), Rgba.White.WithAlpha(0.6f), softness: 1.5f);
    }

    private static void PaintSparkles(Canvas canvas, TubeOutline tube)
    {
        float mouth = tube.Y(TubeGeometry.MouthFromBottom(tube.Capacity));
        BallOverlayPainter.Sparkle(canvas, new Vector2(TubeGeometry.CentreX + 70, mouth + 4), 11f);
        BallOverlayPainter.Sparkle(canvas, new Vector2(TubeGeometry.CentreX - 58, tube.Y(TubeGeometry.BottomMargin + 30)), 8f);
        // Slot 1 lies 211 above the image bottom, which is outside a 1-ball image only 205 high,
        // so this twinkle is kept for tubes of 3 or 4 balls.
        if (tube.Capacity > 2)
        {
            BallOverlayPainter.Sparkle(canvas, new Vector2(TubeGeometry.CentreX + 64, tube.Y(TubeGeometry.SlotFromBottom(1))), 6f);
        }
    }
}
