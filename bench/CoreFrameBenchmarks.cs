/*
 * Measures two costs on one headless host: stepping a frame over 2,000 objects that carry one
 * component each, and reading world positions at the ends of five-deep transform chains. SetUp
 * builds both sets of objects before either benchmark runs, so the chain objects are also present
 * while Frame steps the host. WithStep picks the component the 2,000 objects get, so the gap
 * between its two Frame results is the price of an empty Step override.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using PuzzleCottage.Platform.Hosting;
using PuzzleCottage.Platform.Scenes;

namespace PuzzleCottage.Bench;

/// <summary>Cost of the frame loop itself and of world-pose reads through the transform cache.</summary>
[MemoryDiagnoser]
public class CoreFrameBenchmarks
{
    private HeadlessHost _host = null!;
    private Transform _root = null!;
    private Transform[] _leaves = null!;

    /// <summary>Whether the idle component has an (empty) per-frame step or none at all.</summary>
    [Params(false, true)]
    public bool WithStep { get; set; }

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(persistentStore: false);
        _host.BuildScene(e =>
        {
            for (var i = 0; i < 2000; i++)
            {
                var go = new GameObject(e, "idle" + i);
                if (WithStep)
                {
                    go.AddComponent<SteppingComponent>();
                }
                else
                {
                    go.AddComponent<IdleComponent>();
                }
            }
        });
        // Steps once here so that first-frame work for the 2,000 objects stays out of the measured
        // frames.
        _host.Step();

        _root = new GameObject(_host.Engine, "root").Transform;
        var leaves = new List<Transform>();
        // 10 chains of five levels under the root; 1,000 reads each per operation.
        for (var chain = 0; chain < 10; chain++)
        {
            var parent = _root;
            for (var depth = 0; depth < 5; depth++)
            {
                var t = new GameObject(_host.Engine, $"n{chain}.{depth}", parent).Transform;
                t.LocalPosition = new Vector3(1, depth, 0);
                // Each node becomes the parent of the next, so after the inner loop this holds the
                // chain's deepest node; its world x is the root's x plus 5, one unit per level.
                parent = t;
            }

            leaves.Add(parent);
        }

        _leaves = leaves.ToArray();
    }

    [GlobalCleanup]
    public void CleanUp() => _host.Dispose();

    [Benchmark(Description = "one frame, 2,000 objects with an idle component each")]
    public void Frame() => _host.Step();

    [Benchmark(Description = "10,000 world-position reads, five deep, after a change at the root")]
    public float WorldPositionReads()
    {
        // Moving the root shifts every leaf, so poses cached during the previous call cannot
        // answer the first read of each leaf.
        _root.LocalPosition += new Vector3(0.001f, 0, 0);
        var sum = 0f;
        for (var i = 0; i < 10_000; i++)
        {
            sum += _leaves[i % _leaves.Length].Position.X;
        }

        // Returned so that the reads count as used and cannot be optimised away.
        return sum;
    }

    private sealed class IdleComponent : Component
    {
    }

    private sealed class SteppingComponent : Component
    {
        protected override void Step()
        {
        }
    }
}
