/*
 * Tests pickups on a road in the full game world: who can collect them, what they pay, and how
 * they look while waiting. A pickup is built under the road, and a tagged body is either moved
 * through it with physics steps or passed straight to its trigger handler. Results are read from
 * the shared currency items, so amounts are compared with a value taken beforehand. The baby phase
 * in the game manager decides whether a side pickup looks enabled.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using Corvane.Managers;
using Game.Composition;
using Game.Scripts.Play.Collectibles;
using Game.Scripts;

namespace CradleToss.Game.Tests.Play.Collectibles;

public sealed class PickupTests : IDisposable
{
    private readonly GameWorld _game = new();
    private readonly Entity _road;

    /// <summary>
    /// The road sits at x = 40. Pickup positions are relative to it, whereas bodies use world
    /// coordinates and so carry the 40 themselves.
    /// </summary>
    public PickupTests()
    {
        _game.Run.Step();
        _road = new Entity("Road") { LocalPosition = new Vector3(40f, 0f, 0f) };
    }

    public void Dispose() => _game.Dispose();

    private static CurrencyItem Currency(CollectibleItemType type) => CollectibleManager.Instance.GetCurrencyAddIfNotExists(type);

    /// <summary>
    /// The step after building lets the pickup run its startup before a test reads its value or
    /// materials.
    /// </summary>
    private Collectible Pickup(CollectibleItemType type, int value = 1, GameManager.BabyPhase phase = GameManager.BabyPhase.None)
    {
        var pickup = PickupBuilder.Pickup(_road, Vector3.Zero, type, value, phase);
        _game.Run.Step();
        return pickup;
    }

    private Collider Body(string tag) => EconomyWorld.Body(tag, new Vector3(40f, 0.8f, -10f));

    /// <summary>
    /// Jumps onto the pickup at z = 0 and then beyond it to z = 10. The steps in between give
    /// physics time to report the contact and its end.
    /// </summary>
    private void RunThrough(Collider body)
    {
        body.Entity.Position = new Vector3(40f, 0.8f, 0f);
        _game.Run.Step(5);
        body.Entity.Position = new Vector3(40f, 0.8f, 10f);
        _game.Run.Step(5);
    }

    [Fact]
    public void A_pickup_is_collected_once_however_often_the_runner_touches_it()
    {
        var pickup = Pickup(CollectibleItemType.Money);
        var before = Currency(CollectibleItemType.Money).amount;
        var runner = Body(Tags.Player);

        RunThrough(runner);
        RunThrough(runner);
        // Calls the handler directly as well, so the guard against collecting twice is tested even
        // with the collider already disabled.
        pickup.OnTriggerEntered(runner);

        // Adds 5 although the pickup was built with a value of 1, because money pickups take their
        // value from the game configuration.
        Assert.Equal(before + 5, Currency(CollectibleItemType.Money).amount);
        Assert.True(pickup.IsCollected);
        Assert.Equal(1, pickup.feedbacks!.PlayCount);
        // Collecting hides the pickup but does not destroy it, so it can still serve as the origin
        // of the gain.
        Assert.Same(pickup.Entity, Currency(CollectibleItemType.Money).FromTransform);
        Assert.All(pickup.Entity.GetAllInChildren<Renderer>(), r => Assert.False(r.Visible));
        Assert.False(pickup.Entity.Get<Collider>()!.Enabled);
    }

    [Fact]
    public void Money_pickups_pay_the_remote_amount_whatever_their_own_value()
    {
        // Must be set before the pickup is built, since the value is taken over by the time Pickup
        // returns.
        GameManager.Instance.gameConfigs.collectibleMoney = 9;
        var pickup = Pickup(CollectibleItemType.Money, value: 100);
        Assert.Equal(9, pickup.value);
    }

    [Fact]
    public void A_baby_level_pickup_adds_its_value_with_no_origin_and_a_value_below_one_counts_as_one()
    {
        var two = Pickup(CollectibleItemType.BabyLevel, value: 2);
        var none = PickupBuilder.Pickup(_road, new Vector3(0f, 0f, 5f), CollectibleItemType.BabyLevel, value: 0);
        _game.Run.Step(3);
        var runner = Body(Tags.Player);
        var start = Currency(CollectibleItemType.BabyLevel).amount;

        two.OnTriggerEntered(runner);
        // Checked between the two collections, so it concerns the pickup worth 2 alone.
        Assert.Null(Currency(CollectibleItemType.BabyLevel).FromTransform);
        none.OnTriggerEntered(runner);

        // 2 from the first pickup plus 1 for the one built with 0.
        Assert.Equal(start + 3, Currency(CollectibleItemType.BabyLevel).amount);
    }

    [Theory]
    [InlineData("ArcadeIdlePlayer", true)]
    [InlineData("Player", true)]
    [InlineData("Obstacle", false)]
    [InlineData("Untagged", false)]
    public void Only_the_runner_and_the_home_character_collect(string tag, bool collects)
    {
        var pickup = Pickup(CollectibleItemType.Money);
        RunThrough(Body(tag));
        Assert.Equal(collects, pickup.IsCollected);
    }

    [Fact]
    public void A_side_pickup_fades_while_the_baby_is_elsewhere_and_a_middle_one_never_changes()
    {
        var left = Pickup(CollectibleItemType.Money, phase: GameManager.BabyPhase.Left);
        var middle = Pickup(CollectibleItemType.Money, phase: GameManager.BabyPhase.Middle);
        var leftLook = left.model!.Get<Renderer>()!;
        var middleLook = middle.model!.Get<Renderer>()!;

        GameManager.Instance.currentPhase = GameManager.BabyPhase.Left;
        _game.Run.Step(3);
        Assert.Same(left.defaultMaterial, leftLook.Material);

        // None also counts as being elsewhere, so a left pickup is shown as disabled before any
        // side is chosen.
        foreach (var phase in new[] { GameManager.BabyPhase.None, GameManager.BabyPhase.Right })
        {
            GameManager.Instance.currentPhase = phase;
            _game.Run.Step(3);
            Assert.Same(left.disabledMaterial, leftLook.Material);
            Assert.Same(middle.defaultMaterial, middleLook.Material);
        }
    }

    [Fact]
    public void An_animated_pickup_spins_and_bobs()
    {
        var pickup = Pickup(CollectibleItemType.Money);
        var rotation = pickup.Entity.LocalRotation;
        var highest = 0f;
        for (var frame = 0; frame < 180; frame++)
        {
            _game.Run.Step();
            highest = MathF.Max(highest, pickup.Entity.LocalPosition.Y);
            // Height must stay between 0 and 0.5 on every frame, with 0.0001 of slack for
            // rounding.
            Assert.InRange(pickup.Entity.LocalPosition.Y, -0.0001f, 0.5001f);
        }
        Assert.NotEqual(rotation, pickup.Entity.LocalRotation);
        // The range check would also pass for a pickup that never moves, so the peak has to exceed
        // 0.3.
        Assert.True(highest > 0.3f);
    }
}
