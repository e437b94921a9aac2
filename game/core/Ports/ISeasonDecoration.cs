namespace Tubeshift.Game.Core.Ports;

/// <summary>The seasonal decoration around the board: the lamps and the button bar's snow caps.</summary>
public interface ISeasonDecoration
{
    /// <summary>Flashes the lamps (a tube was completed), while the season is on.</summary>
    void LightUp();

    /// <summary>Shows or hides the snow caps with the button bar.</summary>
    void ActiveSnowBoosters(bool isActive);

    /// <summary>Shows on the extra-tube button's snow cap whether the button takes taps.</summary>
    void SetSnowTopButtonMoreTube(bool interactable);
}
