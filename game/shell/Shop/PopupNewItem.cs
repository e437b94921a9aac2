using System.Collections.Immutable;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>The popup that announces a theme or tube skin unlocked by a level; its use button opens the shop on the item's tab.</summary>
public sealed class PopupNewItem : Component
{
    /// <summary>Key of the title announcing a tube skin.</summary>
    public const string NewTubeKey = "New tube unlocked!";

    /// <summary>Key of the title announcing a theme.</summary>
    public const string NewThemeKey = "New theme unlocked!";

    /// <summary>The preview of the new item.</summary>
    public Image? icon { get; init; }

    /// <summary>The title, which names the kind of item.</summary>
    public LocalizedText? title { get; init; }

    /// <summary>The use button.</summary>
    public Button? btnUse { get; init; }

    /// <summary>The tab of the item announced last.</summary>
    public eShopTab Tab { get; private set; } = eShopTab.none;

    /// <summary>Announces the theme, else the tube skin, that unlocks at <paramref name="currentLevel"/>; nothing when none does.</summary>
    public void CheckShowPopupNewItem(int currentLevel)
    {
        if (GameDefine.LEVEL_UNLOCK_THEME.IndexOf(currentLevel) > 0)
        {
            Announce(GameDefine.LEVEL_UNLOCK_THEME, currentLevel, eShopTab.tabShopTheme);
        }
        else if (GameDefine.LEVEL_UNLOCK_TUBE.IndexOf(currentLevel) > 0)
        {
            Announce(GameDefine.LEVEL_UNLOCK_TUBE, currentLevel, eShopTab.tabShopTube);
        }
    }

    /// <inheritdoc />
    protected override void Awake() => btnUse?.OnClick.AddListener(() => PopupController.instance?.Use());

    private void Announce(ImmutableArray<int> levels, int value, eShopTab tab)
    {
        var index = Math.Max(0, levels.IndexOf(value));
        var assets = ShopController.Instance?.ShopAssets;
        var previews = tab == eShopTab.tabShopTube ? assets?.thumbnailTubes : assets?.thumbnailThemes;
        if (icon != null && previews != null && index < previews.Length && previews[index] is { } preview)
        {
            icon.Sprite = preview;
            icon.SetNativeSize();
        }

        Tab = tab;
        if (title != null)
        {
            title.Key = tab == eShopTab.tabShopTube ? NewTubeKey : NewThemeKey;
            title.Refresh();
        }

        PopupController.instance?.NewItem(tab);
    }
}
