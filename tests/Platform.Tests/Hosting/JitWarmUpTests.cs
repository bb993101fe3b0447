using PuzzleCottage.Platform.Hosting;

namespace PuzzleCottage.Platform.Tests.Hosting;

public sealed class JitWarmUpTests
{
    /// <summary>Set by the static set-up of <see cref="WithStaticSetUp"/>: compiling ahead must never run it.</summary>
    private static int s_setUpRuns;

    private sealed class WithStaticSetUp
    {
        private static readonly int Seen = ++s_setUpRuns;

        public static int Read() => Seen;

        public int Twice(int x) => x * 2;
    }

    private abstract class Shapes
    {
        public abstract int Corners();

        public static T Echo<T>(T value) => value;
    }

    private sealed class Box<T>
    {
        public T? Value { get; set; }
    }

    [Fact]
    public void CompilingRunsNoStaticSetUpAndSkipsWhatCannotBeCompiledAlone()
    {
        var compiled = JitWarmUp.Compile(new[] { typeof(WithStaticSetUp), typeof(Shapes), typeof(Box<>) });

        Assert.Equal(0, s_setUpRuns);
        // Read, Twice, both constructors and the static set-up (compiled, not run) of the first type and the abstract
        // one's constructor; its abstract and its generic method, and the open generic type, are left.
        Assert.Equal(5, compiled);
        Assert.Equal(1, WithStaticSetUp.Read());
    }

    [Fact]
    public async Task AWholeAssemblyIsCompiledOnWorkersWithoutFailing()
    {
        await JitWarmUp.Start(new[] { typeof(Engine).Assembly }, workers: 2).WaitAsync(TimeSpan.FromMinutes(1));
    }
}
