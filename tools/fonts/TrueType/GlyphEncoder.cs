/*
 * Turns a glyph's contours into one glyf record, which TrueTypeFontWriter appends and indexes.
 * Encode writes the header directly, then walks the points once and gathers flags, x bytes and y
 * bytes apart, because the format stores those three runs one after another. Delta picks the
 * shortest form for each coordinate and returns the flag bits that tell a reader which form was
 * used.
 */
namespace Tubeshift.Tools.Fonts.TrueType;

/// <summary>Encodes a simple TrueType glyph: bounds, contour ends, no instructions, then flags and coordinate deltas in their short forms.</summary>
public static class GlyphEncoder
{
    private const byte OnCurve = 0x01;
    private const byte XShort = 0x02;
    private const byte YShort = 0x04;
    private const byte XSameOrPositive = 0x10;
    private const byte YSameOrPositive = 0x20;

    /// <summary>The glyph's bytes, padded to an even length; empty for a glyph with no outline.</summary>
    public static byte[] Encode(SubsetGlyph glyph)
    {
        if (glyph.Contours.Count == 0)
        {
            return [];
        }

        var output = new TableBuilder();
        var (xMin, yMin, xMax, yMax) = glyph.Bounds;
        output.I16((short)glyph.Contours.Count);
        output.I16((short)xMin);
        output.I16((short)yMin);
        output.I16((short)xMax);
        output.I16((short)yMax);
        var end = -1;
        foreach (var contour in glyph.Contours)
        {
            // Stores the index of the contour's last point, not its size: contours of 4 and 3
            // points give 3 and 6.
            end += contour.Count;
            output.U16((ushort)end);
        }

        output.U16(0);
        var points = glyph.Contours.SelectMany(static c => c).ToList();
        var flags = new List<byte>(points.Count);
        var xs = new TableBuilder();
        var ys = new TableBuilder();
        // The first point is measured from the origin, and the running position carries on from
        // one contour into the next.
        int lastX = 0, lastY = 0;
        foreach (var point in points)
        {
            var flag = point.OnCurve ? OnCurve : (byte)0;
            flag |= Delta(point.X - lastX, xs, XShort, XSameOrPositive);
            flag |= Delta(point.Y - lastY, ys, YShort, YSameOrPositive);
            flags.Add(flag);
            lastX = point.X;
            lastY = point.Y;
        }

        output.Bytes([.. flags]);
        output.Bytes(xs.ToArray());
        output.Bytes(ys.ToArray());
        if (output.Length % 2 == 1)
        {
            output.U8(0);
        }

        return output.ToArray();
    }

    /// <summary>
    /// A step of 0 writes no byte and returns the same flag; -5 writes 5 with the short flag alone;
    /// 255 writes one byte with both flags; 300 writes two signed bytes and returns 0.
    /// </summary>
    private static byte Delta(int delta, TableBuilder output, byte shortFlag, byte sameOrPositiveFlag)
    {
        if (delta == 0)
        {
            return sameOrPositiveFlag;
        }

        if (Math.Abs(delta) < 256)
        {
            output.U8((byte)Math.Abs(delta));
            return (byte)(shortFlag | (delta > 0 ? sameOrPositiveFlag : 0));
        }

        output.I16((short)delta);
        return 0;
    }
}
