using BenchmarkDotNet.Running;

namespace Spearcamp.Bench;

public static class Program
{
    // Every benchmark class of this assembly; pick with --filter.
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
