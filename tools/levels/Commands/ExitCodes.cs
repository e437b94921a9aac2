namespace Tubeshift.Tools.Levels.Commands;

/// <summary>Process exit codes of the levels tool.</summary>
internal static class ExitCodes
{
    public const int Success = 0;
    public const int Failure = 1;
    public const int Usage = 2;
}
