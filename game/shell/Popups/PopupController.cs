using Tubeshift.Engine.Core;
using Tubeshift.Engine.Diagnostics;
using Tubeshift.Engine.Tweening;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Shell.Popups;

/// <summary>Routes the secondary popups and fades backdrops; this scene has no secondary popup views yet, so opening one shows nothing.</summary>
public sealed class PopupController : Component
{
    /// <summary>The single router.</summary>
    public static PopupController? instance { get; private set; }

    /// <summary>The popup currently open.</summary>
    public ePopup ePopup { get; set; } = ePopup.None;

    /// <summary>The level-complete popup's scene object.</summary>
    public GameObject? popupWin { get; set; }

    /// <summary>The level-complete popup's scene object.</summary>
    public GameObject? PopupWin => popupWin;

    /// <summary>Opens the rate popup; without a rate view nothing opens and no popup counts as open.</summary>
    public void Rate() => Log.Debug("PopupController: no rate popup in this scene");

    /// <summary>Opens the hidden-ball tutorial popup; without its view nothing opens.</summary>
    public void ShowTutHidden() => Log.Debug("PopupController: no hidden-ball tutorial popup in this scene");

    /// <summary>Stops a running fade of <paramref name="image"/>, activates the backdrop and fades the image's alpha to <paramref name="a"/>.</summary>
    public void FadeInPanelBG(Image image, GameObject backdrop, float a, float du)
    {
        StopFade(image);
        backdrop.SetActive(true);
        FadeTo(image, a, du);
    }

    /// <summary>Stops a running fade of <paramref name="image"/>, fades it out and then deactivates the backdrop.</summary>
    public void FadeOutPanelBG(Image image, GameObject backdrop, float a, float du)
    {
        StopFade(image);
        FadeTo(image, 0, du).OnComplete(() => backdrop.SetActive(false));
    }

    /// <inheritdoc />
    protected override void Awake() => instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void StopFade(Image image) => Tweens.Manager.Kill(image);

    private static Tween FadeTo(Image image, float alpha, float duration) =>
        Tweens.Manager.To(() => image.Color, c => image.Color = c, image.Color.WithAlpha(alpha), duration, image).SetUpdate(true);
}
