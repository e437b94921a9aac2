using System.Numerics;
using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Core.Layout;

/// <summary>The layout table: entry k − 1 arranges a board of k tubes.</summary>
/// <remarks>
/// Sized for tube art 184 logical pixels wide in cells 184 × 660 on the 1080 × 1920 canvas: up to five tubes stand in
/// one row, six to fourteen in two rows, fifteen (fourteen and the extra tube) in three rows, each scaled to fit about
/// 1000 × 1400 pixels between the top bar and the booster bar, so a tube never gets narrower than about 125 pixels.
/// </remarks>
public sealed class ArrangeData : Component
{
    /// <summary>The rows of the table, for 1 to 15 tubes.</summary>
    public TubeArrange[] Arranges { get; set; } =
    [
        new() { Row = 1, Scale = 1f, Spacing = new Vector2(60, 40) },
        new() { Row = 2, Scale = 1f, Spacing = new Vector2(80, 40) },
        new() { Row = 3, Scale = 1f, Spacing = new Vector2(70, 40) },
        new() { Row = 4, Scale = 1f, Spacing = new Vector2(60, 40) },
        new() { Row = 5, Scale = 0.92f, Spacing = new Vector2(30, 40) },
        new() { Row = 3, Scale = 1f, Spacing = new Vector2(70, 40) },
        new() { Row = 4, Scale = 1f, Spacing = new Vector2(50, 40) },
        new() { Row = 4, Scale = 1f, Spacing = new Vector2(50, 40) },
        new() { Row = 5, Scale = 0.95f, Spacing = new Vector2(30, 40) },
        new() { Row = 5, Scale = 0.95f, Spacing = new Vector2(30, 40) },
        new() { Row = 6, Scale = 0.8f, Spacing = new Vector2(24, 40) },
        new() { Row = 6, Scale = 0.8f, Spacing = new Vector2(24, 40) },
        new() { Row = 7, Scale = 0.7f, Spacing = new Vector2(20, 40) },
        new() { Row = 7, Scale = 0.7f, Spacing = new Vector2(20, 40) },
        new() { Row = 5, Scale = 0.68f, Spacing = new Vector2(30, 40) },
    ];

    /// <summary>The row for a board of <paramref name="tubeCount"/> tubes (the nearest row when the table has none for it).</summary>
    public TubeArrange For(int tubeCount) => Arranges[Math.Clamp(tubeCount - 1, 0, Arranges.Length - 1)];
}
