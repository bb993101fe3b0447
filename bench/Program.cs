/*
 * Hands the command line to BenchmarkDotNet, which picks this assembly's benchmarks by it.
 */
using BenchmarkDotNet.Running;

namespace PuzzleCottage.Bench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
