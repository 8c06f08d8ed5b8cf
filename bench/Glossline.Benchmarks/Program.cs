using BenchmarkDotNet.Running;

namespace Glossline.Benchmarks;

public static class Program
{
    // dotnet run -c Release --project bench/Glossline.Benchmarks -- --filter '*'
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
