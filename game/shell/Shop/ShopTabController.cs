using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Audio;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>One tab of the shop (tube skins or themes): gives its item buttons their previews and, each time it shows, their state.</summary>
public sealed class ShopTabController : Component
{
    /// <summary>Which tab this is.</summary>
    public eShopTab shopTab { get; init; }

    /// <summary>The item buttons in item order.</summary>
    public List<BtnShop> buttons { get; init; } = [];

    /// <summary>The previews, one per item.</summary>
    public Sprite?[] thumbnails { get; private set; } = [];

    /// <summary>The item button of <paramref name="id"/>, or null.</summary>
    public BtnShop? Button(int id) => id >= 0 && id < buttons.Count ? buttons[id] : null;

    /// <summary>The selected item of this tab.</summary>
    public int SelectedIndex => shopTab == eShopTab.tabShopTube
        ? GameController.instance?.CurrentTubeShop ?? 0
        : BackGroundController.instance?.CurrentThemeShop ?? 0;

    /// <summary>Selects owned item <paramref name="id"/>: it shows the chosen mark and is stored as this tab's choice; other owned items lose the mark.</summary>
    public void UpdateSelect(int id)
    {
        foreach (var button in buttons)
        {
            if (button.itemStatus != ItemStatus.UNLOCK)
            {
                continue;
            }

            if (button.id != id)
            {
                button.OnSelect = false;
                continue;
            }

            button.OnSelect = true;
            if (SelectedIndex == id)
            {
                continue;
            }

            if (shopTab == eShopTab.tabShopTube)
            {
                GameController.instance?.CurrentTubeShop = id;
            }
            else
            {
                BackGroundController.instance?.CurrentThemeShop = id;
            }
        }
    }

    /// <summary>Reads each item's status from the record: 0 buyable, 1 owned, anything else locked.</summary>
    public void SetUnlockItem()
    {
        var statuses = ShopController.Instance?.ShopItems.Statuses(shopTab) ?? [];
        for (var i = 0; i < buttons.Count; i++)
        {
            var status = i < statuses.Length ? statuses[i] : (int)ItemStatus.LOCK;
            buttons[i].itemStatus = status switch
            {
                (int)ItemStatus.BUY => ItemStatus.BUY,
                (int)ItemStatus.UNLOCK => ItemStatus.UNLOCK,
                _ => ItemStatus.LOCK,
            };
            buttons[i].eShopTab = shopTab;
        }
    }

    /// <summary>Shows each item's state: owned (chosen mark when selected), locked (with its unlock level) or buyable (with its price).</summary>
    public void DisplayText()
    {
        var selected = SelectedIndex;
        foreach (var button in buttons)
        {
            button.ShowStatus(selected);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        var assets = ShopController.Instance?.ShopAssets;
        thumbnails = (shopTab == eShopTab.tabShopTube ? assets?.thumbnailTubes : assets?.thumbnailThemes) ?? [];
        for (var i = 0; i < buttons.Count; i++)
        {
            buttons[i].id = i;
            buttons[i].ShopController = this;
            buttons[i].tubeIcon?.Sprite = i < thumbnails.Length ? thumbnails[i] : null;
        }
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        ShopController.Instance?.UnlockItems();
        SetUnlockItem();
        DisplayText();
    }

    /// <summary>The click sound of an item button.</summary>
    internal static void Click() => AudioManager.Instance?.PlayClick(false);
}
