/*
 * Exercises a carrier, the scenery its ray fades and a pop-up alert by stepping simulated time and
 * reading the state left behind. xUnit makes a new class instance for every test case, so a case
 * gets its own world and Dispose closes it. Wood goes into the inventory before the carrier is
 * built, because the stack fills from what the inventory holds.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using Corvane.IdleSystem.UIElements;
using Corvane.Utilities;
using Game.Scripts.Play;

namespace CradleToss.Game.Tests.Framework.IdleSystem;

public sealed class CarrierTests : IDisposable
{
    private readonly IdleWorld _idle = new();

    public void Dispose() => _idle.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_carrier_is_shown_once_its_stack_is_in_place_even_when_the_stack_was_just_built(bool recentlyActivated)
    {
        _idle.Inventory.AddAmount(_idle.Wood, 2f);
        var carrier = _idle.Carrier(Vector3.Zero, configure: s => s.isRecentlyActivate = recentlyActivated);
        // Before any frame runs, an ordinary stack already holds the 2 wood, while one flagged as
        // recently activated is still empty. The character must show a frame later in both cases.
        Assert.Equal(recentlyActivated ? 0 : 2, carrier.storage!.ItemsCount);

        _idle.Run.Step();
        Assert.True(carrier.character!.ActiveSelf);
    }

    [Fact]
    public void Scenery_the_carriers_ray_rests_on_fades_and_comes_back_when_the_ray_leaves()
    {
        var wall = new Entity("Wall") { Position = new Vector3(0f, 0f, 5f) };
        wall.Add<BoxCollider>(b => b.Size = new Vector3(4f, 3f, 0.5f));
        var look = wall.Add<ShapeRenderer>();
        wall.Add<Fader>();
        var carrier = _idle.Carrier(Vector3.Zero);
        var ray = carrier.Entity.Add<RayCaster>(r => { r.rayLength = 20f; r.offset = Vector3.UnitY; });
        ray.onRayEnter!.AddHandler(carrier.OnRayEnter);
        ray.onRayExit!.AddHandler(carrier.OnRayExit);
        carrier.rayCaster = ray;

        _idle.Run.StepSeconds(1.1f);
        Assert.Equal(0.2f, look.EffectiveColor.A, 1e-3f);

        // The wall spans x -2 to 2, so from x 10 the ray misses it and the fade must run back to
        // full opacity.
        carrier.Entity.Position = new Vector3(10f, 0f, 0f);
        _idle.Run.StepSeconds(1.1f);
        Assert.Equal(1f, look.EffectiveColor.A, 1e-3f);
    }

    [Fact]
    public void A_pop_up_hidden_while_it_is_still_showing_comes_back_to_where_it_rests()
    {
        var content = new Entity("Alert") { LocalPosition = new Vector3(0f, 2f, 0f), LocalScale = new Vector3(0.8f) };
        content.Add<WorldPopup>(p => p.Caption = "FULL");
        var alert = new Entity("Widget").Add<AlertUI>(a => a.content = content);
        _idle.Run.Step();
        Assert.False(alert.IsShown);

        // Hiding after 0.3 seconds cuts the showing short. If the position of that moment were
        // taken as the resting one, three rounds would make the content drift away from y 2.
        for (var i = 0; i < 3; i++)
        {
            alert.Show();
            _idle.Run.StepSeconds(0.3f);
            alert.Hide();
            _idle.Run.StepSeconds(0.3f);
        }
        _idle.Run.StepSeconds(1f);
        Assert.Equal(new Vector3(0f, 2f, 0f), content.LocalPosition);
        alert.Show();
        _idle.Run.StepSeconds(1f);
        Assert.Equal(new Vector3(0f, 2.5f, 0f), content.LocalPosition);
        Assert.Equal(new Vector3(0.8f), content.LocalScale);

        alert.Hide();
        _idle.Run.StepSeconds(1f);
        Assert.False(alert.IsShown);
        Assert.Equal(new Vector3(0f, 2f, 0f), content.LocalPosition);
    }
}
