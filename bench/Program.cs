using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

// Every benchmark process compiles each method once, fully optimised (no tiered compilation): with
// tiering each process settled at a speed of its own and kept it (the busiest frame at 45-97 us
// with dynamic PGO; 21-56 us without PGO, in three modes), where without it every process measured
// 21-25 us. The benchmarks' own runtimeconfig does not reach the processes BenchmarkDotNet starts,
// so it goes in as their environment, under any job the command line picks.
var config = DefaultConfig.Instance.AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TieredCompilation", "0").AsDefault());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
