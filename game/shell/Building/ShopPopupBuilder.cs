/*
 * Assembles the shop popup and connects it to its controllers. Build creates the visible parts
 * under the popup's card first, with Items filling one grid per tab, because ShopController takes
 * references to them when it is added to the managers object. Only then are the tab clicks wired
 * to the controller and a ShopTabController added to each view, and those two are handed back to
 * the ShopController. Selection, prices, locks and the balance start as placeholders here.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;

namespace Tubeshift.Game.Shell.Building;

/// <summary>
/// The shop: the balance at the top, the two tabs (tube skins and themes), each a grid of eight item cards with their
/// previews, and the free-coins video button at the bottom.
/// </summary>
internal static class ShopPopupBuilder
{
    /// <summary>Key of the title.</summary>
    public const string TitleKey = "Shop";

    private const int Columns = 4;
    private static readonly Vector2 Size = new(980, 1420);
    /// <summary>
    /// Four cards of 214 with gaps of 16 take 904 of the view's 920, and two rows of 364 with a gap
    /// of 24 take 752 of its 780. A larger card or another column needs larger views as well.
    /// </summary>
    private static readonly Vector2 ItemSize = new(214, 364);
    /// <summary>
    /// Offsets from the item card's centre: this one is near the top-right corner, the next near
    /// the bottom edge. BtnShop receives both.
    /// </summary>
    private static readonly Vector2 ChosenPosition = new(74, 150);
    private static readonly Vector2 BuyPosition = new(0, -146);
    private static readonly Color Strip = Color.FromHex("#4A8CF7");
    private static readonly Color CoinFallback = Color.FromHex("#FFC928");

    /// <summary>Builds the shop popup, hidden, and the shop controller on <paramref name="managers"/>.</summary>
    public static (RectTransform Popup, ShopController Shop) Build(UiKit ui, Transform canvas, GameObject managers)
    {
        var frame = PopupFrame.Build(ui, canvas, "PopupShop", Size, TitleKey);
        frame.Root.GameObject.AddComponent<PopupShop>();
        var card = frame.Card;
        var top = frame.ContentTop;

        var balance = ui.Card(card, "Balance", new Vector2(0, top - 40), new Vector2(380, 100), Color.FromHex("#EEF2F8"));
        balance.RaycastTarget = false;
        ui.Picture(balance.Transform, "Coin", "UI/coin", new Vector2(-140, 4), new Vector2(90, 90), fallback: CoinFallback);
        var coinText = ui.Label(balance.Transform, "TxtCoin", new Vector2(30, 4), 56, "0", 260, UiKit.Ink, localize: false, shadow: false);

        var strip = ui.Card(card, "Tabs", new Vector2(0, top - 170), new Vector2(800, 124), Strip);
        strip.RaycastTarget = false;
        var tabTube = Tab(ui, strip.Transform, "TabTube", -196, "Tubes");
        var tabTheme = Tab(ui, strip.Transform, "TabTheme", 196, "Themes");

        // Images are numbered from 1 but the arrays start at 0, so image n is at index n - 1, the
        // same index as its button in the lists made by Items.
        var assets = new ShopAssets
        {
            thumbnailTubes = [.. Enumerable.Range(1, GameDefine.TUBE_COUNT).Select(n => ui.Art.Image($"Shop/thumb_tube_{n}"))],
            thumbnailThemes = [.. Enumerable.Range(1, GameDefine.THEME_COUNT).Select(n => ui.Art.Image($"Shop/thumb_theme_{n}"))],
        };
        // Both views fill the same rectangle, from 250 to 1030 below the content top, and both are
        // left active here, so one must be hidden for the other to be seen alone.
        var viewTubes = UiKit.Ui(card, "ViewTubes", new Vector2(0, top - 640), new Vector2(920, 780));
        var viewThemes = UiKit.Ui(card, "ViewThemes", new Vector2(0, top - 640), new Vector2(920, 780));
        var tubeButtons = Items(ui, viewTubes, "Tube", GameDefine.TUBE_COUNT, new Vector2(150, 300));
        var themeButtons = Items(ui, viewThemes, "Theme", GameDefine.THEME_COUNT, new Vector2(176, 312));

        // Measured from the card's centre: -710 + 120 puts the button's centre at -590, so it
        // keeps its distance from the bottom edge if Size changes.
        var reward = ui.PillButton(card, "BtnReward", new Vector2(0, -(Size.Y / 2) + 120), new Vector2(560, 150), UiKit.Green, "+" + GameDefine.VIDEO_REWARD, "UI/icon_play", 64, localize: false);
        reward.GameObject.AddComponent<ShakingButton>();
        // The label, and the icon below, are looked up by the child names that PillButton gives
        // them; if a name changes there, Find has no match and this throws. The label is then
        // moved to x 40 to stand between the play icon and the coin added at x 170.
        var label = reward.Transform.Find("TxtLabel")!.GameObject.GetComponent<Text>()!;
        label.Transform.LocalPosition = new Vector3(40, 8, 0);
        var coin = ui.Picture(reward.Transform, "Coin", "UI/coin", new Vector2(170, 8), new Vector2(76, 76), fallback: CoinFallback);
        var play = reward.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        // The shop greys the label and icons itself while no video is ready; the button only tints its pill.
        reward.TintedGraphics = [];

        // The sprites list starts with the usual thumbnail of the first theme, followed by the
        // xmas one; reading it needs at least one theme. The tab controllers are not set yet while
        // this component is being added, so nothing that runs during the add may rely on them.
        var shop = managers.AddComponent(new ShopController
        {
            ShopAssets = assets,
            sprites = [assets.thumbnailThemes[0], ui.Art.Image("Shop/thumb_theme_xmas")],
            tabTube = tabTube.GameObject.GetComponent<Image>(),
            tabTheme = tabTheme.GameObject.GetComponent<Image>(),
            viewTubs = viewTubes.GameObject,
            viewThemes = viewThemes.GameObject,
            txtCoin = coinText,
            btnReward = reward,
            text500 = label,
            iconCoin = coin,
            iconPlay = play,
            chosen = ui.Art.Image("UI/mark_chosen"),
            buy = ui.Art.Image("UI/price_tag"),
        });
        tabTube.OnClick.AddListener(() => shop.ClickTabTube(true));
        tabTheme.OnClick.AddListener(shop.ClickTabTheme);
        // Each list of buttons must go with its own view and tab value; swapping them would make
        // one tab drive the other's items.
        var shopTube = viewTubes.GameObject.AddComponent(new ShopTabController { shopTab = eShopTab.tabShopTube, buttons = tubeButtons });
        var shopTheme = viewThemes.GameObject.AddComponent(new ShopTabController { shopTab = eShopTab.tabShopTheme, buttons = themeButtons });
        shop.shopTube = shopTube;
        shop.shopTheme = shopTheme;
        return (frame.Root, shop);
    }

    // A tab's header: the shop colours the selected one white and the other grey, so a press does not tint it.
    private static Button Tab(UiKit ui, Transform strip, string name, float x, string key)
    {
        // With centres at -196 and 196 and a width of 372, the two tabs leave 20 between them and
        // 18 to each end of the 800 strip.
        var tab = ui.PillButton(strip, name, new Vector2(x, 4), new Vector2(372, 104), Color.White, key, labelSize: 52, labelColor: UiKit.Ink);
        tab.PressedColor = Color.White;
        return tab;
    }

    /// <summary>
    /// Fills a view with item cards row by row and returns their BtnShop components in item order,
    /// so a button's index is the item's zero-based number. Previews, prices and unlock levels get
    /// no real values here.
    /// </summary>
    private static List<BtnShop> Items(UiKit ui, Transform view, string name, int count, Vector2 previewSize)
    {
        var buttons = new List<BtnShop>();
        for (var i = 0; i < count; i++)
        {
            var column = i % Columns;
            var row = i / Columns;
            // Columns are centred around x 0 and rows go down from 195. Item 5 is column 1, row 1,
            // so x is (1 - 1.5) * 230 = -115 and y is 195 - 388 = -193. The division by 2f
            // matters: the integer result would be 1 and shift the grid sideways.
            var position = new Vector2((column - ((Columns - 1) / 2f)) * (ItemSize.X + 16), 195 - (row * (ItemSize.Y + 24)));
            // The ring is a sibling created before the card, so the card draws over it and only a
            // border of 10 on each side shows. As a child of the card it would be drawn on top.
            var ring = UiKit.Ui(view, name + i + "Ring", position, ItemSize + new Vector2(20, 20));
            ring.GameObject.AddComponent(new Image { Color = UiKit.Green, CornerRadius = 50, RaycastTarget = false });
            ring.GameObject.SetActive(false);

            var item = ui.Card(view, name + i, position, ItemSize);
            var preview = UiKit.Ui(item.Transform, "Preview", new Vector2(0, 22), previewSize).GameObject.AddComponent(new Image { PreserveAspect = true, RaycastTarget = false });
            var mark = UiKit.Ui(item.Transform, "Mark", ChosenPosition, new Vector2(96, 96)).GameObject.AddComponent(new Image { RaycastTarget = false });
            mark.GameObject.SetActive(false);
            // Placed relative to BuyPosition, 30 to the right and 2 up, so changing that offset
            // moves the price along with the position given to BtnShop.
            var price = ui.Label(item.Transform, "TxtPrice", BuyPosition + new Vector2(30, 2), 40, "0", 140, localize: false);
            price.GameObject.SetActive(false);

            // Created after the preview, mark and price so that it shades them, and left active,
            // so an item looks locked until its state is applied. The shade ignores raycasts,
            // letting a tap through to the card's button.
            var locked = UiKit.Ui(item.Transform, "Locked", Vector2.Zero, ItemSize);
            locked.GameObject.AddComponent(new Image { Color = Color.FromHex("#1B2438").WithAlpha(0.55f), CornerRadius = 44, RaycastTarget = false });
            ui.Picture(locked, "Lock", "UI/icon_lock", new Vector2(0, 30), new Vector2(96, 96));
            var level = ui.Label(locked, "TxtLevelUnlock", new Vector2(0, -100), 46, "L  0", 200, localize: false);

            item.GameObject.AddComponent(new Button { PressedColor = new Color(0.9f, 0.9f, 0.9f), PressedScale = 0.95f });
            buttons.Add(item.GameObject.AddComponent(new BtnShop
            {
                tubeIcon = preview,
                notActive = locked.GameObject,
                txtLevelUnlock = level,
                imgUse = mark,
                txtPrice = price,
                chosenPosition = ChosenPosition,
                buyPosition = BuyPosition,
                selectedRing = ring.GameObject,
            }));
        }

        return buttons;
    }
}
