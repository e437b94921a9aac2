namespace Tubeshift.Game.Shell.Shop;

/// <summary>The persisted shop record: the status of every theme and tube skin, and the coin balance.</summary>
public sealed class ShopItems
{
    /// <summary>Items per list.</summary>
    public const int ItemCount = 8;

    /// <summary>Status of each background theme (-1 locked, 0 buyable, 1 owned).</summary>
    public int[] themes { get; set; } = NewStatuses();

    /// <summary>Status of each tube skin (-1 locked, 0 buyable, 1 owned).</summary>
    public int[] tubes { get; set; } = NewStatuses();

    /// <summary>The coin balance.</summary>
    public int coin { get; set; }

    /// <summary>The statuses of a new record: item 0 owned, the others locked.</summary>
    public static int[] NewStatuses() => [1, -1, -1, -1, -1, -1, -1, -1];

    /// <summary>The status list of a tab.</summary>
    public int[] Statuses(eShopTab tab) => tab == eShopTab.tabShopTube ? tubes : themes;
}
