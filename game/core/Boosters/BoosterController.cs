using Tubeshift.Engine.Core;

namespace Tubeshift.Game.Core.Boosters;

/// <summary>Keeps the free booster counts in the preference store; the booster buttons are not part of this scene yet, so there are no labels to draw.</summary>
public sealed class BoosterController : Component
{
    /// <summary>The single booster controller.</summary>
    public static BoosterController? instance { get; private set; }

    /// <summary>Free extra-tube uses held; a negative value is stored (and read) as 0.</summary>
    public int nTube
    {
        get => Math.Max(0, EngineContext.Current.Prefs.GetInt("nTube"));
        set => EngineContext.Current.Prefs.SetInt("nTube", Math.Max(0, value));
    }

    /// <summary>Undos held for the current board; a negative value is stored (and read) as 0.</summary>
    public int nUndo
    {
        get => Math.Max(0, EngineContext.Current.Prefs.GetInt("nUndo"));
        set => EngineContext.Current.Prefs.SetInt("nUndo", Math.Max(0, value));
    }

    /// <summary>The count shown on the skip button; a negative value is stored (and read) as 0.</summary>
    public int nSkip
    {
        get => Math.Max(0, EngineContext.Current.Prefs.GetInt("nSkip"));
        set => EngineContext.Current.Prefs.SetInt("nSkip", Math.Max(0, value));
    }

    /// <summary>Redraws the three booster labels (there are no booster buttons in this scene).</summary>
    public void InitTextBooster()
    {
    }

    /// <summary>Sets whether the extra-tube button takes taps (there is no extra-tube button in this scene).</summary>
    public void SetMoreTubeInteractable(bool interactable)
    {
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
}
