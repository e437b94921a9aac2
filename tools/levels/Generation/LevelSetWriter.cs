/*
 * Writes each level under its 1-based position in the list, overwriting files of the same name,
 * then deletes numbered files beyond the list's length. The list must therefore be the whole set:
 * passing 10 levels removes lv_11.json and up.
 */
using System.Text.Json;
using Tubeshift.Tools.Levels.Format;

namespace Tubeshift.Tools.Levels.Generation;

/// <summary>Writes a generated set as compact one-line level files and removes level files of numbers the set no longer has.</summary>
internal static class LevelSetWriter
{
    public static void Write(string folder, IReadOnlyList<GeneratedLevel> levels)
    {
        Directory.CreateDirectory(folder);
        for (var index = 0; index < levels.Count; index++)
        {
            var document = new LevelDocument
            {
                Ids = TubeGroups.Encode(levels[index].Tubes),
                Moves = [levels[index].Moves],
            };
            var bytes = JsonSerializer.SerializeToUtf8Bytes(document, LevelJsonContext.Default.LevelDocument);
            File.WriteAllBytes(Path.Combine(folder, LevelFileNames.For(index + 1)), bytes);
        }
        foreach (var path in Directory.EnumerateFiles(folder, "lv_*.json"))
        {
            // The pattern also matches names such as lv_007.json; NumberOf returns null for those,
            // so they stay.
            if (LevelFileNames.NumberOf(Path.GetFileName(path)) is { } number && number > levels.Count)
                File.Delete(path);
        }
    }
}
