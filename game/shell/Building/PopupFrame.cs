using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Building;

/// <summary>A secondary popup's frame: a white card with its title on a ribbon and the close button, waiting above the screen until it slides in.</summary>
internal sealed record PopupFrame(RectTransform Root, Transform Card, Text Title, Vector2 Size)
{
    /// <summary>Height of the logical canvas, where popups wait before they slide in.</summary>
    public const float CanvasHeight = 1920;

    /// <summary>Builds a frame of <paramref name="size"/> with the title of <paramref name="titleKey"/>, hidden.</summary>
    public static PopupFrame Build(UiKit ui, Transform canvas, string name, Vector2 size, string titleKey, bool closeButton = true)
    {
        var root = UiKit.Ui(canvas, name, new Vector2(0, CanvasHeight), size);
        root.GameObject.AddComponent<CanvasGroup>();
        var card = ui.Card(root, "Card", Vector2.Zero, size);
        var title = ui.RibbonTitle(card.Transform, new Vector2(0, (size.Y / 2) - 10), MathF.Min(size.X - 80, 760), titleKey);
        if (closeButton)
        {
            ui.CloseButton(card.Transform, new Vector2((size.X / 2) - 36, (size.Y / 2) - 10));
        }

        root.GameObject.SetActive(false);
        return new PopupFrame(root, card.Transform, title, size);
    }

    /// <summary>The y of the top edge of the card's content area, below the ribbon.</summary>
    public float ContentTop => (Size.Y / 2) - 110;
}
