using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Analytics;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>One item of a shop tab: its preview, and a lock with its unlock level, a price tag, or the chosen mark.</summary>
public sealed class BtnShop : Component
{
    private bool onSelect;

    /// <summary>The item's index in its tab.</summary>
    public int id { get; set; }

    /// <summary>The preview image.</summary>
    public Image? tubeIcon { get; init; }

    /// <summary>The lock overlay.</summary>
    public GameObject? notActive { get; init; }

    /// <summary>The lock overlay's text: the unlock level.</summary>
    public Text? txtLevelUnlock { get; init; }

    /// <summary>The status mark: the price tag of a buyable item or the chosen mark of the selected one.</summary>
    public Image? imgUse { get; init; }

    /// <summary>Where the chosen mark sits.</summary>
    public Vector2 chosenPosition { get; init; }

    /// <summary>Where the price tag sits.</summary>
    public Vector2 buyPosition { get; init; }

    /// <summary>The tab the item belongs to.</summary>
    public ShopTabController? ShopController { get; set; }

    /// <summary>The tab's kind.</summary>
    public eShopTab eShopTab { get; set; }

    /// <summary>Where the player stands with the item.</summary>
    public ItemStatus itemStatus { get; set; } = ItemStatus.LOCK;

    /// <summary>The price text.</summary>
    public Text? txtPrice { get; init; }

    /// <summary>The ring shown around the selected item.</summary>
    public GameObject? selectedRing { get; init; }

    /// <summary>Whether the item shows as the one in use: the chosen mark shows or hides; the price hides either way.</summary>
    public bool OnSelect
    {
        get => onSelect;
        set
        {
            onSelect = value;
            if (value)
            {
                SetMark(Shop.ShopController.Instance?.chosen, chosenPosition);
            }
            else
            {
                imgUse?.GameObject.SetActive(false);
            }

            selectedRing?.SetActive(value);
            txtPrice?.GameObject.SetActive(false);
        }
    }

    /// <summary>The price of the item.</summary>
    public int Price => Table(eShopTab == eShopTab.tabShopTube ? GameDefine.PRICE_TUBES : GameDefine.PRICE_THEMES);

    /// <summary>The level the item unlocks at.</summary>
    public int UnlockLevel => Table(eShopTab == eShopTab.tabShopTube ? GameDefine.LEVEL_UNLOCK_TUBE : GameDefine.LEVEL_UNLOCK_THEME);

    /// <summary>The item's tap: buys a buyable item, selects an owned one, ignores a locked one; clicks every time.</summary>
    public void OnClick()
    {
        switch (itemStatus)
        {
            case ItemStatus.BUY:
                Buy();
                break;
            case ItemStatus.UNLOCK:
                ShopController?.UpdateSelect(id);
                break;
        }

        ShopTabController.Click();
    }

    /// <summary>Buys the item when the balance covers its price (else the reward button shakes), then selects it.</summary>
    public void Buy()
    {
        var shop = Shop.ShopController.Instance;
        if (itemStatus != ItemStatus.BUY || shop == null)
        {
            return;
        }

        var price = Price;
        if (shop.Coin < price)
        {
            shop.ScaleBtnReward();
            return;
        }

        // The coins, the item owned and the item worn (with the board dealt in a new tube skin) are one commit.
        using var batch = EngineContext.Current.Prefs.Batch();
        shop.BuyItem(eShopTab, id, price);
        itemStatus = ItemStatus.UNLOCK;
        notActive?.SetActive(false);
        txtPrice?.GameObject.SetActive(false);
        var tube = eShopTab == eShopTab.tabShopTube;
        var number = id.ToString(CultureInfo.InvariantCulture);
        if (tube)
        {
            GameAnalytics.LogEvent("Buy_Tube_" + number);
            shop.GetButtonTube(id)?.OnClick();
        }
        else
        {
            GameAnalytics.LogEvent("Buy_Theme_" + number);
            shop.GetButtonTheme(id)?.OnClick();
        }

        batch.Complete();

        EventTracking.LogEventSpendCoin("shop", "coin", (tube ? "item_t_" : "item_bg_") + number, price, tube ? "tube" : "background");
    }

    /// <summary>Shows the price tag of a buyable item with its price.</summary>
    public void SetIconStatusBuy(int price)
    {
        if (itemStatus != ItemStatus.BUY)
        {
            return;
        }

        SetMark(Shop.ShopController.Instance?.buy, buyPosition);
        if (txtPrice != null)
        {
            txtPrice.Content = price.ToString(CultureInfo.InvariantCulture);
            txtPrice.GameObject.SetActive(true);
        }
    }

    /// <summary>Shows the item's state; <paramref name="selected"/> is the tab's selected item.</summary>
    public void ShowStatus(int selected)
    {
        switch (itemStatus)
        {
            case ItemStatus.UNLOCK:
                notActive?.SetActive(false);
                OnSelect = id == selected;
                break;
            case ItemStatus.LOCK:
                imgUse?.GameObject.SetActive(false);
                selectedRing?.SetActive(false);
                txtPrice?.GameObject.SetActive(false);
                notActive?.SetActive(true);
                txtLevelUnlock?.Content = "L  " + UnlockLevel.ToString(CultureInfo.InvariantCulture);
                break;
            default:
                selectedRing?.SetActive(false);
                SetIconStatusBuy(Price);
                notActive?.SetActive(false);
                break;
        }
    }

    /// <inheritdoc />
    protected override void Awake() => GameObject.GetComponent<Button>()?.OnClick.AddListener(OnClick);

    private int Table(ImmutableArray<int> values) => id >= 0 && id < values.Length ? values[id] : 0;

    private void SetMark(Sprite? sprite, Vector2 position)
    {
        if (imgUse == null)
        {
            return;
        }

        imgUse.GameObject.SetActive(true);
        imgUse.Sprite = sprite;
        imgUse.SetNativeSize();
        imgUse.Rect.AnchoredPosition = position;
    }
}
