using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Core.Layout;

/// <summary>The layout table: entry k − 1 arranges a board of k tubes.</summary>
public sealed class ArrangeData : Component
{
    /// <summary>The rows of the table, one per tube count from 1.</summary>
    public TubeArrange[] Arranges { get; set; } = [];

    /// <summary>The row for a board of <paramref name="tubeCount"/> tubes (the nearest row when the table has none for it).</summary>
    public TubeArrange For(int tubeCount) => Arranges.Length == 0
        ? new TubeArrange { Row = Math.Max(1, tubeCount) }
        : Arranges[Math.Clamp(tubeCount - 1, 0, Arranges.Length - 1)];
}
