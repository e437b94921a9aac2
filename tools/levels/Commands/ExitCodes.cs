using Tubeshift.Tools.Common.CommandLine;

namespace Tubeshift.Tools.Levels.Commands;

/// <summary>Process exit codes of the levels tool.</summary>
internal static class ExitCodes
{
    public const int Success = ToolCommandLine.SuccessExitCode;
    public const int Failure = ToolCommandLine.FailureExitCode;
    public const int Usage = ToolCommandLine.UsageExitCode;
}
