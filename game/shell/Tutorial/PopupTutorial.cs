using Tubeshift.Engine.Core;
using Tubeshift.Game.Core;
using Tubeshift.Game.Core.Board;

namespace Tubeshift.Game.Shell.Tutorial;

/// <summary>The tutorial and hint overlay; its panels, marks and hands are not part of this scene yet, so it has nothing to show.</summary>
public sealed class PopupTutorial : Component
{
    /// <summary>The single overlay.</summary>
    public static PopupTutorial? Instance { get; private set; }

    /// <summary>Tells the overlay the level number at a level start (no tutorial panels in this scene).</summary>
    public void SetActiveTutorial(int level)
    {
    }

    /// <summary>Chooses and shows a booster hint (no hint hand in this scene, so no hint shows).</summary>
    public void ShowSuggestBooster()
    {
    }

    /// <summary>Hides the hint hand; no hint is showing afterwards.</summary>
    public void HideSuggestBooster()
    {
        if (GameController.instance is { } controller)
        {
            controller.isSuggest = false;
        }
    }

    /// <summary>Draws the level-2 marks for a newly selected tube (no marks in this scene).</summary>
    public void SetRedirectLevel2(Tube selected)
    {
    }

    /// <summary>Hides the level-2 marks (no marks in this scene).</summary>
    public void SetActiveFalseAll_VX()
    {
    }

    /// <summary>Points at the shop button (no shop button in this scene).</summary>
    public void SuggestButtonShop()
    {
    }

    /// <summary>Opens (<paramref name="isHide"/>) or closes the level-10 spotlight (no spotlight in this scene).</summary>
    public void ScaleMaskMax(bool isHide, float scaleValue = 0, float du = 0.5f)
    {
    }

    /// <inheritdoc />
    protected override void Awake() => Instance = this;

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
