/*
 * Executes a glyph's charstring as a small stack machine and sends the resulting contours to an
 * IOutlineSink. Run makes a fresh interpreter for each program; Execute then loops over the bytes,
 * pushing numbers and dispatching operators, and calls itself for subroutines. Stack, current
 * point, stem count and flags are fields, so a subroutine carries on exactly where its caller
 * stood. Operands are relative distances, which MoveTo, Line and Curve add to the current point
 * before passing absolute coordinates on.
 */
using Tubeshift.Tools.Fonts.Outlines;

namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>Runs a Type 2 glyph program for its outline; hints are read past, since the rasteriser does not use them.</summary>
internal sealed class CharStringInterpreter
{
    private const int MaxStack = 513;
    /// <summary>
    /// The glyph program runs at depth 0, so ten nested calls are allowed and the eleventh throws.
    /// This also stops a subroutine that calls itself without end.
    /// </summary>
    private const int MaxCallDepth = 10;
    private readonly double[] stack = new double[MaxStack];
    private readonly CffSubroutines subroutines;
    private readonly IOutlineSink sink;
    /// <summary>
    /// The number of live operands. Clearing the stack only resets this; old values stay in the
    /// array.
    /// </summary>
    private int count;
    /// <summary>
    /// Stem hints declared so far. The hints are not used, but their number gives the length of the
    /// masks in the program.
    /// </summary>
    private int stems;
    private bool widthSeen;
    /// <summary>
    /// True between a MoveTo and the Close that ends its contour, so that each contour is closed
    /// once.
    /// </summary>
    private bool open;
    /// <summary>
    /// Set by endchar. The return there leaves one Execute only; this flag also stops the loops of
    /// its callers.
    /// </summary>
    private bool ended;
    private double x;
    private double y;

    private CharStringInterpreter(CffSubroutines subroutines, IOutlineSink sink)
    {
        this.subroutines = subroutines;
        this.sink = sink;
    }

    /// <summary>Draws the outline of <paramref name="program"/> into <paramref name="sink"/>.</summary>
    public static void Run(ReadOnlyMemory<byte> program, CffSubroutines subroutines, IOutlineSink sink)
    {
        var interpreter = new CharStringInterpreter(subroutines, sink);
        interpreter.Execute(program, 0);
        // A program may run out without endchar, which leaves its last contour open.
        if (interpreter.open)
        {
            sink.Close();
        }
    }

