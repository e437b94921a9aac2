namespace Tubeshift.Game.Shell.Shop;

/// <summary>The persisted shop record: the status of every theme and tube skin, and the coin balance.</summary>
public sealed class ShopItems
{
    /// <summary>Status of each background theme (-1 locked, 0 buyable, 1 owned).</summary>
    public int[] themes { get; set; } = NewStatuses();

    /// <summary>Status of each tube skin (-1 locked, 0 buyable, 1 owned).</summary>
    public int[] tubes { get; set; } = NewStatuses();

    /// <summary>The coin balance.</summary>
    public int coin { get; set; }

    private static int[] NewStatuses() => [1, -1, -1, -1, -1, -1, -1, -1];
}
