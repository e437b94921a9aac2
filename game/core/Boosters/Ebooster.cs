namespace Tubeshift.Game.Core.Boosters;

/// <summary>Which booster a booster button is.</summary>
public enum Ebooster
{
    /// <summary>The extra tube.</summary>
    add_tube = 0,

    /// <summary>Undo.</summary>
    undo = 1,

    /// <summary>Skip the level.</summary>
    skip = 2,
}
