// Passes the command line to BenchmarkDotNet, which selects and runs this assembly's benchmarks.
BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(HeavyHaul.Bench.Benchmarks.FrameBenchmarks).Assembly).Run(args);