    private void Execute(ReadOnlyMemory<byte> memory, int depth)
    {
        if (depth > MaxCallDepth)
        {
            throw new FontFormatException("subroutines nest too deep");
        }

        var code = memory.Span;
        var at = 0;
        while (at < code.Length && !ended)
        {
            int b0 = code[at++];
            if (b0 >= 32 || b0 == 28)
            {
                at = ReadNumber(code, at, b0);
                continue;
            }

            switch (b0)
            {
                case 1 or 3 or 18 or 23:
                    Stems();
                    break;
                // Operands still on the stack are stems declared without an operator of their own,
                // so they are counted first. The mask that follows has one bit per stem, rounded
                // up to bytes: 9 stems take (9 + 7) / 8 = 2. A wrong count would make mask bytes
                // run as operators.
                case 19 or 20:
                    Stems();
                    at += (stems + 7) / 8;
                    break;
                case 21:
                    Width(2);
                    MoveTo(At(0), At(1));
                    break;
                case 22:
                    Width(1);
                    MoveTo(At(0), 0);
                    break;
                case 4:
                    Width(1);
                    MoveTo(0, At(0));
                    break;
                case 5:
                    for (var i = 0; i + 1 < count; i += 2)
                    {
                        Line(stack[i], stack[i + 1]);
                    }

                    count = 0;
                    break;
                case 6 or 7:
                    AlternatingLines(horizontalFirst: b0 == 6);
                    break;
                case 8:
                    for (var i = 0; i + 5 < count; i += 6)
                    {
                        Curve(stack[i], stack[i + 1], stack[i + 2], stack[i + 3], stack[i + 4], stack[i + 5]);
                    }

                    count = 0;
                    break;
                // Curves of six operands, then one line of two. The loop goes on while at least
                // eight remain: 14 operands give curves at 0 and 6 and a line from 12 and 13.
                case 24:
                    {
                        var i = 0;
                        for (; i + 7 < count; i += 6)
                        {
                            Curve(stack[i], stack[i + 1], stack[i + 2], stack[i + 3], stack[i + 4], stack[i + 5]);
                        }

                        Line(stack[i], stack[i + 1]);
                        count = 0;
                        break;
                    }

                // Lines of two operands, then one curve of six: 10 operands give lines at 0 and 2
                // and a curve from 4 to 9.
                case 25:
                    {
                        var i = 0;
                        for (; i + 7 < count; i += 2)
                        {
                            Line(stack[i], stack[i + 1]);
                        }

                        Curve(stack[i], stack[i + 1], stack[i + 2], stack[i + 3], stack[i + 4], stack[i + 5]);
                        count = 0;
                        break;
                    }

                // Curves that start and end vertical, four operands each. An odd count means a
                // leading dx1, which bends the start of the first curve only and is then zeroed.
                case 26:
                    {
                        var i = 0;
                        var dx1 = 0.0;
                        if (count % 2 == 1)
                        {
                            dx1 = stack[0];
                            i = 1;
                        }

                        for (; i + 3 < count; i += 4)
                        {
                            Curve(dx1, stack[i], stack[i + 1], stack[i + 2], 0, stack[i + 3]);
                            dx1 = 0;
                        }

                        count = 0;
                        break;
                    }

                // The horizontal counterpart of the case above: a leading odd operand is the first
                // curve's dy1.
                case 27:
                    {
                        var i = 0;
                        var dy1 = 0.0;
                        if (count % 2 == 1)
                        {
                            dy1 = stack[0];
                            i = 1;
                        }

                        for (; i + 3 < count; i += 4)
                        {
                            Curve(stack[i], dy1, stack[i + 1], stack[i + 2], stack[i + 3], 0);
                            dy1 = 0;
                        }

                        count = 0;
                        break;
                    }

                case 30 or 31:
                    AlternatingCurves(horizontalFirst: b0 == 31);
                    break;
                // The subroutine number is on top of the stack; operands below it stay there for
                // the subroutine to use.
                case 10:
                    Call(subroutines.Local((int)Pop()), depth);
                    break;
                case 29:
                    Call(subroutines.Global((int)Pop()), depth);
                    break;
                case 11:
                    return;
                case 14:
                    // Four operands are the accent form and not a width, so none may be dropped
                    // then. With five, Width(0) drops the width and leaves four, so both forms
                    // reach the exception. A single operand is just the width.
                    Width(count == 4 ? 4 : 0);
                    if (count == 4)
                    {
                        throw new FontFormatException("accented glyphs built by endchar are not read");
                    }

                    if (open)
                    {
                        sink.Close();
                        open = false;
                    }

                    ended = true;
                    return;
                case 12:
                    Escaped(code[at++]);
                    break;
                default:
                    throw new FontFormatException($"charstring operator {b0} is not read");
            }
        }
    }

    /// <summary>
    /// Decodes the number that starts with b0, pushes it and returns the position after it. One
    /// byte covers -107 to 107; two bytes go on from there, so 247, 0 is 108 and 251, 0 is -108.
    /// </summary>
    private int ReadNumber(ReadOnlySpan<byte> code, int at, int b0)
    {
        double value;
        if (b0 == 28)
        {
            // The cast to short restores the sign: FF FF becomes -1, not 65535.
            value = (short)((code[at] << 8) | code[at + 1]);
            at += 2;
        }
        else if (b0 <= 246)
        {
            value = b0 - 139;
        }
        else if (b0 <= 250)
        {
            value = ((b0 - 247) * 256) + code[at++] + 108;
        }
        else if (b0 <= 254)
        {
            value = (-(b0 - 251) * 256) - code[at++] - 108;
        }
        else
        {
            // A signed 16.16 fixed-point number: 00 01 80 00 is 98304 / 65536 = 1.5.
            value = ((code[at] << 24) | (code[at + 1] << 16) | (code[at + 2] << 8) | code[at + 3]) / 65536.0;
            at += 4;
        }

        Push(value);
        return at;
    }

