namespace Tubeshift.Tools.Levels.Generation;

/// <summary>How the balls of a board are laid into its tubes before play.</summary>
internal enum BoardShape
{
    /// <summary>One full tube per colour; the remaining tubes start empty.</summary>
    Packed,

    /// <summary>All balls spread over every tube but one, each holding 1..4 balls; the last tube starts empty.</summary>
    Spread,
}
