using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Buttons;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The interface pieces the screens and popups are made of: cards, ribbons, labels, icons and buttons in the game's look.</summary>
internal sealed class UiKit(ArtLoader art, LocalizationTable localization)
{
    /// <summary>The ink of texts on white cards.</summary>
    public static readonly Color Ink = Color.FromHex("#3B4A6B");

    /// <summary>The orange of title ribbons.</summary>
    public static readonly Color Ribbon = Color.FromHex("#FF8A3D");

    /// <summary>The green of confirming buttons.</summary>
    public static readonly Color Green = Color.FromHex("#43C15B");

    /// <summary>The blue of plain buttons.</summary>
    public static readonly Color Blue = Color.FromHex("#4A8CF7");

    /// <summary>The gold of rewards.</summary>
    public static readonly Color Gold = Color.FromHex("#F29E0C");

    private static readonly Borders PanelBorders = Borders.All(56);
    private static readonly Borders ButtonBorders = new(64, 80, 64, 56);
    private static readonly Color CloseRed = Color.FromHex("#F0453A");
    private static readonly Color Shadow = Color.Black.WithAlpha(0.35f);

    /// <summary>The art.</summary>
    public ArtLoader Art => art;

    /// <summary>The interface's terms.</summary>
    public LocalizationTable Localization => localization;

    /// <summary>An interface object of a fixed size centred at a position of its parent.</summary>
    public static RectTransform Ui(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var ui = GameObject.CreateUI(name, parent).RectTransform;
        ui.Place(new Vector2(0.5f, 0.5f), position, size);
        return ui;
    }

    /// <summary>A white rounded card.</summary>
    public Image Card(Transform parent, string name, Vector2 position, Vector2 size, Color? tint = null)
    {
        var sprite = art.Sliced("UI/panel", PanelBorders);
        return Ui(parent, name, position, size).GameObject.AddComponent(new Image
        {
            Sprite = sprite,
            Type = sprite == null ? ImageType.Simple : ImageType.Sliced,
            Color = tint ?? Color.White,
            RaycastTarget = true,
            CornerRadius = 56,
        });
    }

    /// <summary>A pill of the button art in a colour, without a button.</summary>
    public Image Pill(Transform parent, string name, Vector2 position, Vector2 size, Color tint)
    {
        var sprite = art.Sliced("UI/button", ButtonBorders);
        return Ui(parent, name, position, size).GameObject.AddComponent(new Image
        {
            Sprite = sprite,
            Type = sprite == null ? ImageType.Simple : ImageType.Sliced,
            Color = tint,
            RaycastTarget = false,
            CornerRadius = size.Y / 2,
        });
    }

    /// <summary>A label; a localisation key shows its term in the language in use.</summary>
    public Text Label(Transform parent, string name, Vector2 position, float size, string content, float width, Color? color = null, bool localize = true, bool shadow = true)
    {
        var label = Ui(parent, name, position, new Vector2(width, size * 1.4f)).GameObject.AddComponent(new Text
        {
            Content = content,
            FontSize = size,
            Color = color ?? Color.White,
            ShadowColor = shadow ? Shadow : Color.Clear,
        });
        if (localize)
        {
            label.GameObject.AddComponent(new LocalizedText { Key = content }).Bind(localization);
        }

        return label;
    }

    /// <summary>An image of an asset, or a rounded square of <paramref name="fallback"/> when it is missing.</summary>
    public Image Picture(Transform parent, string name, string path, Vector2 position, Vector2 size, Color? tint = null, Color? fallback = null)
    {
        var sprite = art.Image(path);
        return Ui(parent, name, position, size).GameObject.AddComponent(new Image
        {
            Sprite = sprite,
            Color = sprite == null ? fallback ?? Color.White.WithAlpha(0.5f) : tint ?? Color.White,
            RaycastTarget = false,
            PreserveAspect = true,
            CornerRadius = MathF.Min(size.X, size.Y) / 4,
        });
    }

    /// <summary>A title ribbon with its term.</summary>
    public Text RibbonTitle(Transform parent, Vector2 position, float width, string key)
    {
        var ribbon = Pill(parent, "Ribbon", position, new Vector2(width, 150), Ribbon);
        return Label(ribbon.Transform, "TxtTitle", new Vector2(0, 8), 70, key, width - 60);
    }

    /// <summary>A pill button with a label and an optional icon before it.</summary>
    public Button PillButton(Transform parent, string name, Vector2 position, Vector2 size, Color tint, string key, string? icon = null, float labelSize = 64, bool localize = true, Color? labelColor = null)
    {
        var image = Pill(parent, name, position, size, tint);
        image.RaycastTarget = true;
        var tinted = new List<Graphic>();
        var labelX = 0f;
        if (icon != null)
        {
            var iconSize = size.Y * 0.46f;
            tinted.Add(Picture(image.Transform, "Icon", icon, new Vector2(-(size.X / 2) + (size.Y * 0.55f), 8), new Vector2(iconSize, iconSize)));
            labelX = size.Y * 0.22f;
        }

        var label = Label(image.Transform, "TxtLabel", new Vector2(labelX, 8), labelSize, key, size.X - (icon == null ? 60 : size.Y), labelColor, localize, shadow: labelColor == null);
        tinted.Add(label);
        return image.GameObject.AddComponent(new Button { PressedColor = new Color(0.85f, 0.85f, 0.85f), PressedScale = 0.95f, TintedGraphics = tinted });
    }

    /// <summary>A pill button that runs a fixed game action; its object is named after the action.</summary>
    public FunctionButon FunctionPill(Transform parent, FunctionButtonEnum action, Vector2 position, Vector2 size, Color tint, string key, string? icon = null, float labelSize = 64)
    {
        var button = PillButton(parent, action.ToString(), position, size, tint, key, icon, labelSize);
        return button.GameObject.AddComponent(new FunctionButon { Enum = action });
    }

    /// <summary>The red round close button of a popup.</summary>
    public FunctionButon CloseButton(Transform parent, Vector2 position)
    {
        const float Size = 118;
        var disc = Picture(parent, nameof(FunctionButtonEnum.ClosePopup), "UI/badge", position, new Vector2(Size, Size), fallback: CloseRed);
        disc.RaycastTarget = true;
        var cross = Picture(disc.Transform, "Icon", "UI/icon_close", new Vector2(0, 2), new Vector2(Size * 0.42f, Size * 0.42f));
        disc.GameObject.AddComponent(new Button { PressedScale = 0.92f, TintedGraphics = [cross] });
        return disc.GameObject.AddComponent(new FunctionButon { Enum = FunctionButtonEnum.ClosePopup });
    }
}
