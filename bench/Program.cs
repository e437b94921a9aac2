using System.Globalization;
using BenchmarkDotNet.Running;
using Tubeshift.Bench;

// "pours [N]" plays N pours of steady play and reports its garbage collections; anything else goes to BenchmarkDotNet.
if (args is ["pours", ..])
{
    return SteadyPlayRun.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000, Console.Out);
}

BenchmarkSwitcher.FromAssembly(typeof(PreferenceWriteBenchmark).Assembly).Run(args);
return 0;
