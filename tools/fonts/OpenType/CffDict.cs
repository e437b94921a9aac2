/*
 * Decodes a DICT into a map from operator to the numbers that stood before it. Read looks at the
 * first byte of each item to tell an operator from a number and to know how far to advance, and
 * collects numbers until an operator claims them. ReadReal decodes decimal numbers and moves the
 * shared offset itself. The constants are keys into the resulting map.
 */
using System.Globalization;
using System.Text;

namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>A CFF DICT: operands by operator (escaped operators as 1200 + their second byte).</summary>
internal static class CffDict
{
    public const int CharStrings = 17;
    public const int Private = 18;
    public const int Subrs = 19;
    public const int CharstringType = 1206;
    public const int Ros = 1230;
    public const int FdArray = 1236;
    public const int FdSelect = 1237;

    /// <summary>
    /// The start counts from the beginning of the given span, and the length covers only the DICT.
    /// Numbers left without an operator at the end are dropped.
    /// </summary>
    public static Dictionary<int, double[]> Read(ReadOnlySpan<byte> cff, int start, int length)
    {
        var data = new BigEndian(cff);
        var entries = new Dictionary<int, double[]>();
        var operands = new List<double>();
        var at = start;
        var end = start + length;
        while (at < end)
        {
            int b0 = data.U8(at);
            if (b0 <= 21)
            {
                var op = b0;
                at++;
                if (b0 == 12)
                {
                    // The byte 12 announces a two-byte operator: 12 30 becomes 1230, which is Ros.
                    // Adding 1200 keeps these keys clear of the one-byte operators 0 to 21.
                    op = 1200 + data.U8(at);
                    at++;
                }

                // The operands are copied before the list is cleared for the next operator. An
                // operator that occurs twice keeps its last operands.
                entries[op] = [.. operands];
                operands.Clear();
            }
            else if (b0 == 28)
            {
                operands.Add(data.I16(at + 1));
                at += 3;
            }
            else if (b0 == 29)
            {
                operands.Add(data.I32(at + 1));
                at += 5;
            }
            else if (b0 == 30)
            {
                operands.Add(ReadReal(data, ref at));
            }
            else if (b0 is >= 32 and <= 246)
            {
                // One byte covers -107 to 107: 32 gives -107, 139 gives 0 and 246 gives 107.
                operands.Add(b0 - 139);
                at++;
            }
            else if (b0 is >= 247 and <= 250)
            {
                // Two bytes continue where one byte stops: 247 0 gives 108, and 250 255 gives 768
                // + 255 + 108 = 1131.
                operands.Add(((b0 - 247) * 256) + data.U8(at + 1) + 108);
                at += 2;
            }
            else if (b0 is >= 251 and <= 254)
            {
                // The mirror image for negative numbers: 251 0 gives -108, and 254 255 gives
                // -1131.
                operands.Add((-(b0 - 251) * 256) - data.U8(at + 1) - 108);
                at += 2;
            }
            else
            {
                throw new FontFormatException($"CFF DICT byte {b0} at {at} is reserved");
            }
        }

        return entries;
    }

    /// <summary>
    /// Spells the number out as text, four bits at a time, and parses it: after the leading 30, the
    /// bytes E2 A2 5F give "-2.25". The offset ends just past the byte holding the terminator F,
    /// even when F is its high half. Without a terminator, U8 throws at the end of the data.
    /// </summary>
    private static double ReadReal(BigEndian data, ref int at)
    {
        var text = new StringBuilder();
        at++;
        while (true)
        {
            var b = data.U8(at++);
            foreach (var nibble in new[] { b >> 4, b & 0xF })
            {
                switch (nibble)
                {
                    case <= 9: text.Append((char)('0' + nibble)); break;
                    case 0xA: text.Append('.'); break;
                    case 0xB: text.Append('E'); break;
                    case 0xC: text.Append("E-"); break;
                    case 0xE: text.Append('-'); break;
                    case 0xF:
                        return double.Parse(text.Length == 0 ? "0" : text.ToString(), CultureInfo.InvariantCulture);
                }
            }
        }
    }
}
