namespace Tubeshift.Engine.Input;

/// <summary>Whether a pointer went down or up.</summary>
public enum PointerPhase
{
    /// <summary>Pressed.</summary>
    Down,

    /// <summary>Released.</summary>
    Up,
}
