using System.CommandLine;
using System.CommandLine.Invocation;
using System.Reflection;

namespace Tubeshift.CommandLine;

/// <summary>The one way every program of the repository reads its command line: System.CommandLine with -h/--help, --version and exit code 2 for a refused line.</summary>
public static class ProgramCommandLine
{
    /// <summary>Exit code of a run that did its work.</summary>
    public const int SuccessExitCode = 0;

    /// <summary>Exit code of a run that could not do its work.</summary>
    public const int FailureExitCode = 1;

    /// <summary>Exit code of a command line that was refused.</summary>
    public const int UsageExitCode = 2;

    /// <summary>A root command named <paramref name="name"/> in its help and error lines.</summary>
    public static RootCommand Create(string name, string description) => new(description) { HelpName = name };

    /// <summary>The version printed by --version: the informational version of <paramref name="assembly"/>, without the source revision.</summary>
    public static string VersionOf(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "0.0.0";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }

    /// <summary>Parses <paramref name="args"/> and runs the chosen action; a refused line prints each error naming its option, then a pointer to --help, and answers 2.</summary>
    /// <remarks><paramref name="versionSource"/> is the assembly whose version --version prints (the program's own, also when a test runs it).</remarks>
    public static int Run(RootCommand root, IReadOnlyList<string> args, TextWriter output, TextWriter errors, Assembly versionSource)
    {
        var name = root.HelpName ?? root.Name;
        foreach (var option in root.Options.OfType<VersionOption>())
        {
            option.Action = new PrintVersion(VersionOf(versionSource));
        }

        var result = root.Parse(args);
        if (result.Action is ParseErrorAction)
        {
            foreach (var error in result.Errors)
            {
                errors.WriteLine($"{name}: {error.Message}");
            }

            errors.WriteLine($"Run '{name} --help' to see the options.");
            return UsageExitCode;
        }

        return result.Invoke(new InvocationConfiguration { Output = output, Error = errors, EnableDefaultExceptionHandler = false });
    }

    private sealed class PrintVersion(string version) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parseResult)
        {
            parseResult.InvocationConfiguration.Output.WriteLine(version);
            return SuccessExitCode;
        }
    }
}
