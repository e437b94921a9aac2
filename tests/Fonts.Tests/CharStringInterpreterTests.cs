/*
 * Runs small hand-written Type 2 charstrings through the interpreter and compares the outlines
 * they draw. Each case gives a program, its local subroutines and the expected path; Join packs
 * the subroutines into an INDEX, and RecordingSink turns the interpreter's calls into path text.
 */
using Tubeshift.Tools.Fonts.OpenType;
using Tubeshift.Tools.Fonts.Outlines;

namespace Tubeshift.Fonts.Tests;

public sealed class CharStringInterpreterTests
{
    // Small numbers are stored as the byte 139 + n.
    private static byte N(int value) => (byte)(value + 139);

    /// <summary>
    /// Operands come before their operator: 21 moves, 5 draws lines, 6 and 7 draw horizontal and
    /// vertical ones, 14 ends the glyph. Two stems declared by 1 and two implied by 19 make four,
    /// so one mask byte follows. With few subroutines the bias is 107, so -107 calls number 0. In
    /// the curve case the second curve starts vertically from (30,70): 50 leads to (30,120), 60 and
    /// 70 to (90,190), 80 to x = 170, and the last 5 lifts the end to y = 195.
    /// </summary>
    public static TheoryData<string, byte[], byte[][], string> Programs => new()
    {
        {
            "a width before the first move is dropped",
            [N(50), N(10), N(20), 21, N(100), N(0), 5, N(0), N(100), 5, 14],
            [],
            "M10,20 L110,20 L110,120 Z"
        },
        {
            "stems before a hint mask count its bytes, implicit vertical stems included",
            [N(0), N(10), N(50), N(10), 1, N(0), N(10), N(50), N(10), 19, 0xFF, N(5), N(5), 21, N(10), N(0), 5, N(0), N(10), 5, 14],
            [],
            "M5,5 L15,5 L15,15 Z"
        },
        {
            "a local subroutine is called by its biased number and returns",
            [N(0), N(0), 21, N(-107), 10, 14],
            [[N(30), N(0), N(0), N(30), 5, 11]],
            "M0,0 L30,0 L30,30 Z"
        },
        {
            "hvcurveto alternates the tangents and its odd last operand bends the end",
            [N(0), N(0), 21, N(10), N(20), N(30), N(40), N(50), N(60), N(70), N(80), N(5), 31, 14],
            [],
            "M0,0 C10,0 30,30 30,70 C30,120 90,190 170,195 Z"
        },
        {
            "a second move closes the first contour",
            [N(0), N(0), 21, N(10), 6, N(10), 7, N(20), N(20), 21, N(-10), 6, N(-10), 7, 14],
            [],
            "M0,0 L10,0 L10,10 Z M30,30 L20,30 L20,20 Z"
        },
    };

    [Theory]
    [MemberData(nameof(Programs))]
    public void A_program_draws_its_outline(string what, byte[] program, byte[][] locals, string outline)
    {
        var recorder = new RecordingSink();
        // The local index refers to the bytes that Join returns, so both must come from the same
        // call. The global index is empty.
        CharStringInterpreter.Run(program, new CffSubroutines(Join(locals, out var local), new CffIndexBuilder([]).Build(), local), recorder);
        // Assert.True is used so that a failure names the case and shows the path drawn.
        Assert.True(outline == recorder.ToString(), $"{what}: {recorder}");
    }

    [Fact]
    public void An_operator_the_reader_does_not_know_is_a_format_error()
    {
        // Operator 2 stands after a valid move, so the error must come from the operator itself,
        // and its message must name it.
        var error = Assert.Throws<FontFormatException>(() =>
            CharStringInterpreter.Run(new byte[] { N(0), N(0), 21, 2, 14 }, new CffSubroutines([], new CffIndexBuilder([]).Build(), null), new RecordingSink()));
        Assert.Contains("operator 2", error.Message, StringComparison.Ordinal);
    }

    private static byte[] Join(byte[][] subroutines, out CffIndex? index)
    {
        var builder = new CffIndexBuilder(subroutines);
        var bytes = builder.Bytes();
        // Without subroutines the index is null, the way a font without local subroutines is
        // passed on.
        index = subroutines.Length == 0 ? null : CffIndex.Read(bytes, 0);
        return bytes;
    }

    private sealed class RecordingSink : IOutlineSink
    {
        private readonly List<string> parts = [];

        public void MoveTo(double x, double y) => parts.Add($"M{x},{y}");

        public void LineTo(double x, double y) => parts.Add($"L{x},{y}");

        public void CurveTo(double x1, double y1, double x2, double y2, double x, double y) => parts.Add($"C{x1},{y1} {x2},{y2} {x},{y}");

        /// <summary>
        /// The programs hold no closing operator, so a Z shows that the interpreter closed the
        /// contour itself, at a new move or at the end.
        /// </summary>
        public void Close() => parts.Add("Z");

        public override string ToString() => string.Join(" ", parts);
    }
}
