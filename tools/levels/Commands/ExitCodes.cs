using Tubeshift.CommandLine;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>Process exit codes of the levels tool.</summary>
internal static class ExitCodes
{
    public const int Success = ProgramCommandLine.SuccessExitCode;
    public const int Failure = ProgramCommandLine.FailureExitCode;
    public const int Usage = ProgramCommandLine.UsageExitCode;
}
