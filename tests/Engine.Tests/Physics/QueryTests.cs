/*
 * Covers ray casts, line casts, overlap queries and the layer table that their masks are built
 * from. Boxes are placed along Z and queried from the origin through PhysicsWorld.Current, with
 * the runner held for the length of the test. No test here steps the simulation, so queries must
 * see colliders as soon as they are added, moved or disabled. The constructor names a layer in a
 * static table, and Dispose overwrites that name afterwards.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Tests.Mathematics;

namespace CradleToss.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private const int ButtonLayer = 9;
    private readonly HeadlessRunner _run = new();

    public QueryTests() => PhysicsLayers.Define(ButtonLayer, "IdleButton");

    public void Dispose()
    {
        // The layer table is static and would carry the name beyond this test; a name already held
        // by one layer cannot be given to another.
        PhysicsLayers.Define(ButtonLayer, "");
        _run.Dispose();
    }

    /// <summary>
    /// The cube is 2 wide, so a ray from the origin along Z meets it at z - 1.
    /// </summary>
    private static Collider Box(string name, float z, int layer = 0, bool trigger = false)
    {
        var e = new Entity(name) { LocalPosition = new Vector3(0, 0, z), Layer = layer };
        return e.Add<BoxCollider>(c => { c.Size = new Vector3(2f); c.IsTrigger = trigger; });
    }

    [Fact]
    public void A_ray_hits_the_nearest_collider_on_its_mask_within_its_length()
    {
        // The far box is added first, so creation order cannot make the near one win.
        Box("far", 20f, ButtonLayer);
        Box("near", 10f);
        var physics = PhysicsWorld.Current;
        var forward = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(physics.CastRay(forward, out var hit));
        Assert.Equal("near", hit.Entity.Name);
        MathAssert.Near(9f, hit.Distance);
        MathAssert.Near(new Vector3(0, 0, 9), hit.Point);
        MathAssert.Near(-Vector3.UnitZ, hit.Normal);

        // The mask holds just the button layer, so the ray passes through the near box and reaches
        // the far one.
        Assert.True(physics.CastRay(forward, out hit, 500f, PhysicsLayers.MaskOf("IdleButton")));
        Assert.Equal("far", hit.Entity.Name);
        // The far face is at 19, beyond a length of 15. In the next check 8.9 falls just short of
        // the near face at 9.
        Assert.False(physics.CastRay(forward, out _, 15f, 1 << ButtonLayer));
        Assert.False(physics.CastRay(forward, out _, 8.9f));
    }

    [Fact]
    public void All_hits_come_sorted_nearest_first_and_triggers_can_be_left_out()
    {
        Box("c", 30f);
        Box("a", 10f, trigger: true);
        Box("b", 20f);
        var hits = new List<RayHit>();

        PhysicsWorld.Current.CastRayAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits);
        Assert.Equal(["a", "b", "c"], hits.Select(h => h.Entity.Name));

        // The same list is passed again and ends with two hits, so the call replaces its contents
        // and does not append.
        PhysicsWorld.Current.CastRayAll(new Ray(Vector3.Zero, Vector3.UnitZ), hits, hitTriggers: false);
        Assert.Equal(["b", "c"], hits.Select(h => h.Entity.Name));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void Each_shape_is_hit_on_its_surface_with_an_outward_normal(string kind)
    {
        var e = new Entity(kind) { LocalPosition = new Vector3(0, 0, 10) };
        switch (kind)
        {
            case "box": e.Add<BoxCollider>(c => c.Size = new Vector3(2f)); break;
            case "sphere": e.Add<SphereCollider>(c => c.Radius = 1f); break;
            // Lying along X, so the ray from the side meets its round middle.
            case "capsule": e.Add<CapsuleCollider>(c => { c.Radius = 1f; c.Height = 6f; c.Direction = Axis.X; }); break;
        }

        Assert.True(PhysicsWorld.Current.CastRay(new Vector3(0.5f, 0, 0), Vector3.UnitZ, out var hit));
        // Half a unit off centre: the sphere is met lower on its curve; the capsule's side runs along that offset.
        MathAssert.Near(kind == "sphere" ? 10f - MathF.Sqrt(0.75f) : 9f, hit.Distance, 1e-3f);
        // On the sphere the normal leans away: its dot product here is √0.75, about 0.87, which is
        // why the bound is 0.8 and not 1.
        Assert.True(Vector3.Dot(hit.Normal, -Vector3.UnitZ) > 0.8f);
    }

    [Fact]
    public void A_line_cast_stops_at_its_end_and_a_ray_starting_inside_misses_that_collider()
    {
        Box("wall", 10f);
        var physics = PhysicsWorld.Current;

        Assert.False(physics.CastLine(Vector3.Zero, new Vector3(0, 0, 8.5f), out _));
        Assert.True(physics.CastLine(Vector3.Zero, new Vector3(0, 0, 9.5f), out var hit));
        MathAssert.Near(9f, hit.Distance);
        // The ray starts at the box's centre, and the far side it leaves through does not count as
        // a hit.
        Assert.False(physics.CastRay(new Vector3(0, 0, 10), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Casts_see_a_collider_where_it_is_now_and_not_while_it_is_disabled()
    {
        var box = Box("mover", 10f);
        var physics = PhysicsWorld.Current;
        box.Entity.Position = new Vector3(5, 0, 10);
        // At x = 5 the box spans 4 to 6, clear of the ray. No step runs after the move, so the
        // cast must read the current position.
        Assert.False(physics.CastRay(Vector3.Zero, Vector3.UnitZ, out _));

        box.Entity.Position = new Vector3(0, 0, 10);
        box.Enabled = false;
        Assert.False(physics.CastRay(Vector3.Zero, Vector3.UnitZ, out _));
        box.Enabled = true;
        Assert.True(physics.CastRay(Vector3.Zero, Vector3.UnitZ, out _));
    }

    [Fact]
    public void Overlap_queries_find_what_the_sphere_or_box_reaches_on_the_mask()
    {
        Box("a", 0f);
        Box("b", 5f, ButtonLayer);
        Box("c", 50f);
        var found = new List<Collider>();
        var physics = PhysicsWorld.Current;

        // The sphere covers z from 0.5 to 4.5, overlapping "a" (up to 1) and "b" (from 4) without
        // containing either centre. Names are sorted before comparing, so the test does not depend
        // on result order.
        physics.CollectInSphere(new Vector3(0, 0, 2.5f), 2f, found);
        Assert.Equal(["a", "b"], found.Select(c => c.Entity.Name).Order());

        physics.CollectInSphere(new Vector3(0, 0, 2.5f), 2f, found, 1 << ButtonLayer);
        Assert.Equal(["b"], found.Select(c => c.Entity.Name));

        physics.CollectInBox(new Vector3(0, 0, 50), new Vector3(0.5f), Rotations.Euler(0, 45, 0), found);
        Assert.Equal(["c"], found.Select(c => c.Entity.Name));
    }

    [Fact]
    public void Layer_names_map_both_ways_and_unknown_names_are_refused()
    {
        Assert.Equal(0, PhysicsLayers.IndexOf("Default"));
        Assert.Equal("IdleButton", PhysicsLayers.NameOf(ButtonLayer));
        // Layer 9 is bit 9: 1 << 9 = 512. Adding it to mask 1 gives 513.
        Assert.Equal(512, PhysicsLayers.MaskOf("IdleButton"));
        Assert.Equal(513, PhysicsLayers.With(1, "IdleButton"));
        // IndexOf answers -1 for an unknown name, whereas MaskOf throws, so a misspelt layer
        // cannot quietly become a mask.
        Assert.Equal(-1, PhysicsLayers.IndexOf("Nope"));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.MaskOf("Nope"));
        Assert.Throws<ArgumentException>(() => PhysicsLayers.Define(3, "IdleButton"));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsLayers.Define(32, "x"));
        // C# shifts an int by the count modulo 32, so 1 << 40 equals 1 << 8. Without a range
        // check, layer 40 would appear to be in the full mask.
        Assert.False(PhysicsLayers.Contains(PhysicsLayers.AllLayers, 40));
    }
}
