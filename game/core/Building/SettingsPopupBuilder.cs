/*
 * Lays out the settings popup as a column inside a shared popup frame: two switch rows, then three
 * pill buttons. Build places everything by its distance below the frame's content top, and each
 * control carries a FunctionButtonEnum value naming its action. Switch returns the parts of its
 * row that depend on the setting, and Build hands them to a PopupSetting component on the popup's
 * root.
 */
using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Buttons;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Core.Building;

/// <summary>The settings popup: the sound and vibration switches, then the buttons to the shop, the rate popup and the privacy policy.</summary>
internal static class SettingsPopupBuilder
{
    /// <summary>Key of the title.</summary>
    public const string TitleKey = "Settings";

    private static readonly Vector2 Size = new(880, 1040);
    private static readonly Color RowTint = Color.FromHex("#EEF2F8");

    /// <summary>Builds the popup, hidden, under <paramref name="canvas"/>.</summary>
    public static RectTransform Build(UiKit ui, Transform canvas)
    {
        var frame = PopupFrame.Build(ui, canvas, "PopupSetting", Size, TitleKey);
        // Positions are row centres, 170 apart within each group and 210 between the groups. The
        // last pill, 150 high and centred at 810, ends 885 below this line, so an added row needs
        // a matching change to Size.
        var top = frame.ContentTop;
        var sound = Switch(ui, frame.Card, FunctionButtonEnum.SoundToggle, "Sound", "UI/icon_sound", top - 90);
        var vibrate = Switch(ui, frame.Card, FunctionButtonEnum.VibrateToggle, "Vibration", "UI/icon_vibrate", top - 260);
        ui.FunctionPill(frame.Card, FunctionButtonEnum.Shop, new Vector2(0, top - 470), new Vector2(640, 150), Color.FromHex("#FF5E86"), "Shop", "UI/icon_shop", 60);
        ui.FunctionPill(frame.Card, FunctionButtonEnum.Rate, new Vector2(0, top - 640), new Vector2(640, 150), UiKit.Gold, "Rate us", "UI/icon_star", 60);
        ui.FunctionPill(frame.Card, FunctionButtonEnum.Policy, new Vector2(0, top - 810), new Vector2(640, 150), UiKit.Blue, "Privacy policy", "UI/icon_policy", 56);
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
        });
        return frame.Root;
    }

    // A row: the icon on a blue disc and the name on the left, the switch on the right; the whole track is the button.
    private static (Transform Knob, Image Track, GameObject On, GameObject Off) Switch(UiKit ui, Transform card, FunctionButtonEnum action, string name, string icon, float y)
    {
        var row = UiKit.Ui(card, name + "Row", new Vector2(0, y), new Vector2(740, 140)).GameObject.AddComponent(new Image { Color = RowTint, CornerRadius = 48, RaycastTarget = false });
        // The corner radius is half of the 96 side, which turns the square into a disc.
        var disc = UiKit.Ui(row.Transform, "IconDisc", new Vector2(-290, 4), new Vector2(96, 96));
        disc.GameObject.AddComponent(new Image { Color = UiKit.Blue, CornerRadius = 48, RaycastTarget = false });
        ui.Picture(disc, "Icon", icon, Vector2.Zero, new Vector2(60, 60));
        // Left-aligned in a 300-wide box centred at -50, the name spans -200 to 100 and stays
        // clear of the track, whose left edge is at 220 - 84 = 136.
        ui.Label(row.Transform, "TxtName", new Vector2(-50, 6), 58, name, 300, UiKit.Ink, shadow: false).Alignment = TextAlignment.MiddleLeft;

        var track = ui.Picture(row.Transform, action.ToString(), "UI/toggle_track", new Vector2(220, 4), new Vector2(168, 88), fallback: Color.FromHex("#B7C0CD"));
        // The row and disc ignore raycasts, so the track must accept them for its button to get
        // taps.
        track.RaycastTarget = true;
        track.PreserveAspect = false;
        var on = ui.Label(track.Transform, "TxtOn", new Vector2(-30, 2), 34, "On", 100);
        var off = ui.Label(track.Transform, "TxtOff", new Vector2(30, 2), 34, "Off", 100);
        // The knob starts at the track's centre, which stands for neither state; PopupSetting
        // receives it along with both labels.
        var knob = ui.Picture(track.Transform, "Knob", "UI/toggle_knob", Vector2.Zero, new Vector2(84, 84), fallback: Color.White);
        track.GameObject.AddComponent(new Button { PressedColor = Color.White, PressedScale = 0.96f });
        track.GameObject.AddComponent(new FunctionButon { Enum = action });
        return (knob.Transform, track, on.GameObject, off.GameObject);
    }
}
