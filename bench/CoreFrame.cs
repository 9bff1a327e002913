/*
 * Measures the cost of stepping a headless scene of spinning entities. The static methods each
 * build a scene, hand it to FrameSampler and dispose it, while BenchmarkDotNet keeps one runner
 * from Setup to Cleanup and times Frame on it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;

namespace CradleToss.Bench;

/// <summary>One frame of a scene with 1,000 active entities, each with a per-frame component.</summary>
public class CoreFrame
{
    private const int EntityCount = 1000;
    private HeadlessRunner? _runner;

    private sealed class Spinner : Component
    {
        private float _angle;
        /// <summary>
        /// Writes a new rotation each frame, so the step includes a transform change per entity.
        /// </summary>
        protected override void OnFrame()
        {
            _angle += GameTime.Delta;
            Entity.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _angle);
        }
    }

    private static HeadlessRunner CreateScene()
    {
        var runner = new HeadlessRunner();
        for (var i = 0; i < EntityCount; i++)
        {
            // Lays the entities out in rows of 32: number 100 lands at x 4, z 3.
            var e = new Entity($"spinner {i}") { LocalPosition = new Vector3(i % 32, 0, i / 32) };
            e.Add<Spinner>();
        }
        // Steps past the first frames so their start-up work stays out of the figures.
        runner.Step(10);
        return runner;
    }

    public static double MedianFrameMilliseconds()
    {
        using var runner = CreateScene();
        return FrameSampler.MedianMilliseconds(runner);
    }

    public static double AllocatedBytesPerFrame()
    {
        using var runner = CreateScene();
        return FrameSampler.AllocatedBytesPerFrame(runner, warmUp: 200);
    }

    [GlobalSetup]
    public void Setup() => _runner = CreateScene();

    [GlobalCleanup]
    public void Cleanup() => _runner?.Dispose();

    [Benchmark]
    public void Frame() => _runner!.Step();
}
