namespace Tubeshift.Tools.Levels.Generation;

/// <summary>A finished level: tubes listed bottom ball first, the proven shortest pour count, and the identity used to keep boards of a set apart.</summary>
internal sealed record GeneratedLevel(int[][] Tubes, int Moves, string Identity);
