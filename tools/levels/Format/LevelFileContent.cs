namespace Tubeshift.Tools.Levels.Format;

/// <summary>A level file as read: its integer-array members, or why it could not be read.</summary>
internal sealed record LevelFileContent(IReadOnlyDictionary<string, int[]>? Members, string? Error)
{
    public const string BoardMember = "ids";
    public const string MovesMember = "moves";

    /// <summary>The "ids" array, or null when the file has none.</summary>
    public int[]? Ids => Members is not null && Members.TryGetValue(BoardMember, out var ids) ? ids : null;

    /// <summary>The "moves" array, or null when the file has none.</summary>
    public int[]? Moves => Members is not null && Members.TryGetValue(MovesMember, out var moves) ? moves : null;
}
