/*
 * Checks how a gate changes the baby level, which values gates accept and what a built gate shows.
 * A typical test of a pass builds a door through Gate, which steps the world once, then sets
 * BabyLevel and hands the runner's collider straight to OnTriggerEntered; one test moves the
 * runner instead and lets physics find the overlap. The level lives in the economy world and not
 * in the door, so it is set just before the pass and read back after it.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Doors;
using Game.Scripts;

namespace CradleToss.Game.Tests.Play.Doors;

public sealed class GateTests : IDisposable
{
    private readonly SaveFolder _folder = new();
    private readonly EconomyWorld _world;
    private readonly Entity _road;
    private readonly Collider _runner;

    public GateTests()
    {
        _world = new EconomyWorld(_folder.Path);
        _road = new Entity("Road");
        // The runner waits at z = -20, clear of the gates at z = 0, so that stepping the world
        // does not set one off before a test means to.
        _runner = EconomyWorld.Body(Tags.Player, new Vector3(0f, 1f, -20f));
    }

    public void Dispose()
    {
        // The world was built on the folder's path, so it is disposed while the folder still
        // exists.
        _world.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Writing goes through the CollectibleManager singleton and reading through the world, so a
    /// value that comes back shows the two share one store.
    /// </summary>
    private int BabyLevel
    {
        get => _world.BabyLevel.amount;
        set => CollectibleManager.Instance.SetIncrementals(CollectibleItemType.BabyLevel, value);
    }

    private Door Gate(MultiplexerType operation, int value, float x = 0f)
    {
        var door = GateBuilder.Gate(_road, new Vector3(x, 0f, 0f), operation, value, "High School");
        // One step runs before the door is handed back; a door added without the builder has its
        // divisor checked in that same step.
        _world.Run.Step();
        return door;
    }

    /// <summary>
    /// Adds both counts, so 1 means the gate acted exactly once, whichever way, and 0 that it did
    /// nothing.
    /// </summary>
    private static int FeedbackPlays(Door door) => door.positiveFeedbacks!.PlayCount + door.negativeFeedbacks!.PlayCount;

    /// <summary>
    /// Both limits replace the raw result: 997 + 5 = 1002 and 3 x 500 = 1500 come out as 999, and 5
    /// - 6 = -1 comes out as 1. A subtraction that lands exactly on 0 is not raised to 1 but
    /// dropped, so 5 - 5 keeps the level at 5. A gate that changes nothing, such as x1, counts as
    /// not acting and plays no feedback.
    /// </summary>
    [Theory]
    [InlineData(MultiplexerType.Add, 2, 3, 5, true)]
    [InlineData(MultiplexerType.Add, 5, 997, 999, true)] // capped by the upgrade
    [InlineData(MultiplexerType.Sub, 2, 5, 3, true)]
    [InlineData(MultiplexerType.Sub, 5, 5, 5, false)] // the result would be 0: the gate does nothing
    [InlineData(MultiplexerType.Sub, 6, 5, 1, true)] // floor of 1
    [InlineData(MultiplexerType.Mul, 4, 3, 12, true)]
    [InlineData(MultiplexerType.Mul, 1, 3, 3, false)]
    [InlineData(MultiplexerType.Mul, 3, 500, 999, true)]
    [InlineData(MultiplexerType.Div, 2, 7, 4, true)] // removes trunc(7 - 3.5) = 3
    [InlineData(MultiplexerType.Div, 3, 6, 2, true)]
    [InlineData(MultiplexerType.Div, 2, 1, 1, false)] // 1 - 0.5 truncates to 0
    [InlineData(MultiplexerType.Add, 3, 0, 0, false)] // at level 0 no gate acts
    [InlineData(MultiplexerType.Mul, 4, 0, 0, false)]
    public void Passing_a_gate_changes_the_baby_level_by_its_operation(MultiplexerType operation, int value, int level, int expected, bool acts)
    {
        var door = Gate(operation, value);
        BabyLevel = level;

        door.OnTriggerEntered(_runner);

        Assert.Equal(expected, BabyLevel);
        Assert.Equal(acts ? 1 : 0, FeedbackPlays(door));
    }

    [Fact]
    public void Gains_and_losses_play_their_own_feedbacks()
    {
        var gain = Gate(MultiplexerType.Mul, 2, x: -5f);
        var loss = Gate(MultiplexerType.Div, 2, x: 5f);
        // A level of 4 becomes 8 and then 4 again, so both gates really change it; a division that
        // took nothing off would play no feedback.
        BabyLevel = 4;
        gain.OnTriggerEntered(_runner);
        loss.OnTriggerEntered(_runner);
        Assert.Equal((1, 0), (gain.positiveFeedbacks!.PlayCount, gain.negativeFeedbacks!.PlayCount));
        Assert.Equal((0, 1), (loss.positiveFeedbacks!.PlayCount, loss.negativeFeedbacks!.PlayCount));
    }

    [Fact]
    public void Passing_one_gate_of_a_pair_switches_the_other_off_even_when_it_changes_nothing()
    {
        // x1 leaves the level at 3 and +10 would make it 13, so a level of 3 after both passes
        // shows that the right gate was off by then.
        var (left, right) = GateBuilder.Pair(_road, 0f, (MultiplexerType.Mul, 1, "Gambling"), (MultiplexerType.Add, 10, "Private School"));
        _world.Run.Step();
        BabyLevel = 3;

        left.OnTriggerEntered(_runner);
        right.OnTriggerEntered(_runner);

        Assert.Equal(3, BabyLevel);
        Assert.True(left.IsActive);
        Assert.False(right.IsActive);
    }

    [Fact]
    public void Only_the_player_tag_passes_a_gate()
    {
        var door = Gate(MultiplexerType.Add, 2);
        BabyLevel = 1;
        door.OnTriggerEntered(EconomyWorld.Body("Obstacle", new Vector3(0f, 1f, -30f)));
        Assert.Equal(1, BabyLevel);
    }

    [Fact]
    public void Running_through_the_trigger_volume_applies_the_gate_once()
    {
        Gate(MultiplexerType.Add, 2);
        BabyLevel = 1;

        // Here nothing calls the handler: the body is put inside the volume and a few steps let
        // physics report the entry. Moving on to z = 5 must not add another 2, which would make 5.
        _runner.Entity.Position = new Vector3(0.5f, 1f, 0f);
        _world.Run.Step(6);
        Assert.Equal(3, BabyLevel);

        _runner.Entity.Position = new Vector3(0.5f, 1f, 5f);
        _world.Run.Step(6);
        Assert.Equal(3, BabyLevel);
    }

    [Theory]
    [InlineData(MultiplexerType.Div, 0, "divide by 0")]
    [InlineData((MultiplexerType)9, 2, "not a gate operation")]
    public void Gates_that_cannot_work_are_refused_when_placed_with_the_reason(MultiplexerType operation, int value, string reason)
    {
        Assert.Contains(reason, GateRules.ReasonItCannotAct(operation, value));
        var refused = Assert.Throws<InvalidDataException>(() => GateBuilder.Gate(_road, Vector3.Zero, operation, value));
        Assert.Contains(reason, refused.Message);
        // A refused gate leaves nothing behind under the road.
        Assert.Empty(_road.Children);
    }

    /// <summary>
    /// A level file is held to stricter rules than code: negative operands and x0 are turned down
    /// here, though ReasonItCannotAct lets an Add of -2 through and a x0 gate built in code acts.
    /// </summary>
    [Theory]
    [InlineData(MultiplexerType.Div, 0, "divide by 0")]
    [InlineData(MultiplexerType.Add, -1, "negative")]
    [InlineData(MultiplexerType.Sub, -2, "negative")]
    [InlineData(MultiplexerType.Mul, -3, "negative")]
    [InlineData(MultiplexerType.Div, -2, "negative")]
    [InlineData(MultiplexerType.Mul, 0, "level to 0")]
    [InlineData((MultiplexerType)9, 2, "not a gate operation")]
    public void What_no_level_file_may_hold_is_refused_with_the_reason(MultiplexerType operation, int value, string reason) =>
        Assert.Contains(reason, GateRules.ReasonALevelMayNotHoldIt(operation, value));

    [Theory]
    [InlineData(MultiplexerType.Add, 0)]
    [InlineData(MultiplexerType.Sub, 0)]
    [InlineData(MultiplexerType.Mul, 0)]
    [InlineData(MultiplexerType.Div, 1)]
    [InlineData(MultiplexerType.Add, -2)]
    public void Gates_with_usable_values_pass_validation(MultiplexerType operation, int value)
    {
        Assert.Null(GateRules.ReasonItCannotAct(operation, value));
        Gate(operation, value).Validate();
    }

    /// <summary>
    /// The floor of 1 does not apply to a multiplication by 0, which takes the level from 6 to 0.
    /// Subtracting -2 adds 2 and gives 8.
    /// </summary>
    [Theory]
    // A zero multiplier and negative operands act as the arithmetic says; only a level file refuses them.
    [InlineData(MultiplexerType.Add, -2, 6, 4)]
    [InlineData(MultiplexerType.Sub, -2, 6, 8)]
    [InlineData(MultiplexerType.Mul, 0, 6, 0)]
    [InlineData(MultiplexerType.Div, -2, 6, 1)] // removes 6 + 3, floored at 1
    public void Gates_built_in_code_with_a_zero_multiplier_or_a_negative_operand_act(MultiplexerType operation, int value, int level, int expected)
    {
        var door = Gate(operation, value);
        BabyLevel = level;
        door.OnTriggerEntered(_runner);
        Assert.True(door.IsActive);
        Assert.Equal(expected, BabyLevel);
    }

    [Fact]
    public void A_gate_given_a_zero_divisor_in_code_is_switched_off_and_never_acts()
    {
        // Recording starts before the late gate is stepped, or its error would be missed.
        using var log = new LogRecorder();
        var door = Gate(MultiplexerType.Div, 2);
        // Changing the value after the builder's check gets a zero divisor into a door that is
        // already running: Validate then throws, while CalculateMath gives 0 instead of dividing.
        door.multiplexerValue = 0;
        Assert.Throws<InvalidDataException>(door.Validate);
        Assert.Equal(0f, door.CalculateMath(6f));

        // Adding the component directly skips the builder, which would throw; instead the gate is
        // off and the error logged by the end of the step.
        var late = new Entity("Late gate").Add<Door>(d => { d.multiplexerType = MultiplexerType.Div; d.multiplexerValue = 0; });
        _world.Run.Step();
        BabyLevel = 6;
        late.OnTriggerEntered(_runner);
        Assert.False(late.IsActive);
        Assert.Equal(6, BabyLevel);
        Assert.Contains(log.Errors, e => e.Message.Contains("divide by 0"));
    }

    [Theory]
    [InlineData(MultiplexerType.Add, 2, "+2")]
    [InlineData(MultiplexerType.Sub, 1, "-1")]
    [InlineData(MultiplexerType.Mul, 3, "x3")]
    [InlineData(MultiplexerType.Div, 2, "÷2")]
    [InlineData((MultiplexerType)7, 4, "4")]
    public void The_label_shows_the_operation_and_value(MultiplexerType operation, int value, string label)
    {
        var door = new Entity("Gate").Add<Door>(d => { d.multiplexerType = operation; d.multiplexerValue = value; });
        Assert.Equal(label, door.GetSymbol());
    }

    [Fact]
    public void A_built_gate_shows_its_number_title_and_the_colours_of_its_kind()
    {
        var plus = Gate(MultiplexerType.Add, 2, x: -5f);
        var minus = Gate(MultiplexerType.Sub, 1, x: 5f);

        Assert.Equal(("+2", "High School"), (plus.multiplexerText!.Text, plus.titleText!.Text));
        Assert.Equal("-1", minus.multiplexerText!.Text);
        Assert.Equal((DoorType.Positive, DoorType.Negative), (plus.type, minus.type));
        Assert.Equal(plus.positive, plus.renderer!.Color);
        Assert.Equal(minus.negative, minus.renderer!.Color);
        // The frame holds a copy of its kind's material of its own, which it fades once the family is through.
        Assert.Equal(plus.positiveDoorMat!.Color, plus.doorParts[0].Material!.Color);
        Assert.Equal(minus.negativeDoorMat!.Color, minus.doorParts[0].Material!.Color);
        Assert.True(plus.Entity.Get<BoxCollider>()!.IsTrigger);
        Assert.True(plus.renderer.Color.A < 1f);
    }
}
