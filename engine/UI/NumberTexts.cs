using System.Globalization;

namespace Tubeshift.Engine.UI;

/// <summary>The texts of the whole numbers a label counts through, made together at the first use, so a label that changes every second builds no string as it counts.</summary>
public static class NumberTexts
{
    /// <summary>How many numbers, from 0, are kept: a play timer's first hour.</summary>
    public const int Kept = 3600;

    /// <summary>The invariant text of <paramref name="value"/>; a kept number's text is made once, any other one at each call.</summary>
    public static string Of(int value) => (uint)value < Kept ? Table.Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    // The runtime makes the table at its first read, once for the process: the texts never change.
    private static class Table
    {
        public static readonly string[] Texts = [.. Enumerable.Range(0, Kept).Select(static n => n.ToString(CultureInfo.InvariantCulture))];
    }
}
