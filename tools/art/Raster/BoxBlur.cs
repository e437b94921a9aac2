/*
 * Blurs along one axis with a running sum, so the work per pixel does not grow with the radius.
 * Horizontal and Vertical share Run and differ only in the strides they pass. Source and target
 * must be different arrays, because Run rereads source pixels behind the current one to remove
 * them from the sum.
 */
namespace Tubeshift.Tools.Art.Raster;

/// <summary>One box-filter pass over premultiplied RGBA floats, with edges treated as transparent.</summary>
public static class BoxBlur
{
    /// <summary>Averages each pixel with its <paramref name="radius"/> neighbours on either side along x.</summary>
    public static void Horizontal(float[] source, float[] target, int width, int height, int radius) =>
        Run(source, target, height, width, 4, width * 4, radius);

    /// <summary>Averages each pixel with its <paramref name="radius"/> neighbours above and below.</summary>
    public static void Vertical(float[] source, float[] target, int width, int height, int radius) =>
        Run(source, target, width, height, width * 4, 4, radius);

    /// <summary>
    /// Both strides count floats: at width 10, Horizontal uses step 4 and lineStep 40, and Vertical
    /// swaps them.
    /// </summary>
    private static void Run(float[] source, float[] target, int lines, int length, int step, int lineStep, int radius)
    {
        // The divisor stays the full window at edges: with radius 2, the first pixel sums three
        // pixels but divides by five.
        float scale = 1f / ((2 * radius) + 1);
        // Doubles limit the rounding drift of repeated adding and subtracting.
        Span<double> sum = stackalloc double[4];
        for (int line = 0; line < lines; line++)
        {
            int origin = line * lineStep;
            sum.Clear();
            // Seeds the window of pixel 0, capped for lines shorter than the radius.
            for (int i = 0; i <= Math.Min(radius, length - 1); i++)
            {
                for (int c = 0; c < 4; c++)
                {
                    sum[c] += source[origin + (i * step) + c];
                }
            }

            for (int i = 0; i < length; i++)
            {
                int at = origin + (i * step);
                for (int c = 0; c < 4; c++)
                {
                    target[at + c] = (float)(sum[c] * scale);
                }

                // Slides the window to i + 1: with radius 2 and i = 5, pixel 8 enters and pixel 3
                // leaves.
                int entering = i + radius + 1;
                int leaving = i - radius;
                for (int c = 0; c < 4; c++)
                {
                    if (entering < length)
                    {
                        sum[c] += source[origin + (entering * step) + c];
                    }

                    if (leaving >= 0)
                    {
                        sum[c] -= source[origin + (leaving * step) + c];
                    }
                }
            }
        }
    }
}
