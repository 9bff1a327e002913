/*
 * Checks which collision layers meet, first by asking the physics world directly and then by what
 * overlapping colliders do once the runner steps. Tests place trigger volumes through one helper,
 * set the layer rules on the runner's world, step, and compare the shared journal that the volumes
 * write to. One test uses no journal and judges a moving body by where it ends up. xUnit builds a
 * new instance per test, so layer rules and journal lines do not carry over between cases.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;

namespace CradleToss.Engine.Tests.Physics;

public sealed class LayerMeetingTests : IDisposable
{
    private const int Crowd = 10;
    private const int Walls = 11;

    private readonly HeadlessRunner _run = new(GameTime.PhysicsStep);
    private readonly List<string> _journal = [];

    public void Dispose() => _run.Dispose();

    private PhysicsWorld Physics => PhysicsWorld.For(_run.World);

    /// <summary>
    /// Both volumes of a pair write to the journal under their own label, so one overlap of "a" and
    /// "b" gives two lines, "a:enter:b" and "b:enter:a". The expected counts and lists below rely
    /// on this.
    /// </summary>
    private Entity Volume(string name, Vector3 at, int layer, float size = 2f)
    {
        var e = new Entity(name) { LocalPosition = at, Layer = layer };
        e.Add<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(size); });
        e.Add<PairJournal>(j => { j.Journal = _journal; j.Label = name; j.RecordStays = false; });
        return e;
    }

    [Fact]
    public void Every_layer_meets_every_layer_until_told_otherwise_and_the_rule_goes_both_ways()
    {
        Assert.True(Physics.LayersMeet(0, 31));
        Assert.True(Physics.LayersMeet(Crowd, Crowd));

        Physics.SetLayersMeet(Crowd, Walls, false);
        Assert.False(Physics.LayersMeet(Walls, Crowd));
        Assert.True(Physics.LayersMeet(Crowd, Crowd));
        Assert.True(Physics.LayersMeet(Crowd, 0));

        Physics.SetLayersMeet(Walls, Crowd, true);
        Assert.True(Physics.LayersMeet(Crowd, Walls));
        // Layers run from 0 to 31, so 32 and -1 are the nearest values outside, tried once in each
        // argument position.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.SetLayersMeet(32, 0, false));
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics.LayersMeet(0, -1));
    }

    [Fact]
    public void A_crowd_on_a_layer_that_does_not_meet_itself_reports_nothing_among_itself_but_meets_a_mover_on_another()
    {
        Physics.SetLayersMeet(Crowd, Crowd, false);
        // The five volumes share one spot, so they would fill the journal at the first step if
        // their layer still met itself.
        for (var i = 0; i < 5; i++) Volume($"c{i}", Vector3.Zero, Crowd);
        var mover = Volume("mover", new Vector3(0, 0, -10), 0, size: 1f);
        _run.Step();
        Assert.Empty(_journal);

        mover.Position = Vector3.Zero;
        _run.Step();

        // Five pairs, mover with c0 to c4, written from both sides: 5 × 2 = 10.
        Assert.Equal(10, _journal.Count);
        Assert.Equal(5, _journal.Count(line => line.StartsWith("mover:enter:c")));
        Assert.All(_journal, line => Assert.Contains("mover", line));
    }

    [Fact]
    public void Layers_told_apart_end_their_pairs_with_exits_at_the_next_step_and_meet_again_when_told()
    {
        Volume("zone", Vector3.Zero, Crowd);
        Volume("wall", Vector3.Zero, Walls);
        _run.Step();
        Assert.Equal(["wall:enter:zone", "zone:enter:wall"], _journal.Order());

        _journal.Clear();
        Physics.SetLayersMeet(Crowd, Walls, false);
        // The second step shows that an exit is reported once and not repeated while the layers
        // stay apart.
        _run.Step(2);
        Assert.Equal(["wall:exit:zone", "zone:exit:wall"], _journal.Order());

        _journal.Clear();
        Physics.SetLayersMeet(Crowd, Walls, true);
        _run.Step();
        Assert.Equal(["wall:enter:zone", "zone:enter:wall"], _journal.Order());
    }

    [Fact]
    public void A_body_passes_through_a_solid_collider_on_a_layer_it_does_not_meet()
    {
        var wall = new Entity("wall") { LocalPosition = new Vector3(0, 0, 3), Layer = Walls };
        // The wall spans z 2.5 to 3.5, so a walker of radius 0.5 stopped by it would rest near z =
        // 2, well short of the 6 asserted below.
        wall.Add<BoxCollider>(c => c.Size = new Vector3(10, 3, 1));
        var walker = new Entity("walker") { Layer = Crowd };
        walker.Add<SphereCollider>(c => c.Radius = 0.5f);
        var body = walker.Add<RigidBody>(b => b.UseGravity = false);
        Physics.SetLayersMeet(Crowd, Walls, false);

        body.Velocity = new Vector3(0, 0, 6);
        _run.Step(120);

        Assert.True(body.Position.Z > 6f, $"the walker stopped at z = {body.Position.Z}");
    }

    /// <summary>
    /// Volumes scattered over a few layers, some of them kept apart, against every pair worked out by hand: the sweep
    /// buckets the colliders by layer, and a pair it skips or finds twice shows here.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_pairs_found_over_several_layers_are_exactly_the_overlapping_pairs_whose_layers_meet(int seed)
    {
        int[] layers = [0, 3, Crowd, Walls, 31];
        Physics.SetLayersMeet(Crowd, Crowd, false);
        Physics.SetLayersMeet(3, Walls, false);
        Physics.SetLayersMeet(31, 0, false);
        var random = new Random(seed);
        var volumes = new List<(string Name, Vector3 At, int Layer)>();
        for (var i = 0; i < 60; i++)
        {
            var at = new Vector3(random.NextSingle() * 6f, random.NextSingle() * 2f, random.NextSingle() * 40f);
            var layer = layers[random.Next(layers.Length)];
            volumes.Add(($"v{i}", at, layer));
            Volume($"v{i}", at, layer);
        }

        _run.Step();

        var expected = new List<string>();
        // Ordered pairs are walked, so an overlap is expected from both sides, as the journal
        // records it.
        foreach (var a in volumes)
        foreach (var b in volumes)
        {
            if (a.Name == b.Name || !Physics.LayersMeet(a.Layer, b.Layer)) continue;
            var gap = Vector3.Abs(a.At - b.At);
            // Two 2 m boxes overlap when their centres are under 2 m apart along every axis.
            if (gap.X < 2f && gap.Y < 2f && gap.Z < 2f) expected.Add($"{a.Name}:enter:{b.Name}");
        }
        // Without an overlap the comparison below could pass on two empty lists.
        Assert.NotEmpty(expected);
        Assert.Equal(expected.Order(), _journal.Order());
    }
}
