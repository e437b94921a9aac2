using Tubeshift.App.Hosting;

return AppLauncher.Run(args, Console.In, Console.Out, Console.Error);
