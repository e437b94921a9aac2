namespace Tubeshift.Tools.Art.Png;

/// <summary>The five PNG row filters, applied for encoding.</summary>
public static class PngFilter
{
    /// <summary>Filters one row into <paramref name="output"/> and returns the sum of absolute signed bytes, the usual heuristic for choosing a filter.</summary>
    public static long Apply(byte filter, ReadOnlySpan<byte> row, ReadOnlySpan<byte> above, int bytesPerPixel, Span<byte> output)
    {
        bool top = above.IsEmpty;
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= bytesPerPixel ? row[i - bytesPerPixel] : 0;
            int predictor = filter switch
            {
                0 => 0,
                1 => left,
                2 => top ? 0 : above[i],
                3 => (left + (top ? 0 : above[i])) >> 1,
                _ => top ? left : Paeth(left, above[i], i >= bytesPerPixel ? above[i - bytesPerPixel] : 0),
            };
            byte value = (byte)(row[i] - predictor);
            output[i] = value;
            score += value < 128 ? value : 256 - value;
        }

        return score;
    }

    /// <summary>The Paeth predictor: whichever of left, up and upper-left is closest to left + up − upper-left.</summary>
    public static int Paeth(int left, int up, int upLeft)
    {
        int estimate = left + up - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toUp = Math.Abs(estimate - up);
        int toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toUp && toLeft <= toUpLeft)
        {
            return left;
        }

        return toUp <= toUpLeft ? up : upLeft;
    }
}
