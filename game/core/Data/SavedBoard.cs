namespace Tubeshift.Game.Core.Data;

/// <summary>A saved board that passed its checks, with the covering and the undo history it is restored with (null when none is kept).</summary>
internal sealed record SavedBoard(Level Board, LevelHidden Covering, ListLevel? History);
