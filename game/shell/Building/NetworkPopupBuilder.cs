using System.Numerics;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.Rendering;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Shell.Decoration;
using Tubeshift.Game.Shell.Popups;

namespace Tubeshift.Game.Shell.Building;

/// <summary>The no-connection popup on its own canvas over the others: its backdrop, a card with the crossed-out signal, the message and the retry button.</summary>
internal static class NetworkPopupBuilder
{
    /// <summary>Key of the title.</summary>
    public const string TitleKey = "No connection";

    /// <summary>Key of the message.</summary>
    public const string TextKey = "NoConnectionText";

    private static readonly Vector2 Size = new(840, 820);

    /// <summary>Builds the popup and its backdrop, hidden, on a canvas of drawing order <paramref name="order"/>.</summary>
    public static (RectTransform Popup, GameObject Backdrop, Button Retry) Build(UiKit ui, int order)
    {
        var canvas = Canvas.Create("NetworkCanvas", order);
        var backdrop = SceneParts.FullScreenImage("BgPopupWifi", canvas.Transform, null, Color.Black.WithAlpha(0));
        backdrop.SetActive(false);

        var frame = PopupFrame.Build(ui, canvas.Transform, "PopupWifi", Size, TitleKey, closeButton: false);
        var top = frame.ContentTop;
        var disc = UiKit.Ui(frame.Card, "Signal", new Vector2(0, top - 130), new Vector2(210, 210));
        disc.GameObject.AddComponent(new Image { Color = Color.FromHex("#EEF2F8"), CornerRadius = 105, RaycastTarget = false });
        ui.Picture(disc, "Icon", "UI/icon_wifi_off", Vector2.Zero, new Vector2(130, 130), Color.FromHex("#6A7A99"));
        disc.GameObject.AddComponent(new ShakingButton { scale = 1.12f, duration = 0.12f });
        var text = ui.Label(frame.Card, "TxtNoConnection", new Vector2(0, top - 370), 46, TextKey, 700, UiKit.Ink, shadow: false);
        text.Rect.SizeDelta = new Vector2(700, 200);
        text.WordWrap = true;
        var retry = ui.PillButton(frame.Card, "RetryConnection", new Vector2(0, top - 590), new Vector2(480, 150), UiKit.Green, "Retry", "UI/icon_retry", 60);
        retry.GameObject.AddComponent<ClickyButton>();
        return (frame.Root, backdrop, retry);
    }
}
