using System.Globalization;
using System.Text.Json;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>Owns the coin balance and the shop record kept under "ShopItems"; the shop's views are not part of this scene yet.</summary>
public sealed class ShopController : Component
{
    private const string ShopItemsKey = "ShopItems";

    /// <summary>The single shop.</summary>
    public static ShopController? Instance { get; private set; }

    /// <summary>The record in memory.</summary>
    public ShopItems ShopItems { get; private set; } = NewRecord();

    /// <summary>The shop's coin text, when the scene has one.</summary>
    public Text? txtCoin { get; set; }

    /// <summary>The coin balance, read from the stored record; setting it saves the record.</summary>
    public int Coin
    {
        get => SaveShopItems?.coin ?? ShopItems.coin;
        set
        {
            ShopItems.coin = value;
            SaveShopItems = ShopItems;
        }
    }

    /// <summary>The stored record, or null when none is stored (or it is unreadable); setting null deletes it.</summary>
    public ShopItems? SaveShopItems
    {
        get
        {
            var prefs = EngineContext.Current.Prefs;
            if (!prefs.HasKey(ShopItemsKey))
            {
                return null;
            }

            try
            {
                var record = JsonSerializer.Deserialize(prefs.GetString(ShopItemsKey), ShopJsonContext.Default.ShopItems);
                if (record?.themes != null && record.tubes != null)
                {
                    return record;
                }
            }
            catch (JsonException e)
            {
                Log.Error($"Stored \"{ShopItemsKey}\" is not valid and is ignored: {e.Message}");
                return null;
            }

            Log.Error($"Stored \"{ShopItemsKey}\" is incomplete and is ignored.");
            return null;
        }

        set
        {
            if (value == null)
            {
                EngineContext.Current.Prefs.DeleteKey(ShopItemsKey);
                return;
            }

            SetTextCoin(ShopItems.coin);
            EngineContext.Current.Prefs.SetString(ShopItemsKey, JsonSerializer.Serialize(value, ShopJsonContext.Default.ShopItems));
        }
    }

    /// <summary>Loads the stored record, or makes a new one when none is stored or <paramref name="isReset"/>.</summary>
    public void InitDataShop(bool isReset)
    {
        ShopItems = (isReset ? null : SaveShopItems) ?? NewRecord();
        SetTextCoin(ShopItems.coin);
    }

    /// <summary>Sets the seasonal thumbnail of theme 0; the scene has no shop thumbnails yet.</summary>
    public void InitOnStartGame(bool isEvent) => Log.Debug($"ShopController: seasonal thumbnail {(isEvent ? "on" : "off")} (no shop views)");

    /// <summary>Shows a balance in the shop's coin text.</summary>
    public void SetTextCoin(int value)
    {
        if (txtCoin != null)
        {
            txtCoin.Content = value.ToString("#,##0", CultureInfo.InvariantCulture);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        Instance = this;
        InitDataShop(false);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private static ShopItems NewRecord() => new() { coin = GameDefine.COIN_DEFAULT };
}
