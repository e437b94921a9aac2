namespace Tubeshift.Game.Shell.Shop;

/// <summary>The shop's tabs.</summary>
public enum eShopTab
{
    /// <summary>No tab.</summary>
    none = 0,

    /// <summary>Tube skins.</summary>
    tabShopTube = 1,

    /// <summary>Background themes.</summary>
    tabShopTheme = 2,
}
