/*
 * Resolves the subroutine numbers in a glyph program to slices of the CFF table, from the global
 * INDEX or the font DICT's local one.
 */
namespace Tubeshift.Tools.Fonts.OpenType;

/// <summary>The global and local subroutines a glyph program calls by biased number.</summary>
internal sealed class CffSubroutines(byte[] cff, CffIndex global, CffIndex? local)
{
    public ReadOnlyMemory<byte> Global(int number) => Pick(global, number, "global");

    public ReadOnlyMemory<byte> Local(int number) =>
        local == null ? throw new FontFormatException("a glyph calls a local subroutine but its font has none") : Pick(local, number, "local");

    private ReadOnlyMemory<byte> Pick(CffIndex index, int number, string kind)
    {
        // The bias depends on the INDEX's size and lets small negative numbers be used: with 200
        // subroutines it is 107, so -107 is item 0 and 92 is item 199.
        var bias = index.Count < 1240 ? 107 : index.Count < 33900 ? 1131 : 32768;
        var item = number + bias;
        if (item < 0 || item >= index.Count)
        {
            throw new FontFormatException($"{kind} subroutine {number} does not exist");
        }

        var (start, length) = index[item];
        return cff.AsMemory(start, length);
    }
}
