namespace Tubeshift.Game.Shell.Popups;

/// <summary>The axis an element slides along.</summary>
public enum TweenType
{
    /// <summary>Horizontally.</summary>
    MoveX = 0,

    /// <summary>Vertically.</summary>
    MoveY = 1,
}
