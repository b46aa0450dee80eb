using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Helm.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Helm.Bench.EngineFrameBench).Assembly).Run(args);
