namespace Tubeshift.Tools.Levels.Generation;

/// <summary>The difficulty curve of a level set: what each file number should hold.</summary>
internal interface ILevelCurve
{
    LevelRecipe For(int fileNumber);
}
