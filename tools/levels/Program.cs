/*
 * Runs the levels command line and returns its result as the exit code.
 */
using Tubeshift.Tools.Levels.Commands;

return LevelsCommandLine.Run(args, Console.Out, Console.Error);
