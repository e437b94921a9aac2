using Tubeshift.Engine.Core;
using Tubeshift.Engine.UI;

namespace Tubeshift.Game.Core.Ports;

/// <summary>The popups over the board: whether one is open, the level-complete popup, the rate prompt, the new-item and hidden-ball popups, and the full-screen fade.</summary>
public interface IGamePopups
{
    /// <summary>A popup other than the level-complete one is open.</summary>
    bool IsPopupOpen { get; }

    /// <summary>The level-complete popup's object.</summary>
    GameObject? PopupWin { get; }

    /// <summary>The player has rated the game.</summary>
    bool HasRated { get; }

    /// <summary>Opens the rate prompt.</summary>
    void Rate();

    /// <summary>Announces the shop item that 0-based level index <paramref name="currentLevel"/> unlocks, if any.</summary>
    void CheckShowPopupNewItem(int currentLevel);

    /// <summary>Opens the hidden-ball explanation.</summary>
    void ShowTutHidden();

    /// <summary>Stops a running fade of <paramref name="image"/>, shows <paramref name="backdrop"/> and fades the image's alpha to <paramref name="a"/> in <paramref name="du"/> seconds.</summary>
    void FadeInPanelBG(Image image, GameObject backdrop, float a, float du);

    /// <summary>Stops a running fade of <paramref name="image"/>, fades it out in <paramref name="du"/> seconds and then hides <paramref name="backdrop"/>.</summary>
    void FadeOutPanelBG(Image image, GameObject backdrop, float a, float du);
}