    /// <summary>
    /// The flex operators. Each is drawn as its two curves, and a flex depth operand is not read.
    /// </summary>
    private void Escaped(int op)
    {
        switch (op)
        {
            case 35:
                Curve(At(0), At(1), At(2), At(3), At(4), At(5));
                Curve(At(6), At(7), At(8), At(9), At(10), At(11));
                break;
            // The second curve takes back the rise At(2) of the first, so the flex ends at the
            // height where it began.
            case 34:
                Curve(At(0), 0, At(1), At(2), At(3), 0);
                Curve(At(4), 0, At(5), -At(2), At(6), 0);
                break;
            case 36:
                Curve(At(0), At(1), At(2), At(3), At(4), 0);
                // The last dy cancels the three vertical moves before it, which returns the end to
                // the starting height.
                Curve(At(5), 0, At(6), At(7), At(8), -(At(1) + At(3) + At(7)));
                break;
            case 37:
                {
                    // The sums cover the first five moves. The last operand moves along the longer
                    // axis, and the other axis returns to its start: with dx 30 and dy 4 the final
                    // move is (At(10), -4).
                    var dx = At(0) + At(2) + At(4) + At(6) + At(8);
                    var dy = At(1) + At(3) + At(5) + At(7) + At(9);
                    var horizontal = Math.Abs(dx) > Math.Abs(dy);
                    Curve(At(0), At(1), At(2), At(3), At(4), At(5));
                    Curve(At(6), At(7), At(8), At(9), horizontal ? At(10) : -dx, horizontal ? -dy : At(10));
                    break;
                }

            default:
                throw new FontFormatException($"charstring operator 12 {op} is not read");
        }

        count = 0;
    }

    /// <summary>
    /// Stems come in pairs, so an odd operand is the glyph's width: 5 operands leave 4, which are 2
    /// stems.
    /// </summary>
    private void Stems()
    {
        if (count % 2 == 1)
        {
            Width(count - 1);
        }

        widthSeen = true;
        stems += count / 2;
        count = 0;
    }

    // The first stack-clearing operator may carry the glyph's width before its own operands; the width is in hmtx, so it is dropped.
    private void Width(int operands)
    {
        // Moves the operands down over the width so that At(0) is the operator's own first
        // operand: 500, 10, 20 before a two-operand move becomes 10, 20.
        if (!widthSeen && count > operands)
        {
            Array.Copy(stack, 1, stack, 0, count - 1);
            count--;
        }

        // Set even when no width was there, because a later operator cannot carry one.
        widthSeen = true;
    }

    private void MoveTo(double dx, double dy)
    {
        if (open)
        {
            sink.Close();
        }

        x += dx;
        y += dy;
        sink.MoveTo(x, y);
        open = true;
        count = 0;
    }

    private void Line(double dx, double dy)
    {
        x += dx;
        y += dy;
        sink.LineTo(x, y);
    }

    /// <summary>
    /// Each pair is relative to the point before it, not to the start of the curve. The end becomes
    /// the new current point.
    /// </summary>
    private void Curve(double dx1, double dy1, double dx2, double dy2, double dx3, double dy3)
    {
        var x1 = x + dx1;
        var y1 = y + dy1;
        var x2 = x1 + dx2;
        var y2 = y1 + dy2;
        x = x2 + dx3;
        y = y2 + dy3;
        sink.CurveTo(x1, y1, x2, y2, x, y);
    }

    private void AlternatingLines(bool horizontalFirst)
    {
        var horizontal = horizontalFirst;
        for (var i = 0; i < count; i++)
        {
            if (horizontal)
            {
                Line(stack[i], 0);
            }
            else
            {
                Line(0, stack[i]);
            }

            horizontal = !horizontal;
        }

        count = 0;
    }

    // hvcurveto and vhcurveto: curves that start horizontal and end vertical in turn; a last odd operand bends the final end.
    private void AlternatingCurves(bool horizontalFirst)
    {
        var horizontal = horizontalFirst;
        var i = 0;
        while (i + 3 < count)
        {
            // The extra operand belongs to the final curve, which is the one with exactly five
            // left: of 9 operands, the curve at 0 gets 0 and the curve at 4 gets stack[8].
            var last = count - i == 5 ? stack[i + 4] : 0;
            if (horizontal)
            {
                Curve(stack[i], 0, stack[i + 1], stack[i + 2], last, stack[i + 3]);
            }
            else
            {
                Curve(0, stack[i], stack[i + 1], stack[i + 2], stack[i + 3], last);
            }

            horizontal = !horizontal;
            i += 4;
        }

        count = 0;
    }

    private void Call(ReadOnlyMemory<byte> subroutine, int depth) => Execute(subroutine, depth + 1);

    private void Push(double value)
    {
        if (count == MaxStack)
        {
            throw new FontFormatException("the charstring stack overflows");
        }

        stack[count++] = value;
    }

    private double Pop() => count > 0 ? stack[--count] : throw new FontFormatException("the charstring stack underflows");

    /// <summary>
    /// Counts from the bottom of the stack, unlike Pop. The check keeps values left by earlier
    /// operators from being read as operands.
    /// </summary>
    private double At(int index) => index < count ? stack[index] : throw new FontFormatException("a charstring operator lacks operands");
}
