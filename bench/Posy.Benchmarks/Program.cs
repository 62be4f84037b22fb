using BenchmarkDotNet.Running;

// `dotnet run -c Release --project bench/Posy.Benchmarks` runs them all; pass --filter to pick some.
BenchmarkSwitcher.FromAssembly(typeof(Posy.Benchmarks.FrameBenchmarks).Assembly)
    .Run(args.Length == 0 ? ["--filter", "*"] : args);
