using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Tubeshift.Bench.PreferenceWriteBenchmark).Assembly).Run(args);
