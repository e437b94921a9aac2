/*
 * Lays out the settings popup from the top down with one running y coordinate, then hands the
 * finished parts to a PopupSetting component on the popup's root. Build gets the card from
 * PopupFrame, Switch makes each toggle row and returns its movable parts, and the pills are placed
 * between the two groups of rows. PinToTop then re-anchors what the card holds to its top edge, so
 * it has to run after the rows and pills are placed and before TestMark, which anchors itself to a
 * corner. The on or off state of the switches is not set here.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Decoration;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Building;

/// <summary>
/// The settings popup: the sound and vibration switches, the buttons to the shop, the rate popup and the privacy policy;
/// below them the music and ball-symbol switches and, when the consent flow asks for it, the privacy-options entry.
/// The title hides the test-mode gesture.
/// </summary>
internal static class SettingsPopupBuilder
{
    /// <summary>Key of the title.</summary>
    public const string TitleKey = "Settings";

    /// <summary>
    /// Distance between the centres of neighbouring rows; with rows 130 high it leaves a gap of 20,
    /// as the pill pitch does for pills 140 high.
    /// </summary>
    private const float RowPitch = 150;
    private const float PillPitch = 160;
    /// <summary>
    /// Height reserved for the privacy-options entry: the 140 pill plus 30 of spacing. It both
    /// places the pill and goes to PopupSetting, so the two stay in step.
    /// </summary>
    private const float PrivacyHeight = 170;
    private static readonly Vector2 Size = new(880, 1300);
    private static readonly Vector2 RowSize = new(740, 130);
    private static readonly Vector2 PillSize = new(640, 140);
    private static readonly Color RowTint = Color.FromHex("#EEF2F8");
    private static readonly Color Divider = Color.FromHex("#DCE3EE");

    /// <summary>Builds the popup, hidden, under <paramref name="canvas"/>.</summary>
    public static RectTransform Build(UiKit ui, Transform canvas)
    {
        var frame = PopupFrame.Build(ui, canvas, "PopupSetting", Size, TitleKey);
        // From here y is the centre of the part being placed. The first row sits half its height
        // plus 20 below the content top, which is 85; the vibration row follows at 235.
        var y = frame.ContentTop - 20 - (RowSize.Y / 2);
        var sound = Switch(ui, frame.Card, FunctionButtonEnum.SoundToggle, "Sound", "UI/icon_sound", y);
        var vibrate = Switch(ui, frame.Card, FunctionButtonEnum.VibrateToggle, "Vibration", "UI/icon_vibrate", y -= RowPitch);
        // Switching from rows to pills takes half of each pitch plus 10 extra, so 165: the shop
        // pill's centre lands 400 below the content top. The next two pills lower y inside their
        // own arguments, to 560 and 720, so their order in the code is their order on the card.
        y -= (RowPitch / 2) + (PillPitch / 2) + 10;
        ui.FunctionPill(frame.Card, FunctionButtonEnum.Shop, new Vector2(0, y), PillSize, Color.FromHex("#FF5E86"), "Shop", "UI/icon_shop", 60);
        ui.FunctionPill(frame.Card, FunctionButtonEnum.Rate, new Vector2(0, y -= PillPitch), PillSize, UiKit.Gold, "Rate us", "UI/icon_star", 60);
        ui.FunctionPill(frame.Card, FunctionButtonEnum.Policy, new Vector2(0, y -= PillPitch), PillSize, UiKit.Blue, "Privacy policy", "UI/icon_policy", 56);
        y -= (PillPitch / 2) + 20;
        UiKit.Ui(frame.Card, "Divider", new Vector2(0, y), new Vector2(680, 4)).GameObject.AddComponent(new Image { Color = Divider, CornerRadius = 2, RaycastTarget = false });
        y -= (RowPitch / 2) + 20;
        var music = Switch(ui, frame.Card, FunctionButtonEnum.MusicToggle, "Music", "UI/icon_music", y);
        var symbols = Switch(ui, frame.Card, FunctionButtonEnum.SymbolToggle, "Ball symbols", "UI/icon_symbols", y -= RowPitch);
        // The centre is half a row pitch and half the reserved height below the last switch, 160
        // in all. y itself is not lowered, since nothing is placed after it.
        var privacy = ui.FunctionPill(frame.Card, FunctionButtonEnum.PrivacyOptions, new Vector2(0, y - (RowPitch / 2) - (PrivacyHeight / 2)), PillSize, Color.FromHex("#6A7A99"), "Privacy options", "UI/icon_privacy", 56);
        privacy.GameObject.SetActive(false);
        // Any part placed from the card's centre must be added above this call, or it will drift
        // when the card's height changes.
        PinToTop(frame.Card.GameObject.RectTransform);

        var testMark = TestMark(ui, frame.Card);
        // The title's parent takes the taps, so it needs a raycast target and a button. Pressed
        // and normal colours are both white, so a press shows no tint. The null-forgiving marks
        // check nothing: a title without a parent, or a parent without an Image, throws here.
        var ribbon = frame.Title.Transform.Parent!.GameObject;
        ribbon.GetComponent<Image>()!.RaycastTarget = true;
        ribbon.AddComponent(new Button { PressedColor = Color.White, NormalColor = Color.White });
        ribbon.AddComponent(new SettingTest { testLevel = testMark });

        // Sound and vibration are unpacked into separate fields, while music and symbols are
        // passed as whole SwitchView values.
        frame.Root.GameObject.AddComponent(new PopupSetting
        {
            toggleSound = sound.Knob,
            bgToggleSound = sound.Track,
            textSoundOn = sound.On,
            textSoundOff = sound.Off,
            toggleVibrate = vibrate.Knob,
            bgToggleVibrate = vibrate.Track,
            textVibrateOn = vibrate.On,
            textVibrateOff = vibrate.Off,
            toggleMusic = music,
            toggleSymbol = symbols,
            privacyOptions = privacy.GameObject,
            card = frame.Card.GameObject.RectTransform,
            privacyOptionsHeight = PrivacyHeight,
        });
        return frame.Root;
    }

    // A row: the icon on a blue disc and the name on the left, the switch on the right; the whole track is the button.
    private static PopupSetting.SwitchView Switch(UiKit ui, Transform card, FunctionButtonEnum action, string name, string icon, float y)
    {
        // Spaces are dropped from the object's name, so "Ball symbols" gives "BallsymbolsRow". The
        // row and the disc ignore raycasts, leaving the track to take the tap.
        var row = UiKit.Ui(card, name.Replace(" ", string.Empty, StringComparison.Ordinal) + "Row", new Vector2(0, y), RowSize).GameObject.AddComponent(new Image { Color = RowTint, CornerRadius = 48, RaycastTarget = false });
        var disc = UiKit.Ui(row.Transform, "IconDisc", new Vector2(-290, 2), new Vector2(92, 92));
        disc.GameObject.AddComponent(new Image { Color = UiKit.Blue, CornerRadius = 46, RaycastTarget = false });
        ui.Picture(disc, "Icon", icon, Vector2.Zero, new Vector2(58, 58));
        ui.Label(row.Transform, "TxtName", new Vector2(-50, 4), 54, name, 300, UiKit.Ink, shadow: false).Alignment = TextAlignment.MiddleLeft;

        var track = ui.Picture(row.Transform, action.ToString(), "UI/toggle_track", new Vector2(220, 2), new Vector2(168, 88), fallback: Color.FromHex("#B7C0CD"));
        track.RaycastTarget = true;
        track.PreserveAspect = false;
        // Both texts are left active and the knob is created in the middle; whoever holds the
        // returned view has to set them to the current state.
        var on = ui.Label(track.Transform, "TxtOn", new Vector2(-30, 2), 34, "On", 100);
        var off = ui.Label(track.Transform, "TxtOff", new Vector2(30, 2), 34, "Off", 100);
        var knob = ui.Picture(track.Transform, "Knob", "UI/toggle_knob", Vector2.Zero, new Vector2(84, 84), fallback: Color.White);
        track.GameObject.AddComponent(new Button { PressedColor = Color.White, PressedScale = 0.96f });
        track.GameObject.AddComponent(new FunctionButon { Enum = action });
        track.GameObject.AddComponent<ClickyButton>();
        return new PopupSetting.SwitchView(knob.Transform, track, on.GameObject, off.GameObject);
    }

    // The small "TEST" tag at the card's top-left corner while test mode is on.
    private static GameObject TestMark(UiKit ui, Transform card)
    {
        var mark = UiKit.Ui(card, "TestLevel", Vector2.Zero, new Vector2(150, 60));
        // Anchored to the top-left corner, unlike the centred parts, which is why PinToTop must
        // not run over it: that would move the anchor to the middle of the top edge.
        mark.Place(new Vector2(0, 1), new Vector2(110, -40), new Vector2(150, 60));
        mark.GameObject.AddComponent(new Image { Color = Color.FromHex("#F0453A"), CornerRadius = 30, RaycastTarget = false });
        ui.Label(mark, "TxtTest", new Vector2(0, 2), 36, "TEST", 140, localize: false);
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    // The card grows downwards when the privacy-options entry shows, so what it holds keeps its place from the top edge.
    private static void PinToTop(RectTransform card)
    {
        // Moving the anchor from the centre to the top edge shifts the origin up by half the
        // height, so the same amount is subtracted to keep each child where it was. On a card 1300
        // high, a child at y 100 becomes -550. This holds only for children anchored at the centre
        // until now.
        var half = card.Size.Y / 2;
        foreach (var child in card.Children.OfType<RectTransform>().ToList())
        {
            child.Place(new Vector2(0.5f, 1), child.AnchoredPosition - new Vector2(0, half), child.SizeDelta, child.Pivot);
        }
    }
}
