using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

// Every benchmark process runs without dynamic PGO, as the game does (app/Pulpway.csproj): with it
// each process settled at a speed of its own (the busiest frame at 45-97 us in one process and
// another, 21-26 us in every process without it). The benchmarks' own runtimeconfig does not reach
// the processes BenchmarkDotNet starts, so it goes in as their environment, under any job the
// command line picks.
var config = DefaultConfig.Instance.AddJob(Job.Default.WithEnvironmentVariable("DOTNET_TieredPGO", "0").AsDefault());
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args, config);
