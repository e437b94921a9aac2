using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Boosters;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Decoration;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The game screen's button bar along the bottom: retry, undo, extra tube, skip, shop and settings, each a coloured square with its icon.</summary>
internal static class ButtonBarBuilder
{
    /// <summary>Height of the bar's centre below the canvas centre.</summary>
    public const float BarY = -810;

    /// <summary>Top edge of the bar's buttons, from the canvas centre.</summary>
    public const float BarTop = BarY + (ButtonSize / 2) + 20;

    /// <summary>Side of a button of the bar.</summary>
    public const float ButtonSize = 152;
    private const float Pitch = 176;
    private const float IconSize = 88;
    private const float BadgeSize = 66;
    private static readonly Borders SquareBorders = new(56, 64, 56, 56);
    private static readonly Color Disabled = new(0.62f, 0.64f, 0.68f, 0.75f);

    private static readonly (FunctionButtonEnum Action, string Icon, string Colour, Ebooster? Booster)[] Buttons =
    [
        (FunctionButtonEnum.Retry, "retry", "#FF9F43", null),
        (FunctionButtonEnum.Undo, "undo", "#4A8CF7", Ebooster.undo),
        (FunctionButtonEnum.MoreTube, "add_tube", "#3DBF6E", Ebooster.add_tube),
        (FunctionButtonEnum.SkipLevel, "skip", "#9B6BF2", Ebooster.skip),
        (FunctionButtonEnum.ShopShortcut, "shop", "#FF5E86", null),
        (FunctionButtonEnum.Setting, "settings", "#6A7A99", null),
    ];

    /// <summary>The bar's actions from left to right.</summary>
    public static IReadOnlyList<FunctionButtonEnum> Actions { get; } = [.. Buttons.Select(static b => b.Action)];

    /// <summary>Builds the bar under <paramref name="panel"/>; returns the buttons by action and the booster buttons.</summary>
    public static (Dictionary<FunctionButtonEnum, FunctionButon> Buttons, Dictionary<Ebooster, BoosterScript> Boosters) Build(Transform panel, UiKit ui)
    {
        var buttons = new Dictionary<FunctionButtonEnum, FunctionButon>();
        var boosters = new Dictionary<Ebooster, BoosterScript>();
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (action, icon, colour, booster) = Buttons[i];
            var x = (i - ((Buttons.Length - 1) / 2f)) * Pitch;
            var square = Square(panel, ui, action.ToString(), new Vector2(x, 0), Color.FromHex(colour), icon, out var glyph);
            buttons[action] = square.GameObject.AddComponent(new FunctionButon { Enum = action });
            square.TintedGraphics = [glyph];
            if (booster is { } kind)
            {
                boosters[kind] = AddBadge(square.GameObject, ui, kind);
            }
        }

        return (buttons, boosters);
    }

    /// <summary>A copy of a bar button's square with its icon and a count badge, drawn where it is put (the tutorial's spotlight).</summary>
    public static Button Copy(Transform parent, UiKit ui, string name, FunctionButtonEnum action, out Text badge)
    {
        var (_, icon, colour, _) = Array.Find(Buttons, b => b.Action == action);
        var square = Square(parent, ui, name, Vector2.Zero, Color.FromHex(colour), icon, out var glyph);
        square.TintedGraphics = [glyph];
        var corner = new Vector2((ButtonSize / 2) - 14, (ButtonSize / 2) - 6);
        var disc = ui.Picture(square.Transform, "Badge", "UI/badge", corner, new Vector2(BadgeSize, BadgeSize), fallback: Color.FromHex("#E0302B"));
        badge = ui.Label(disc.Transform, "TxtValue", new Vector2(0, 2), 38, "1", BadgeSize, localize: false);
        return square;
    }

    private static Button Square(Transform panel, UiKit ui, string name, Vector2 position, Color colour, string icon, out Graphic glyph)
    {
        var sprite = ui.Art.Sliced("UI/button_square", SquareBorders);
        var image = UiKit.Ui(panel, name, position, new Vector2(ButtonSize, ButtonSize + 8)).GameObject.AddComponent(new Image
        {
            Sprite = sprite,
            Type = sprite == null ? ImageType.Simple : ImageType.Sliced,
            Color = colour,
            CornerRadius = 44,
        });
        glyph = ui.Picture(image.Transform, "Icon", "UI/icon_" + icon, new Vector2(0, 10), new Vector2(IconSize, IconSize));
        return image.GameObject.AddComponent(new Button { PressedScale = 0.92f, PressedColor = new Color(0.85f, 0.85f, 0.85f), DisabledColor = Disabled });
    }

    // The count badge at the top-right corner, and the small video icon that takes its place when a video can pay.
    private static BoosterScript AddBadge(GameObject button, UiKit ui, Ebooster kind)
    {
        var corner = new Vector2((ButtonSize / 2) - 14, (ButtonSize / 2) - 6);
        var badge = ui.Picture(button.Transform, "Badge", "UI/badge", corner, new Vector2(BadgeSize, BadgeSize), fallback: Color.FromHex("#E0302B"));
        var value = ui.Label(badge.Transform, "TxtValue", new Vector2(0, 2), 38, "0", BadgeSize, localize: false);
        var ad = UiKit.Ui(button.Transform, "IconAds", corner, new Vector2(BadgeSize, BadgeSize - 10));
        ad.GameObject.AddComponent(new Image { Color = Color.FromHex("#FFB020"), CornerRadius = 20, RaycastTarget = false });
        ui.Picture(ad, "Play", "UI/icon_play", Vector2.Zero, new Vector2(34, 34));
        ad.GameObject.AddComponent<IconAds>();
        ad.GameObject.SetActive(false);
        return button.AddComponent(new BoosterScript { ebooster = kind, imgText = badge.GameObject, txtBoosterValue = value, imgIconAds = ad.GameObject });
    }
}
