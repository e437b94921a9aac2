namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Keeps the game's hidden-ball and golden levels from being spikes: no single-spare-tube boards and an easier pick.</summary>
internal static class SpecialLevels
{
    public static LevelRecipe Soften(LevelRecipe recipe, int fileNumber)
    {
        if (recipe.Kind != LevelKind.Drawn)
            return recipe;
        if (!LevelNumbering.IsHiddenBallFile(fileNumber) && !LevelNumbering.IsGoldenFile(fileNumber))
            return recipe;
        var spareTubes = recipe.Tubes - recipe.Colours;
        var hardness = recipe.Hardness * 0.5;
        return recipe.Shape == BoardShape.Packed && spareTubes < 2
            ? LevelRecipe.Packed(recipe.Colours, 2, hardness)
            : recipe with { Hardness = hardness };
    }
}
