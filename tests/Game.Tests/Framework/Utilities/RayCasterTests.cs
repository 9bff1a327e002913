/*
 * Checks the ray caster against unit boxes in a headless world. Each CastRay call returns whether
 * something was hit and compares the hit with that of the previous call to raise enter, stay or
 * exit, so the order of casts and of the changes between them matters.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;
using Corvane.Utilities;

namespace CradleToss.Game.Tests.Framework.Utilities;

public sealed class RayCasterTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one gets its own runner and Dispose ends
    /// it.
    /// </summary>
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    private static Entity Box(string name, Vector3 position)
    {
        var e = new Entity(name) { LocalPosition = position };
        e.Add<BoxCollider>(b => b.Size = Vector3.One);
        return e;
    }

    [Fact]
    public void Casts_report_enter_stay_and_exit_as_the_hit_changes()
    {
        var a = Box("A", new Vector3(0, 0, 5));
        var b = Box("B", new Vector3(0, 0, 8));
        b.SetActive(false);
        var events = new List<string>();
        var caster = new Entity("Caster").Add<RayCaster>(c => c.rayLength = 20f);
        caster.onRayEnter!.AddHandler(c => events.Add($"enter {c.Entity.Name}"));
        caster.onRayStay!.AddHandler(c => events.Add($"stay {c.Entity.Name}"));
        caster.onRayExit!.AddHandler(c => events.Add($"exit {c.Entity.Name}"));

        // Five casts give five events: enter A, stay A, then exit A before enter B in a single
        // cast, then exit B on the first miss. The last cast misses again and adds nothing.
        caster.CastRay();
        caster.CastRay();
        a.SetActive(false);
        b.SetActive(true);
        caster.CastRay();
        b.SetActive(false);
        Assert.False(caster.CastRay());
        caster.CastRay();

        Assert.Equal(["enter A", "stay A", "exit A", "enter B", "exit B"], events);
    }

    [Fact]
    public void The_ray_follows_the_chosen_axis_and_the_layer_mask()
    {
        // The layer needs its name before GetLayerMask can look it up.
        PhysicsLayers.Define(9, "RayTarget");
        var above = Box("Above", new Vector3(0, 4, 0));
        above.Layer = 9;
        var caster = new Entity("Caster").Add<RayCaster>(c =>
        {
            c.direction = RayCaster.Direction.Up;
            c.layerMask = RayCaster.GetLayerMask("RayTarget", 0);
        });
        Assert.True(caster.CastRay());
        // Mask 1 has only bit 0 set, so the box on layer 9 is left out although the ray still
        // points at it.
        caster.layerMask = 1;
        Assert.False(caster.CastRay());
        caster.direction = RayCaster.Direction.Down;
        // With every layer let through, the miss can come only from the direction.
        caster.layerMask = PhysicsLayers.AllLayers;
        Assert.False(caster.CastRay());
    }
}
