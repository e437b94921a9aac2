/*
 * Hands the arguments and console streams to FontsCommandLine and returns its result as the exit
 * code.
 */
using Tubeshift.Tools.Fonts;

return FontsCommandLine.Run(args, Console.Out, Console.Error);
