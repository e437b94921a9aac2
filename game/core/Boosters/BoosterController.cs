using System.Globalization;
using Tubeshift.Engine.Core;
using Tubeshift.Engine.UI;
using Tubeshift.Game.Core.Ports;

namespace Tubeshift.Game.Core.Boosters;

/// <summary>Keeps the free booster counts in the preference store and draws the booster buttons' labels.</summary>
public sealed class BoosterController : Component
{
    /// <summary>The running game's booster controller.</summary>
    public static BoosterController? instance => EngineContext.RunningServices?.Find<BoosterController>();

    /// <summary>The shop shortcut button.</summary>
    public Button? btnShop { get; init; }

    /// <summary>The extra-tube button.</summary>
    public BoosterScript? btnMoreTube { get; init; }

    /// <summary>The undo button.</summary>
    public BoosterScript? btnUndo { get; init; }

    /// <summary>The skip button.</summary>
    public BoosterScript? btnSkip { get; init; }

    /// <summary>Free extra-tube uses held; a negative value is stored (and read) as 0, and the label is then not redrawn.</summary>
    public int nTube
    {
        get => StoredCount.Read("nTube");
        set
        {
            EngineContext.Current.Prefs.SetInt("nTube", Math.Max(0, value));
            if (value >= 0)
            {
                btnMoreTube?.SetText(MoreTubeLabel());
            }
        }
    }

    /// <summary>Undos held for the current board; a negative value is stored (and read) as 0, and the label is then not redrawn.</summary>
    public int nUndo
    {
        get => StoredCount.Read("nUndo");
        set
        {
            EngineContext.Current.Prefs.SetInt("nUndo", Math.Max(0, value));
            if (value >= 0)
            {
                btnUndo?.SetText(UndoLabel());
            }
        }
    }

    /// <summary>The count shown on the skip button; a negative value is stored (and read) as 0.</summary>
    public int nSkip
    {
        get => StoredCount.Read("nSkip");
        set
        {
            EngineContext.Current.Prefs.SetInt("nSkip", Math.Max(0, value));
            btnSkip?.SetText(Number(nSkip));
        }
    }

    /// <summary>Redraws the three labels: a free count, or "+" when none is held and the coins would pay.</summary>
    public void InitTextBooster()
    {
        btnMoreTube?.SetText(MoreTubeLabel());
        btnUndo?.SetText(UndoLabel());
        btnSkip?.SetText(Number(nSkip));
    }

    /// <summary>Sets whether the extra-tube button takes taps.</summary>
    public void SetMoreTubeInteractable(bool interactable) => btnMoreTube?.Interactable = interactable;

    /// <summary>Whether the extra-tube button takes taps.</summary>
    public bool MoreTubeInteractable => btnMoreTube?.Interactable ?? false;

    /// <inheritdoc />
    protected override void Awake() => EngineContext.Current.Services.Set(this);

    /// <inheritdoc />
    protected override void OnDestroy() => EngineContext.RunningServices?.Remove(this);

    private static int Balance => GamePorts.Purse?.Coin ?? 0;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string MoreTubeLabel() => nTube == 0 && Balance >= GameController.RunningTunables.BOOSTER_MORE_TUBE_PRICE ? "+" : Number(nTube);

    private string UndoLabel() => nUndo != 0 ? Number(nUndo) : Balance >= GameController.RunningTunables.BOOSTER_UNDO_PRICE ? "+" : "0";
}
