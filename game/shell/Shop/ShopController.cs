using System.Collections.Immutable;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.Scheduling;
using Tubeshift.Engine.Timing;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Ports;
using Tubeshift.Game.Shell.Analytics;
using Tubeshift.Game.Shell.Audio;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Sdk.Ads;

namespace Tubeshift.Game.Shell.Shop;

/// <summary>
/// Owns the coin balance and the shop record kept under "ShopItems" (the stored record is the truth: every read parses
/// it, every write saves the whole record), unlocks items by level, buys and selects them, pays the shop's video coins,
/// and drives the shop's tabs and coin text.
/// </summary>
public sealed class ShopController : Component, ICoinPurse, ITubeSkins
{
    private const string ShopItemsKey = "ShopItems";
    private const int CountSteps = 50;
    private const float CoinTextPulse = 1.3f;
    private const double CoinTextPulseSeconds = 0.1;
    private const double ResetSelectDelaySeconds = 0.1;
    private static readonly Color TabOn = Color.White;
    private static readonly Color TabOff = new(0.62f, 0.66f, 0.72f);
    private static readonly Color RewardOff = new(0.6f, 0.6f, 0.6f);
    private readonly ShopItemsReader reader = new();

    /// <summary>The running game's shop.</summary>
    public static ShopController? Instance => EngineContext.RunningServices?.Find<ShopController>();

    /// <summary>The record in memory, in step with the stored one after every write.</summary>
    public ShopItems ShopItems { get; private set; } = NewRecord();

    /// <summary>The previews of the items.</summary>
    public ShopAssets ShopAssets { get; init; } = new();

    /// <summary>The tube tab's header.</summary>
    public Image? tabTube { get; init; }

    /// <summary>The theme tab's header.</summary>
    public Image? tabTheme { get; init; }

    /// <summary>The tube skins' view.</summary>
    public GameObject? viewTubs { get; init; }

    /// <summary>The themes' view.</summary>
    public GameObject? viewThemes { get; init; }

    /// <summary>The tube skins' tab.</summary>
    public ShopTabController? shopTube { get; set; }

    /// <summary>The themes' tab.</summary>
    public ShopTabController? shopTheme { get; set; }

    /// <summary>The shop's coin text.</summary>
    public Text? txtCoin { get; init; }

    /// <summary>The rewarded-video coin button.</summary>
    public Button? btnReward { get; init; }

    /// <summary>The reward button's label.</summary>
    public Text? text500 { get; init; }

    /// <summary>The reward button's coin icon.</summary>
    public Image? iconCoin { get; init; }

    /// <summary>The reward button's video icon.</summary>
    public Image? iconPlay { get; init; }

    /// <summary>Theme 0's previews: normal and seasonal.</summary>
    public Sprite?[] sprites { get; init; } = [null, null];

    /// <summary>The mark of the item in use.</summary>
    public Sprite? chosen { get; init; }

    /// <summary>The price tag of a buyable item.</summary>
    public Sprite? buy { get; init; }

    /// <summary>The tab shown.</summary>
    public eShopTab CurrentTab { get; private set; } = eShopTab.tabShopTube;

    /// <summary>The coin balance, read from the stored record; setting it saves the record.</summary>
    public int Coin
    {
        get => SaveShopItems?.coin ?? ShopItems.coin;
        set => Commit(record => record.coin = value);
    }

