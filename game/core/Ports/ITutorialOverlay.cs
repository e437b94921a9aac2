using Tubeshift.Engine.Core;
using Tubeshift.Game.Core.Board;

namespace Tubeshift.Game.Core.Ports;

/// <summary>The tutorial overlay over the board: the first levels' guidance, the booster hint and the shop suggestion.</summary>
public interface ITutorialOverlay
{
    /// <summary>The overlay's object; the board shows or hides the whole overlay through it.</summary>
    GameObject GameObject { get; }

    /// <summary>Shows the guidance of level number <paramref name="level"/>, if it has any.</summary>
    void SetActiveTutorial(int level);

    /// <summary>Points at the booster that helps.</summary>
    void ShowSuggestBooster();

    /// <summary>Takes the booster hint away.</summary>
    void HideSuggestBooster();

    /// <summary>Spotlights the shop button.</summary>
    void SuggestButtonShop();

    /// <summary>Level 2: marks where the lifted ball of <paramref name="selected"/> may go.</summary>
    void SetRedirectLevel2(Tube selected);

    /// <summary>Level 2: takes every mark away.</summary>
    void SetActiveFalseAll_VX();
}
