/*
 * Composes the sheet by painting straight onto the theme background, one band after another from
 * top to bottom. The bands start at fixed heights while columns are spaced from the sheet's width,
 * so a taller band can run into the next one. Within a band, later draws cover earlier ones.
 */
using Tubeshift.Tools.Art.Raster;

namespace Tubeshift.Tools.Art.Painters;

/// <summary>A contact sheet over theme 1: every skin filled with four balls, the balls with their symbols, the overlays, the coin and the icons (at half size).</summary>
public static class PreviewPainter
{
    /// <summary>Paints the sheet, the size of a background.</summary>
    public static Canvas Paint()
    {
        Canvas sheet = BackgroundPainter.Theme(1);
        PaintTubes(sheet);
        PaintBalls(sheet, 1262);
        PaintOverlays(sheet, 1580);
        PaintIcons(sheet, 1770);
        return sheet;
    }

    private static void PaintTubes(Canvas sheet)
    {
        const int perRow = 4;
        int gap = (sheet.Width - (perRow * TubeGeometry.ImageWidth)) / (perRow + 1);
        for (int skin = 1; skin <= TubeSkins.Count; skin++)
        {
            int column = (skin - 1) % perRow;
            int left = gap + (column * (TubeGeometry.ImageWidth + gap));
            // There are only two row positions, which gives room for eight skins; a ninth would
            // land on the fifth.
            int top = skin <= perRow ? 40 : 640;
            Canvas tube = TubePainter.Paint(TubeSkins.Of(skin), TubeGeometry.FullCapacity);
            sheet.Draw(tube, left, top);
            for (int slot = 0; slot < TubeGeometry.FullCapacity; slot++)
            {
                // Colours carry on from tube to tube and wrap after the last: with four slots,
                // skin 3 shows 9 to 12 and skin 4 starts again at 1.
                int colour = 1 + ((((skin - 1) * TubeGeometry.FullCapacity) + slot) % BallPalette.Count);
                int ballLeft = left + (int)TubeGeometry.CentreX - (SpherePainter.ImageSize / 2);
                // Slot heights are measured up from the tube's bottom, so they are subtracted from
                // its height, then half a ball is taken off to get from centre to top edge.
                int ballTop = top + tube.Height - (int)TubeGeometry.SlotFromBottom(slot) - (SpherePainter.ImageSize / 2);
                sheet.Draw(BallPainter.Paint(colour), ballLeft, ballTop);
            }
        }
    }

    private static void PaintBalls(Canvas sheet, int top)
    {
        const int perRow = 6;
        int gap = (sheet.Width - (perRow * SpherePainter.ImageSize)) / (perRow + 1);
        int inset = (SpherePainter.ImageSize - SymbolPainter.ImageSize) / 2;
        for (int colour = 1; colour <= BallPalette.Count; colour++)
        {
            int left = gap + (((colour - 1) % perRow) * (SpherePainter.ImageSize + gap));
            int y = top + (((colour - 1) / perRow) * (SpherePainter.ImageSize + 20));
            sheet.Draw(BallPainter.Paint(colour), left, y);
            sheet.Draw(SymbolPainter.Paint(colour), left + inset, y + inset);
        }
    }

    private static void PaintOverlays(Canvas sheet, int top)
    {
        int size = SpherePainter.ImageSize;
        // The glow is drawn before its ball to lie behind it; the cover and the gold come after
        // theirs to lie on top.
        sheet.Draw(BallOverlayPainter.Glow(), 60, top - (size / 2));
        sheet.Draw(BallPainter.Paint(3), 60 + (size / 2), top);
        sheet.Draw(BallPainter.Paint(8), 330, top);
        sheet.Draw(BallOverlayPainter.Cover(), 330, top);
        sheet.Draw(BallPainter.Paint(1), 490, top);
        sheet.Draw(BallOverlayPainter.Gold(), 490, top);
        sheet.Draw(CoinPainter.Paint(), 650, top);
        Canvas board = ChromePainter.CounterBoard();
        sheet.Draw(board, 800, top + ((size - board.Height) / 2));
        sheet.Draw(CoinPainter.Paint(), 790, top);
    }

    // The icons in as few rows as keep a gap of at least a fifth of an icon between them.
    private static void PaintIcons(Canvas sheet, int top)
    {
        const int shrink = 2;
        int size = IconPainter.ImageSize / shrink;
        // Solves n icons plus n + 1 gaps for n. At a width of 1080, 1068 / 76 gives 14 per row, so
        // 18 icons take two rows.
        int perRow = (sheet.Width - (size / 5)) / (size + (size / 5));
        int rows = (IconPainter.Names.Count + perRow - 1) / perRow;
        // Moves the first row up by half the height the extra rows add, so the block stays centred
        // on the same line.
        int rowTop = top + (size / 2) - ((rows - 1) * size * 3 / 4);
        for (int row = 0; row < rows; row++)
        {
            var names = IconPainter.Names.Skip(row * perRow).Take(perRow).ToList();
            // Worked out per row, so a shorter last row spreads over the full width.
            int gap = (sheet.Width - (names.Count * size)) / (names.Count + 1);
            for (int i = 0; i < names.Count; i++)
            {
                sheet.Draw(IconPainter.Paint(names[i]).Downsample(shrink), gap + (i * (size + gap)), rowTop + (row * size * 3 / 2));
            }
        }
    }
}
