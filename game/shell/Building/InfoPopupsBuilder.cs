/*
 * Builds popup object trees in code and attaches the component that will run each one. Every
 * builder starts from PopupFrame.Build, which supplies the card, the ribbon title and the close
 * button and leaves the root inactive one canvas height up. Content is then placed on the card,
 * and the last step adds the popup component to the root with references to the controls just
 * made. The returned root is still inactive, so showing it is left to other code.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Layout;
using Tubeshift.Engine.Localization;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Decoration;
using Tubeshift.Game.Shell.Popups;
using Tubeshift.Game.Shell.Shop;
using Tubeshift.Game.Shell.Tutorial;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The popups that tell the player something: the privacy policy, the hidden-ball explanation and the new item.</summary>
internal static class InfoPopupsBuilder
{
    /// <summary>Key of the policy popup's title.</summary>
    public const string PolicyTitleKey = "Privacy policy";

    /// <summary>Key of the hidden-ball popup's title.</summary>
    public const string HiddenTitleKey = "Hidden balls";

    /// <summary>Key of the hidden-ball explanation.</summary>
    public const string HiddenTextKey = "HiddenText";

    /// <summary>Builds the privacy-policy popup, hidden: the policy on a page that scrolls inside its frame, a scroll bar and the more button.</summary>
    public static RectTransform Policy(UiKit ui, Transform canvas, string dataFolder)
    {
        // ContentTop is half the card height less 110, so a height of 1240 gives 510. The sheet
        // then spans 510 down to -370 and the button -390 to -530, which keeps both above the
        // card's bottom edge at -620. A new card height moves the content with the top edge but
        // leaves its length unchanged.
        var frame = PopupFrame.Build(ui, canvas, "PopupPolicy", new Vector2(900, 1240), PolicyTitleKey);
        var top = frame.ContentTop;
        var sheet = UiKit.Ui(frame.Card, "Sheet", new Vector2(0, top - 440), new Vector2(790, 880));
        sheet.GameObject.AddComponent(new Image { Color = Color.FromHex("#EEF2F8"), CornerRadius = 44, RaycastTarget = true });
        // Shifted left by 14 to leave a strip for the scroll track: the viewport's right edge is
        // at 351 and the track starts at 354.
        var viewport = UiKit.Ui(sheet, "Viewport", new Vector2(-14, 0), new Vector2(730, 840));
        viewport.GameObject.AddComponent<RectMask>();
        var page = UiKit.Ui(viewport, "Page", Vector2.Zero, new Vector2(730, 840));
        // Pins the page by its top centre to the top of the viewport, so text taller than 840
        // extends downwards and reading starts at the first line.
        page.Place(new Vector2(0.5f, 1), Vector2.Zero, new Vector2(730, 840), new Vector2(0.5f, 1));
        page.GameObject.AddComponent(new VerticalLayoutGroup { Spacing = 22, Padding = 28 });
        var track = UiKit.Ui(sheet, "ScrollTrack", new Vector2(360, 0), new Vector2(12, 800));
        track.GameObject.AddComponent(new Image { Color = Color.FromHex("#D5DCE8"), CornerRadius = 6, RaycastTarget = false });
        var thumb = UiKit.Ui(track, "Thumb", Vector2.Zero, new Vector2(12, 200));
        thumb.GameObject.AddComponent(new Image { Color = UiKit.Blue.WithAlpha(0.8f), CornerRadius = 6, RaycastTarget = false });
        var scroll = viewport.GameObject.AddComponent(new ScrollRect { Content = page, Step = 110, KeysScroll = true, Thumb = thumb });

        var more = ui.PillButton(frame.Card, "More", new Vector2(0, top - 970), new Vector2(480, 140), UiKit.Blue, "Read more", "UI/icon_play", 56);
        // A quarter turn clockwise makes the right-pointing play icon point down, the way the page
        // scrolls. The lookup relies on the pill having been given an icon; without that child
        // this line would fail.
        more.GameObject.Find("Icon")!.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, 0, -90);
        more.GameObject.AddComponent<ClickyButton>();
        frame.Root.GameObject.AddComponent(new PopupPolicy
        {
            btnScroll = more,
            scrollRect = scroll,
            page = page,
            localization = ui.Localization,
            dataFolder = dataFolder,
            textWidth = 680,
            bodyColor = UiKit.Ink,
        });
        return frame.Root;
    }

    /// <summary>Builds the hidden-ball explanation, hidden: a covered ball turning into a coloured one, the text and the continue button.</summary>
    public static RectTransform Hidden(UiKit ui, Transform canvas)
    {
        // With a height of 900 the content top is 340, which puts the ball row at 230, the text at
        // 10 and the button at -240.
        var frame = PopupFrame.Build(ui, canvas, "PopupTutHidden", new Vector2(880, 900), HiddenTitleKey);
        var top = frame.ContentTop;
        ui.Picture(frame.Card, "Covered", "Balls/ball_cover", new Vector2(-170, top - 110), new Vector2(150, 150), fallback: Color.FromHex("#5A6170"));
        ui.Picture(frame.Card, "Arrow", "UI/icon_play", new Vector2(0, top - 110), new Vector2(70, 70), UiKit.Ink);
        ui.Picture(frame.Card, "Revealed", "Balls/ball_4", new Vector2(170, top - 110), new Vector2(150, 150), fallback: Color.FromHex("#3DBF6E"));
        var text = ui.Label(frame.Card, "TxtHidden", new Vector2(0, top - 330), 46, HiddenTextKey, 740, UiKit.Ink, shadow: false);
        // Gives the wrapped explanation a block of 740 by 220, reaching from 120 to -100, between
        // the balls that end at 155 and the button that starts at -165.
        text.Rect.SizeDelta = new Vector2(740, 220);
        text.WordWrap = true;
        var button = ui.PillButton(frame.Card, "Continue", new Vector2(0, top - 580), new Vector2(480, 150), UiKit.Green, "Continue");
        frame.Root.GameObject.AddComponent(new PopupTutHidden { btnContinue = button });
        return frame.Root;
    }

    /// <summary>Builds the new-item popup, hidden: the item's preview on a glow and the use button.</summary>
    public static RectTransform NewItem(UiKit ui, Transform canvas)
    {
        var frame = PopupFrame.Build(ui, canvas, "PopupNewItem", new Vector2(840, 980), PopupNewItem.NewThemeKey);
        // The popup receives the title's localisation component rather than its Text, so the
        // heading can be changed by key; the key passed to the frame is only the starting one.
        var title = frame.Title.GameObject.GetComponent<LocalizedText>();
        var glow = UiKit.Ui(frame.Card, "Glow", new Vector2(0, 40), new Vector2(420, 420));
        glow.GameObject.AddComponent(new Image { Color = Color.FromHex("#FFE08A").WithAlpha(0.55f), CornerRadius = 210, RaycastTarget = false });
        var icon = ui.Picture(frame.Card, "Icon", "Shop/thumb_theme_2", new Vector2(0, 40), new Vector2(180, 320));
        // The picture fills its 180 by 320 rectangle exactly, whatever the proportions of the
        // sprite shown in it.
        icon.PreserveAspect = false;
        var use = ui.PillButton(frame.Card, "Use", new Vector2(0, -340), new Vector2(460, 150), UiKit.Green, "Use it");
        frame.Root.GameObject.AddComponent(new PopupNewItem { icon = icon, title = title, btnUse = use });
        return frame.Root;
    }
}
