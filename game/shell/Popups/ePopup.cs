namespace Tubeshift.Game.Shell.Popups;

/// <summary>The secondary popup that is open.</summary>
public enum ePopup
{
    /// <summary>No popup is open.</summary>
    None = -1,

    /// <summary>Settings.</summary>
    Setting = 0,

    /// <summary>Rate.</summary>
    rate = 1,

    /// <summary>Privacy policy.</summary>
    policy = 2,

    /// <summary>Shop.</summary>
    shop = 3,

    /// <summary>New item.</summary>
    newItem = 4,

    /// <summary>Hidden-ball tutorial.</summary>
    Hidden = 5,
}
