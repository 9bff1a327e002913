using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;

namespace CradleToss.Bench;

/// <summary>
/// A road's worth of physics: 300 trigger volumes (pickups, gates and phase strips) along 600 units of road, a floor,
/// and a few moving bodies that pass through them: three kinematic runners and three dynamic walkers under gravity.
/// </summary>
internal static class PhysicsScene
{
    public const int TriggerCount = 300;

    private sealed class Counter : Component, ITriggerHandler
    {
        public int Events;
        public void OnTriggerEntered(Collider other) => Events++;
        public void OnTriggerStayed(Collider other) => Events++;
        public void OnTriggerExited(Collider other) => Events++;
    }

    private sealed class Runner : Component
    {
        public float Speed = 12f;
        private RigidBody _body = null!;

        protected override void OnBegin() => _body = Entity.Get<RigidBody>()!;

        protected override void OnPhysicsStep()
        {
            var next = _body.Position + Vector3.UnitZ * Speed * GameTime.PhysicsStep;
            if (next.Z > 600f) next.Z = 0f;
            _body.MovePosition(next);
        }
    }

    public static HeadlessRunner Create()
    {
        var runner = new HeadlessRunner();
        Populate();
        runner.Step(30);
        return runner;
    }

    /// <summary>Adds the floor, the trigger volumes and the moving bodies to the current world.</summary>
    public static void Populate()
    {
        var floor = new Entity("floor") { LocalPosition = new Vector3(0, -0.5f, 300) };
        floor.Add<BoxCollider>(c => c.Size = new Vector3(20, 1, 620));

        for (var i = 0; i < TriggerCount; i++)
        {
            var volume = new Entity($"volume {i}") { LocalPosition = new Vector3((i % 3 - 1) * 2f, 0.5f, i * 2f) };
            if (i % 2 == 0) volume.Add<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.6f; });
            else volume.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1.5f, 1f, 0.5f); });
            volume.Add<Counter>();
        }

        for (var i = 0; i < 3; i++)
        {
            var kinematic = new Entity($"runner {i}") { LocalPosition = new Vector3((i - 1) * 2f, 0.5f, i * 40f) };
            kinematic.Add<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.6f; });
            kinematic.Add<RigidBody>(b => b.IsKinematic = true);
            kinematic.Add<Runner>(r => r.Speed = 10f + i);

            var walker = new Entity($"walker {i}") { LocalPosition = new Vector3((i - 1) * 2f, 1f, 100f + i * 50f) };
            walker.Add<CapsuleCollider>(c => { c.Radius = 0.4f; c.Height = 1.6f; });
            walker.Add<RigidBody>(b => b.Frozen = FrozenAxes.Rotation);
            walker.Add<Runner>(r => r.Speed = 5f);
        }
    }
}
