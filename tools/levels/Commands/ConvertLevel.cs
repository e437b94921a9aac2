/*
 * Copies the "ids" arrays of the Glintfall level files, in file-number order, into one JSON
 * collection. Run settles the assets folder and the target, then reads every file even after a bad
 * one, so a single pass names all bad inputs. Only with a bad count of zero does it call Write, so
 * bad input leaves an existing collection untouched.
 */
using System.Text.Json;
using Tubeshift.Tools.Common.Assets;
using Tubeshift.Tools.Levels.Format;
using Tubeshift.Tools.Levels.Generation;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>"levels convert": gathers GlintfallLevels lv_1..lv_1000 into one collection file, or writes nothing when any input is bad.</summary>
internal static class ConvertLevel
{
    public const string OutputVariable = "TUBESHIFT_LEVEL_COLLECTION";
    public const string DefaultOutput = "D:/level_collection2.json";
    public const int LevelCount = 1000;
    public static int Run(string? givenAssets, string? givenTarget, TextWriter output, TextWriter errors)
    {
        if (RepositoryAssets.Resolve(givenAssets) is not { } assets)
        {
            errors.WriteLine(RepositoryAssets.NotFoundMessage);
            return ExitCodes.Failure;
        }
        // A given target wins over the environment variable, and that wins over the default; a
        // blank variable counts as unset.
        var target = givenTarget ?? NonEmpty(Environment.GetEnvironmentVariable(OutputVariable)) ?? DefaultOutput;

        var folder = Path.Combine(assets, LevelSetDefinition.Glintfall.Folder);
        var collection = new LevelCollection { Levels = new SerializedLevel[LevelCount] };
        var bad = 0;
        for (var i = 1; i <= LevelCount; i++)
        {
            var name = $"{LevelSetDefinition.Glintfall.Folder}/{LevelFileNames.For(i)}";
            var content = LevelFileReader.Read(Path.Combine(folder, LevelFileNames.For(i)));
            // A file can parse without error and still lack the board, so both cases are tested;
            // the reader's own message takes precedence.
            var problem = content.Error ?? (content.Ids is null ? "no \"ids\" member" : null);
            if (problem is not null)
            {
                errors.WriteLine($"{name}: {problem}");
                bad++;
                continue;
            }
            // File numbers start at 1 and slots at 0, so lv_1000 lands in slot 999. A skipped file
            // leaves null Data in its slot, which is never written because bad is then above zero.
            collection.Levels[i - 1] = new SerializedLevel { Data = content.Ids! };
        }
        if (bad > 0)
        {
            errors.WriteLine($"{bad} bad input files; {target} was not written");
            return ExitCodes.Failure;
        }
        return Write(collection, target, output, errors);
    }

    private static int Write(LevelCollection collection, string target, TextWriter output, TextWriter errors)
    {
        var full = Path.GetFullPath(target);
        // Staying in the target's own folder lets the move be a rename, so the target is not seen
        // half written.
        var temporary = full + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, JsonSerializer.SerializeToUtf8Bytes(collection, LevelJsonContext.Default.LevelCollection));
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            errors.WriteLine($"cannot write {target}: {e.Message} (set --out PATH or {OutputVariable})");
            return ExitCodes.Failure;
        }
        output.WriteLine($"wrote {collection.Levels.Length} levels to {full}");
        return ExitCodes.Success;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the failure is already being reported for the target.
        }
    }

    private static string? NonEmpty(string? text) => string.IsNullOrWhiteSpace(text) ? null : text;
}
