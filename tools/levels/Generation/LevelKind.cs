namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Whether a level is a fixed lesson or a board drawn for its difficulty.</summary>
internal enum LevelKind
{
    /// <summary>Level 1: two half tubes of one colour, won by pouring the first into the second.</summary>
    FirstPour,

    /// <summary>Level 2: a small board that offers both a full tube and a tube of another colour as targets from the start.</summary>
    RefusalLesson,

    /// <summary>Every other level.</summary>
    Drawn,
}
