using System.Text.Json.Serialization;

namespace Tubeshift.Game.Core.Data;

/// <summary>The undo history of a board: snapshots, newest first.</summary>
/// <remarks>
/// A snapshot is never changed in place once pushed: snapshots share the records of the tubes they have in common, and
/// the saved text reuses each snapshot's encoding. To change one, give it a new <see cref="Level.Tubes"/> array.
/// </remarks>
public sealed class ListLevel
{
    /// <summary>The snapshots, newest first.</summary>
    [JsonRequired]
    public List<Level> Levels { get; set; } = [];
}
