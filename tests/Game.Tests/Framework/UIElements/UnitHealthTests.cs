/*
 * Checks how UnitHealth loses health when colliders that belong to a DamageDealer touch it, and
 * when it raises its damage and death events. Unit builds the target at the origin, Weapon a
 * kinematic attacker kept at a distance, and Hit moves an attacker in and out over two frames.
 * Event handlers write the health they see into one shared list, so the tests can compare both
 * values and order.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Physics;
using Corvane.UIElements;
using Game.Scripts.Play;

namespace CradleToss.Game.Tests.Framework.UIElements;

public sealed class UnitHealthTests : IDisposable
{
    private static readonly Vector3 Away = new(0f, 0f, -10f);

    // One physics step per frame, so every frame checks the contacts once.
    private readonly HeadlessRunner _run = new(GameTime.PhysicsStep);
    private readonly List<string> _events = [];

    public void Dispose() => _run.Dispose();

    private UnitHealth Unit(bool trigger, Action<UnitHealth>? configure = null)
    {
        var unit = new Entity("Unit");
        unit.Add<BoxCollider>(c => { c.IsTrigger = trigger; c.Size = new Vector3(2f); });
        return unit.Add<UnitHealth>(h =>
        {
            // The caller's configure runs last, so it can override resetHP, and a handler it adds
            // comes after the recording ones.
            h.resetHP = true;
            h.damageEvent!.AddHandler(() => _events.Add($"damage {h.HP}"));
            h.deathEvent!.AddHandler(() => _events.Add($"death {h.HP}"));
            configure?.Invoke(h);
        });
    }

    /// <summary>A moving body; the dealer sits on its root and the collider on a child, as on a rigged weapon.</summary>
    private static Entity Weapon(float damage)
    {
        var root = new Entity("Weapon") { LocalPosition = Away };
        root.Add<RigidBody>(b => b.IsKinematic = true);
        root.Add<DamageDealer>(d => d.damageAmount = damage);
        root.CreateChild("Blade").Add<SphereCollider>(c => c.Radius = 0.5f);
        return root;
    }

    private void Hit(Entity weapon)
    {
        weapon.Position = Vector3.Zero;
        _run.Step();
        // Moving away and stepping again ends the contact; otherwise the next Hit would continue
        // the old touch instead of starting a new one.
        weapon.Position = Away;
        _run.Step();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_hits_of_40_take_100_health_to_below_zero_and_death_comes_with_every_hit_from_then_on(bool trigger)
    {
        var unit = Unit(trigger);
        var weapon = Weapon(40f);
        // The first step lets the unit fill up its health before anything strikes it.
        _run.Step();
        Assert.Equal(100f, unit.HP);

        for (var i = 0; i < 4; i++) Hit(weapon);

        Assert.Equal(["damage 60", "damage 20", "damage -20", "death -20", "damage -60", "death -60"], _events);
    }

    [Fact]
    public void Health_is_read_again_after_the_damage_handlers_and_only_dealers_hurt()
    {
        var unit = Unit(trigger: true, h =>
        {
            // Keeps the 30 set on the next line from being replaced by full health at the start.
            h.resetHP = false;
            h.HP = 30f;
            // A shield that restores what the hit took.
            h.damageEvent!.AddHandler(() => h.HP += 40f);
        });
        var weapon = Weapon(40f);
        var harmless = new Entity("Ball") { LocalPosition = Away };
        harmless.Add<RigidBody>(b => b.IsKinematic = true);
        harmless.Add<SphereCollider>();
        _run.Step();

        Hit(weapon);
        Hit(harmless);

        // The hit takes 30 to -10, which the recording handler sees first, and the shield then
        // lifts it back to 30. No death follows, so health is judged after the handlers. The ball,
        // which has no dealer, adds no event.
        Assert.Equal(["damage -10"], _events);
        Assert.Equal(30f, unit.HP);
    }
}
