namespace Tubeshift.Tools.Events;

/// <summary>Prints the events the stand-in clients recorded in a data folder.</summary>
public static class Program
{
    /// <summary>Runs the command line and returns the exit code.</summary>
    public static int Main(string[] args) => EventsCommandLine.Run(args, Console.Out, Console.Error);
}
