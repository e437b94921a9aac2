namespace Tubeshift.Tools.Levels.Generation;

/// <summary>The repeating ten-level pattern of the hard part of a set: full boards, spread boards, boards with a single spare tube, and one breather.</summary>
internal static class SteadyMix
{
    /// <summary>The board of one position (0..9) of the pattern around a base colour count.</summary>
    public static LevelRecipe For(int baseColours, int position) => position switch
    {
        0 => LevelRecipe.Packed(baseColours, 2, 0.6),
        1 => Tight(baseColours - 2, 0.5),
        2 => LevelRecipe.Packed(baseColours, 2, 0.8),
        3 => LevelRecipe.Spread(baseColours, baseColours + 2, 0.7),
        4 => Tight(baseColours - 3, 0.7),
        5 => LevelRecipe.Packed(baseColours - 4, 2, 0.2),
        6 => LevelRecipe.Packed(baseColours, 2, 0.9),
        7 => LevelRecipe.Spread(baseColours - 1, baseColours + 1, 0.6),
        8 => Tight(baseColours - 2, 0.8),
        9 => LevelRecipe.Packed(baseColours - 1, 2, 0.5),
        _ => throw new ArgumentOutOfRangeException(nameof(position)),
    };

    private static LevelRecipe Tight(int colours, double hardness) => LevelRecipe.Packed(colours, 1, hardness);
}
