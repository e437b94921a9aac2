/*
 * Marks the start-up trace, then returns AppLauncher's result as exit code.
 */
using Tubeshift.App.Hosting;
using Tubeshift.Engine.Diagnostics;

StartupTrace.Mark("runtime started");

return AppLauncher.Run(args, Console.In, Console.Out, Console.Error);
