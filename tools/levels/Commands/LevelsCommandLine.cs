namespace Tubeshift.Tools.Levels.Commands;

/// <summary>Dispatches "levels generate | verify | convert" with their options.</summary>
internal static class LevelsCommandLine
{
    public const string Usage = """
        usage: levels <command> [options]
          generate [--assets DIR] [--jobs N]   rewrite assets/Levels and assets/GlintfallLevels from their seeds
          verify   [--assets DIR] [--jobs N]   check every level file of both folders; exit 0 when all pass, 1 otherwise
          convert  [--assets DIR] [--out PATH] gather GlintfallLevels lv_1..lv_1000 into one collection file
                                               (PATH defaults to $TUBESHIFT_LEVEL_COLLECTION, else D:/level_collection2.json)
        DIR defaults to the repository's assets folder, found by walking up from the current folder and the program's folder.
        """;

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        if (args.Count == 0 || args[0] is "help" or "--help" or "-h")
        {
            output.WriteLine(Usage);
            return args.Count == 0 ? ExitCodes.Usage : ExitCodes.Success;
        }
        (string[] Options, Func<CommandArguments, TextWriter, TextWriter, int> Run)? command = args[0] switch
        {
            "generate" => (GenerateCommand.Options, GenerateCommand.Run),
            "verify" => (VerifyCommand.Options, VerifyCommand.Run),
            "convert" => (ConvertLevel.Options, ConvertLevel.Run),
            _ => null,
        };
        if (command is not { } chosen)
        {
            errors.WriteLine($"unknown command {args[0]}");
            errors.WriteLine(Usage);
            return ExitCodes.Usage;
        }
        var arguments = CommandArguments.Parse(args.Skip(1).ToList(), chosen.Options, out var error);
        if (arguments is null)
        {
            errors.WriteLine(error);
            return ExitCodes.Usage;
        }
        return chosen.Run(arguments, output, errors);
    }
}