    /// <summary>The stored record (mended where damaged), or null when none is stored; setting null deletes it.</summary>
    public ShopItems? SaveShopItems
    {
        get
        {
            var prefs = EngineContext.Current.Prefs;
            return prefs.HasKey(ShopItemsKey) ? reader.Read(prefs.GetString(ShopItemsKey)) : null;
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

    /// <summary>Loads the stored record, or makes a new one when none is stored or <paramref name="isReset"/>; then unlocks by level.</summary>
    public void InitDataShop(bool isReset)
    {
        ShopItems = (isReset ? null : SaveShopItems) ?? NewRecord();
        UnlockItems();
        SetTextCoin(ShopItems.coin);
    }

    /// <summary>Makes every item whose unlock level has been passed buyable (owned ones stay owned) and saves the record.</summary>
    public void UnlockItems()
    {
        var reached = GameController.CurrentLevel + 1;
        Commit(record =>
        {
            Unlock(record.themes, GameDefine.LEVEL_UNLOCK_THEME, reached);
            Unlock(record.tubes, GameDefine.LEVEL_UNLOCK_TUBE, reached);
        });
    }

    /// <summary>Marks tube skin <paramref name="id"/> owned and saves the record.</summary>
    public void SaveDataShopTube(int id) => Commit(record => record.tubes[id] = (int)ItemStatus.UNLOCK);

    /// <summary>Marks theme <paramref name="id"/> owned and saves the record.</summary>
    public void SaveDataShopBg(int id) => Commit(record => record.themes[id] = (int)ItemStatus.UNLOCK);

    /// <summary>Spends <paramref name="price"/> coins: the balance is stored at once and the shop's text counts down.</summary>
    public void BUY(int price) => Spend(price, null);

    /// <summary>Buys an item: the coins and the item's new status are stored in one write, then the text counts down.</summary>
    public void BuyItem(eShopTab tab, int id, int price) => Spend(price, record => record.Statuses(tab)[id] = (int)ItemStatus.UNLOCK);

    /// <summary>The reward button: plays a rewarded video for coins, or shows the toast when none is ready.</summary>
    public void VideoReward()
    {
        AudioManager.Instance?.PlayClick(false);
        if (!AdsManager.Instance.IsVideoAdsReady())
        {
            GameController.instance?.ShowNotification();
            return;
        }

        GameController.instance?.ShowVideo(RewardCoin, "get_shop_coin", string.Empty, string.Empty);
    }

    /// <summary>Pays the shop's video reward.</summary>
    public void RewardCoin()
    {
        MoreCoin(GameDefine.VIDEO_REWARD);
        EventTracking.LogEventEarnCoin("reward_shop", "coin", GameDefine.VIDEO_REWARD);
    }

    /// <summary>Adds <paramref name="moreCoin"/> coins: stored once, at once; the shop's text counts up and ends at the stored balance, whatever was paid or won meanwhile.</summary>
    public void MoreCoin(int moreCoin) => StartCoroutine(CountUp(moreCoin));

    /// <summary>Shows the tube tab; <paramref name="isSound"/> marks a tap (click and report).</summary>
    public void ClickTabTube(bool isSound)
    {
        ShowTab(eShopTab.tabShopTube);
        if (isSound)
        {
            AudioManager.Instance?.PlayClick(false);
            EventTracking.LogEventShowShop("tab_tube");
        }
    }

    /// <summary>Shows the theme tab (a tap: click and report).</summary>
    public void ClickTabTheme()
    {
        ShowTab(eShopTab.tabShopTheme);
        AudioManager.Instance?.PlayClick(false);
        EventTracking.LogEventShowShop("tab_theme");
    }

    /// <summary>Makes the reward button follow whether a rewarded video is ready.</summary>
    public void SetInterectableBtnReward(bool b)
    {
        btnReward?.Interactable = b;
        var tint = b ? Color.White : RewardOff;
        text500?.Color = tint;
        iconCoin?.Color = tint;
        iconPlay?.Color = tint;
    }

    /// <summary>Shakes the reward button.</summary>
    public void ScaleBtnReward() => btnReward?.GameObject.GetComponent<ShakingButton>()?.Shake();

    /// <summary>The tube tab's button of item <paramref name="id"/>.</summary>
    public BtnShop? GetButtonTube(int id) => shopTube?.Button(id);

    /// <summary>The theme tab's button of item <paramref name="id"/>.</summary>
    public BtnShop? GetButtonTheme(int id) => shopTheme?.Button(id);

    /// <summary>At play start: theme 0 shows its seasonal preview while the seasonal event is on.</summary>
    public void InitOnStartGame(bool isEvent)
    {
        var preview = isEvent && sprites.Length > 1 && sprites[1] != null ? sprites[1] : sprites.Length > 0 ? sprites[0] : null;
        if (preview != null && ShopAssets.thumbnailThemes.Length > 0)
        {
            ShopAssets.thumbnailThemes[0] = preview;
            shopTheme?.Button(0)?.tubeIcon?.Sprite = preview;
        }
    }

    /// <summary>Starts the shop afresh: a new record and, a moment later, tube skin 0 selected.</summary>
    public void ResetShop()
    {
        InitDataShop(true);
        EngineContext.Current.Scheduler.Delay(ResetSelectDelaySeconds, () =>
        {
            ClickTabTube(false);
            GetButtonTube(0)?.OnClick();
        }, TimeKind.Real, this);
    }

    /// <inheritdoc />
    public bool IsTubeForSale(int skin) => SaveShopItems?.tubes is { } tubes && skin >= 0 && skin < tubes.Length && tubes[skin] == (int)ItemStatus.BUY;

    /// <summary>Shows a balance in the shop's coin text.</summary>
    public void SetTextCoin(int value) => txtCoin?.Content = value.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <inheritdoc />
    protected override void Awake()
    {
        EngineContext.Current.Services.Set(this);
        EngineContext.Current.Services.Set<ICoinPurse>(this);
        EngineContext.Current.Services.Set<ITubeSkins>(this);
        InitDataShop(false);
    }

    /// <inheritdoc />
    protected override void Start()
    {
        ClickTabTube(false);
        SetInterectableBtnReward(false);
        AdsManager.Instance.AddOnVideoLoaded(SetInterectableBtnReward);
        btnReward?.OnClick.AddListener(VideoReward);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        AdsManager.Instance.RemoveOnVideoLoaded(SetInterectableBtnReward);
        EngineContext.RunningServices?.Remove(this);
        EngineContext.RunningServices?.Remove<ICoinPurse>(this);
        EngineContext.RunningServices?.Remove<ITubeSkins>(this);
    }

    private static ShopItems NewRecord() => new() { coin = GameDefine.COIN_DEFAULT };

    private static void Unlock(int[] statuses, ImmutableArray<int> unlockLevels, int reached)
    {
        statuses[0] = (int)ItemStatus.UNLOCK;
        for (var i = 1; i < statuses.Length && i < unlockLevels.Length; i++)
        {
            if (reached > unlockLevels[i])
            {
                statuses[i] = statuses[i] == (int)ItemStatus.UNLOCK ? (int)ItemStatus.UNLOCK : (int)ItemStatus.BUY;
            }
        }
    }

    // Every write starts from the stored record, so a value written from outside (the test tools) is never overwritten by an older copy.
    private void Commit(Action<ShopItems> change)
    {
        var record = SaveShopItems ?? ShopItems;
        change(record);
        ShopItems = record;
        SaveShopItems = record;
    }

    private void ShowTab(eShopTab tab)
    {
        CurrentTab = tab;
        var tubes = tab == eShopTab.tabShopTube;
        tabTube?.Color = tubes ? TabOn : TabOff;
        tabTheme?.Color = tubes ? TabOff : TabOn;
        viewThemes?.SetActive(!tubes);
        viewTubs?.SetActive(tubes);
        Coin = Coin;
    }

    private void Spend(int price, Action<ShopItems>? alsoChange)
    {
        var before = Coin;
        Commit(record =>
        {
            record.coin = before - price;
            alsoChange?.Invoke(record);
        });
        GameController.instance?.RefreshTopCoin(true);
        AudioManager.Instance?.PlayClinkingCoins();
        StartCoroutine(CountDown(before, price));
    }

    private IEnumerable<Wait> CountDown(int before, int price)
    {
        for (var i = 1; i <= CountSteps; i++)
        {
            SetTextCoin(before - (i * (price / CountSteps)));
            yield return Wait.Realtime(0.001);
        }

        SetTextCoin(Coin);
    }

    private IEnumerable<Wait> CountUp(int more)
    {
        AudioManager.Instance?.PlayClinkingCoins();
        var before = Coin;
        Coin = before + more;
        GameController.instance?.RefreshTopCoin(true);
        txtCoin?.Transform.DOScale(new Vector3(CoinTextPulse, CoinTextPulse, 1), CoinTextPulseSeconds).SetUpdate(true);
        for (var i = 1; i <= CountSteps; i++)
        {
            SetTextCoin(before + (i * (more / CountSteps)));
            yield return Wait.Frame;
        }

        txtCoin?.Transform.DOScale(Vector3.One, CoinTextPulseSeconds).SetUpdate(true);
        SetTextCoin(Coin);
    }
}
