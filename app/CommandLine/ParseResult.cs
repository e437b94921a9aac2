namespace Tubeshift.App.CommandLine;

/// <summary>The parsed options, or why the command line was refused.</summary>
public sealed record ParseResult(AppOptions? Options, string? Error)
{
    /// <summary>A command line that was understood.</summary>
    public static ParseResult Success(AppOptions options) => new(options, null);

    /// <summary>A command line that was refused, with the reason.</summary>
    public static ParseResult Failure(string error) => new(null, error);
}
