using BenchmarkDotNet.Running;

// Benchmarks are run by hand: dotnet run -c Release --project bench/Gamebook.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);

public partial class Program;
