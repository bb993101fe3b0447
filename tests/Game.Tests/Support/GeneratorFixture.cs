/*
 * Builds an engine holding one generator with a 64 × 50 knob as its tab shape. The host comes from
 * a property initializer, so it exists before the constructor body resets the statics; disposal
 * ends the host first and then resets them again.
 */
using PuzzleCottage.Game.Generation;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;
using PuzzleCottage.Platform.Time;

namespace PuzzleCottage.Game.Tests.Support;

/// <summary>A headless engine with a generator object, its wall clock fixed at a known millisecond.</summary>
internal sealed class GeneratorFixture : IDisposable
{
    public GeneratorFixture(int millisecond = 123)
    {
        GameStatics.Reset();
        Clock = new FixedWallClock(new DateTime(2024, 5, 1, 12, 30, 15, millisecond));
        // Set before the generator is added, so it joins an engine whose time already stands
        // still.
        Host.Engine.WallClock = Clock;
        Generator = new GameObject(Host.Engine, "Generator").AddComponent<PuzzleGenerator_Runtime>();
        Generator.subElement = GenerationPictures.Knob(64, 50);
    }

    public HeadlessHost Host { get; } = new(persistentStore: false);

    public FixedWallClock Clock { get; }

    public PuzzleGenerator_Runtime Generator { get; }

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.Reset();
    }
}
