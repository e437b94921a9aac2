namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Keeps the game's hidden-ball and golden levels from being spikes: no single-spare-tube boards and an easier pick.</summary>
internal static class SpecialLevels
{
    public static LevelSpec Soften(LevelSpec spec, int fileNumber)
    {
        if (spec.Kind != LevelKind.Drawn)
            return spec;
        if (!LevelNumbering.IsHiddenBallFile(fileNumber) && !LevelNumbering.IsGoldenFile(fileNumber))
            return spec;
        var spareTubes = spec.Tubes - spec.Colours;
        var hardness = spec.Hardness * 0.5;
        return spec.Shape == BoardShape.Packed && spareTubes < 2
            ? LevelSpec.Packed(spec.Colours, 2, hardness)
            : spec with { Hardness = hardness };
    }
}
