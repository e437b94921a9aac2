namespace Tubeshift.Game.Shell.Shop;

/// <summary>Where the player stands with a shop item.</summary>
public enum ItemStatus
{
    /// <summary>Below the item's unlock level.</summary>
    LOCK = -1,

    /// <summary>Can be bought.</summary>
    BUY = 0,

    /// <summary>Owned.</summary>
    UNLOCK = 1,
}
