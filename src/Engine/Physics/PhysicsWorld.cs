using CradleToss.Engine.Core;

namespace CradleToss.Engine.Physics;

/// <summary>
/// The physics of one world: steps the rigid bodies, keeps dynamic bodies out of solid colliders, reports overlaps
/// and answers casts and overlap queries. It is added to its world by the first collider, body or plane rectangle
/// that becomes active, and steps after the components' own physics steps.
/// <para>
/// Each physics step: bodies move (forces, gravity, velocity, pending moves); dynamic bodies are pushed out of solid
/// colliders along the shortest way (two passes); then the overlapping pairs are compared with those of the last step.
/// </para>
/// <para>
/// Which pairs report: a pair with at least one trigger reports trigger events when the shapes overlap (touching is
/// not overlapping); a pair of two solid colliders reports contact events when they touch or are within
/// <see cref="ContactOffset"/>, and only when at least one of them has a rigid body. Colliders of one body never pair
/// with each other, nor do two body-less colliders on one entity. Colliders on two layers that were told not to meet
/// (<see cref="SetLayersMeet"/>) never pair: they pass through each other and report nothing. Every layer meets
/// every layer until told otherwise; casts and queries filter by their own masks instead.
/// </para>
/// <para>
/// Events of a step come in this order: every exit, then every enter, then every stay. A stay comes in every step the
/// pair overlaps, the entering step included. Each event goes to the handler components (enabled and active) on the
/// collider's entity and, when different, on its body's entity, first for one side and then for the other.
/// </para>
/// <para>
/// Disabling or destroying: a collider that is disabled, deactivated or destroyed leaves physics at once and its
/// pairs end at the next physics step. The side that is still in physics then gets its exit (with the departed
/// collider as the other side, which may already be destroyed); the departed side gets nothing. A collider disabled
/// and enabled again between two steps never left. A handler that removes a collider during a step's events stops
/// that collider's remaining events of the step; its exits follow in the next step.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>Solid colliders this close count as touching, so a body resting on a floor stays in contact.</summary>
    public const float ContactOffset = 0.01f;

    private const int ResolvePasses = 2;

    private readonly List<Collider> _colliders = [];
    private readonly List<RigidBody> _bodies = [];
    private readonly List<(Collider A, Collider B)> _candidates = new(128);
    private readonly SweepAndPrune _broadPhase = new();
    private readonly PairTracker<Collider> _triggerPairs = new();
    private readonly PairTracker<Collider> _contactPairs = new();
    private readonly List<Component> _handlers = [];
    private readonly int[] _meets = CreateMeets();

    /// <summary>The physics of the running world, added to it when missing.</summary>
    public static PhysicsWorld Current => For(World.Current);

    public static PhysicsWorld For(World world) => world.GetSystem<PhysicsWorld>() ?? world.AddSystem(new PhysicsWorld());

    public override int Order => -100;

    /// <summary>Whether colliders on these two layers pair: pushed apart when solid, reporting their overlaps.</summary>
    public bool LayersMeet(int layerA, int layerB)
    {
        PhysicsLayers.CheckIndex(layerA);
        PhysicsLayers.CheckIndex(layerB);
        return (_meets[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>
    /// Lets colliders on the two layers (one layer twice for the layer with itself) pair, or keeps them from ever
    /// pairing; pairs that stop meeting end at the next physics step, with their exits.
    /// </summary>
    public void SetLayersMeet(int layerA, int layerB, bool meet)
    {
        PhysicsLayers.CheckIndex(layerA);
        PhysicsLayers.CheckIndex(layerB);
        if (meet)
        {
            _meets[layerA] |= 1 << layerB;
            _meets[layerB] |= 1 << layerA;
        }
        else
        {
            _meets[layerA] &= ~(1 << layerB);
            _meets[layerB] &= ~(1 << layerA);
        }
    }

    private static int[] CreateMeets()
    {
        var meets = new int[PhysicsLayers.Count];
        Array.Fill(meets, PhysicsLayers.AllLayers);
        return meets;
    }

    internal void Add(Collider collider)
    {
        if (!SlotList.Add(_colliders, collider)) return;
        collider.Physics = this;
        RelinkBody(collider);
    }

    internal void Remove(Collider collider)
    {
        if (!SlotList.Remove(_colliders, collider)) return;
        collider.SetBody(null);
    }

    internal void Add(RigidBody body)
    {
        if (!SlotList.Add(_bodies, body)) return;
        body.Physics = this;
        RelinkBodiesBelow(body.Entity);
    }

    internal void Remove(RigidBody body)
    {
        if (!SlotList.Remove(_bodies, body)) return;
        RelinkBodiesBelow(body.Entity);
    }

    /// <summary>Attaches the collider to the nearest body in physics on its entity or an ancestor.</summary>
    internal void RelinkBody(Collider collider)
    {
        if (collider.Slot < 0) return;
        RigidBody? found = null;
        for (var e = collider.Entity; e is not null && found is null; e = e.Parent)
        {
            var components = e.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Slot: >= 0 } body) { found = body; break; }
            }
        }
        collider.SetBody(found);
    }

    private void RelinkBodiesBelow(Entity entity)
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].Entity.IsChildOf(entity)) RelinkBody(_colliders[i]);
        }
    }

    protected override void PhysicsStep()
    {
        var dt = GameTime.PhysicsStep;
        for (var i = 0; i < _bodies.Count; i++) _bodies[i].Step(dt);

        _broadPhase.FindPairs(_colliders, ContactOffset, _meets, _candidates);
        for (var pass = 0; pass < ResolvePasses; pass++) ResolvePenetrations();

        FindOverlaps();
        DeliverEvents();
        StepPlanes();
    }

    protected override void Shutdown()
    {
        _triggerPairs.Clear();
        _contactPairs.Clear();
        _planePairs.Clear();
    }

    private void ResolvePenetrations()
    {
        for (var i = 0; i < _candidates.Count; i++)
        {
            var (a, b) = _candidates[i];
            if (a.IsTrigger || b.IsTrigger) continue;
            var bodyA = a.Body is { IsDynamic: true } da ? da : null;
            var bodyB = b.Body is { IsDynamic: true } db ? db : null;
            if (bodyA is null && bodyB is null) continue;
            if (!ShapeOverlap.Test(a.CurrentShape, b.CurrentShape, 0f, out var normal, out var depth) || depth <= 0f) continue;

            var share = bodyA is not null && bodyB is not null ? 0.5f : 1f;
            if (bodyA is not null)
            {
                bodyA.Push(normal * (depth * share));
                bodyA.StopAgainst(normal);
            }
            if (bodyB is not null)
            {
                bodyB.Push(-normal * (depth * share));
                bodyB.StopAgainst(-normal);
            }
        }
    }

    private void FindOverlaps()
    {
        _triggerPairs.BeginStep();
        _contactPairs.BeginStep();
        for (var i = 0; i < _candidates.Count; i++)
        {
            var (a, b) = _candidates[i];
            var trigger = a.IsTrigger || b.IsTrigger;
            var margin = trigger ? 0f : ContactOffset;
            if (!ShapeOverlap.Test(a.CurrentShape, b.CurrentShape, margin, out _, out var depth)) continue;
            if (trigger)
            {
                if (depth > 0f) _triggerPairs.Add(PairTracker<Collider>.KeyOf(a.Id, b.Id), a, b);
            }
            else
            {
                _contactPairs.Add(PairTracker<Collider>.KeyOf(a.Id, b.Id), a, b);
            }
        }
    }
}
