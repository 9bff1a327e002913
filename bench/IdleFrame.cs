using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Diagnostics;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Input;
using CradleToss.Engine.Saving;
using Corvane.IdleSystem.Configs;
using Corvane.IdleSystem.Scriptables;
using Game.Composition.Demos.Idle;

namespace CradleToss.Bench;

/// <summary>
/// idle_frame_ms and idle_frame_alloc_bytes: one headless frame (logic, physics, interface) of the idle demo's yard with
/// ten producers, their pallets full and their alerts up, and a carrier walking in circles under the stick with a
/// stack of 300 items gliding after it (goals: under 1 ms and no allocation).
/// </summary>
public static class IdleFrame
{
    private const int Producers = 10;
    private const int CarriedItems = 300;
    private const int WarmUpFrames = 1200;

    public static double MedianMilliseconds()
    {
        using var scene = new Scene();
        return FrameSampler.MedianMilliseconds(scene.Runner, WarmUpFrames);
    }

    public static double AllocatedBytesPerFrame()
    {
        using var scene = new Scene();
        return FrameSampler.AllocatedBytesPerFrame(scene.Runner, WarmUpFrames);
    }

    private sealed class Scene : IDisposable
    {
        private readonly string _saves = Path.Combine(Path.GetTempPath(), "cradle-toss-bench-idle-" + Guid.NewGuid().ToString("N"));

        public Scene()
        {
            Log.ConsoleEnabled = false;
            Runner = new HeadlessRunner(1f / 60f);
            var world = Runner.World;
            world.Saves = new SaveStore(_saves);
            var catalogue = IdleCatalogue.Of(world);
            var inventory = new Entity(nameof(IdleInventory)).Add<IdleInventory>(i => i.itemRefs = catalogue.Refs);
            Runner.Step();
            inventory.AddAmount(catalogue.Wood, CarriedItems);
            var stack = new Storage { name = "BenchStack", maxStackAmount = CarriedItems };

            using (world.BeginBuild())
            {
                IdleYard.Build();
                for (var i = 0; i < Producers; i++)
                {
                    var at = new Vector3(-8f + i % 5 * 4f, 0f, 20f + i / 5 * 8f);
                    IdleBuildings.Producer(catalogue.Sawmill, catalogue.Pallet, IdleBuildings.SawmillLook, at, $"bench-{i}", IdleCatalogue.WoodColor);
                }
                var camera = new Entity("Camera");
                camera.Add<CradleToss.Engine.Rendering.ViewCamera>();
                var follow = camera.Add<CameraFollow>();
                var carrier = IdleCarrier.Build(catalogue, IdleDemo.Interface(catalogue), follow);
                carrier.storage!.data.storage = stack;
                camera.Add<CirclingFinger>();
            }
        }

        public HeadlessRunner Runner { get; }

        public void Dispose()
        {
            Runner.Dispose();
            if (Directory.Exists(_saves)) Directory.Delete(_saves, recursive: true);
        }
    }

    /// <summary>Holds the stick and leans it round and round, so the carrier walks a circle of a few metres.</summary>
    private sealed class CirclingFinger : Component
    {
        private const float Lean = 200f;
        private const float TurnsPerSecond = 0.3f;
        private float _angle;

        protected override void OnCreated()
        {
            World.Input.SetMousePosition(World.Input.ScreenSize * 0.5f);
            World.Input.SetMouseButton(MouseButton.Left, true);
        }

        protected override void OnLateFrame()
        {
            _angle += MathF.Tau * TurnsPerSecond * GameTime.Delta;
            World.Input.SetMousePosition(World.Input.ScreenSize * 0.5f + new Vector2(MathF.Cos(_angle), MathF.Sin(_angle)) * Lean);
        }
    }
}
