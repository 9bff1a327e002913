/*
 * Checks that entries written in level JSON become working objects on the road. Level wraps the
 * entries in a small level, RunFixture builds and runs it, and the tests compare the components
 * with the written fields before letting the rig or a camera body meet them. Most runs begin with
 * a tap and then step until the rig or its follower has passed a given distance. The baby level
 * and the money live in the CollectibleManager singleton, so they are read or set only after the
 * fixture exists.
 */
using System.Numerics;
using CradleToss.Engine.Core;
using CradleToss.Engine.Mathematics;
using CradleToss.Engine.Physics;
using CradleToss.Engine.Rendering;
using Corvane.Managers;
using Game.Composition.Levels;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Doors;
using Game.Scripts.Play.Obstacles;
using Game.Scripts;

namespace CradleToss.Game.Tests.Composition.Levels;

public sealed class LevelEntryBuildTests
{
    /// <summary>
    /// One straight piece of 60 with the finish at 50, so entries have to stand before 50 to be met
    /// on the road. The piece starts at the origin and runs along z, which makes an entry's "at"
    /// its world z as well. With two dollar signs only double braces insert a value, and the single
    /// ones stay JSON.
    /// </summary>
    private static string Level(params string[] entries) => $$"""
        {
          "road": [ { "type": "Single", "straight": 60 } ],
          "entries": [ {{string.Join(", ", entries)}} ],
          "finish": { "piece": 0, "at": 50 }
        }
        """;

    private static CurrencyItem BabyLevel => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel);

    /// <summary>
    /// Allows ten seconds at 60 steps a second; a rig that is stopped or too slow fails here and
    /// not in a later check.
    /// </summary>
    private static void RunPast(RunFixture run, float z) =>
        Assert.True(run.Game.Run.StepUntil(() => run.Wrapper.Position.Z > z, 60 * 10), $"the rig reaches z {z}");

    [Fact]
    public void Gates_pickups_rivals_obstacles_the_slide_end_trigger_and_faders_have_builders()
    {
        foreach (var kind in new[] { "Door", "Collectible", "Rival", "Obstacle", "SlideEndCamTrigger", "Fader" })
            Assert.Contains(kind, LevelEntryBuilders.BuiltKinds);
    }

    /// <summary>
    /// The columns are operation, value, starting level and expected level. Results stop at 999:
    /// 997 + 5 = 1002 and 600 x 2 = 1200 both expect 999. Below zero the level becomes 1, as in 5 -
    /// 6, while 5 - 5 expects the level to stay at 5. Fractions go up: 7 / 2 = 3.5 expects 4, and 1
    /// / 2 expects 1.
    /// </summary>
    [Theory]
    [InlineData("Add", 3, 2, 5)]
    [InlineData("Add", 5, 997, 999)]
    [InlineData("Sub", 2, 5, 3)]
    [InlineData("Sub", 5, 5, 5)]
    [InlineData("Sub", 6, 5, 1)]
    [InlineData("Mul", 4, 3, 12)]
    [InlineData("Mul", 1, 3, 3)]
    [InlineData("Mul", 2, 600, 999)]
    [InlineData("Div", 2, 7, 4)]
    [InlineData("Div", 3, 6, 2)]
    [InlineData("Div", 2, 1, 1)]
    public void A_gate_from_a_file_changes_the_baby_level_as_the_rig_runs_through_and_switches_off_its_neighbour(
        string operation, int value, int start, int expected)
    {
        // The father carries the baby on the right; the neighbour link is written on one gate only.
        using var run = new RunFixture(Level(
            """{ "kind": "Door", "id": "left", "piece": 0, "at": 20, "side": "Left", "operation": "Add", "value": 100, "title": "Left" }""",
            $$"""{ "kind": "Door", "id": "right", "piece": 0, "at": 20, "side": "Right", "operation": "{{operation}}", "value": {{value}}, "title": "Tutor", "neighbour": "left" }"""));
        var doors = run.Game.World.FindAll<Door>();
        // The left gate would add 100, so a rig that took the wrong gate would show it at once:
        // from 2 it would reach 102 and not the expected 5.
        var left = doors.Single(d => d.title == "Left");
        var right = doors.Single(d => d.title == "Tutor");
        Assert.Same(left, right.neighbourDoor);
        // The file names a neighbour only on the right gate, so this link back has to be made
        // while the level is built.
        Assert.Same(right, left.neighbourDoor);
        Assert.Equal(right.GetSymbol(), right.multiplexerText!.Text);
        Assert.Equal("Tutor", right.titleText!.Text);

        // Set after the world is built and before the tap, so that the gate works on this starting
        // level.
        CollectibleManager.Instance.SetIncrementals(CollectibleItemType.BabyLevel, start);
        run.Tap();
        RunPast(run, 22f);

        Assert.Equal(expected, BabyLevel.amount);
        // The passed gate stays active and only its neighbour goes, which prevents a second gate
        // of the pair from counting.
        Assert.False(left.IsActive);
        Assert.True(right.IsActive);
    }

    [Fact]
    public void Pickups_from_a_file_are_collected_once_money_at_the_remote_value()
    {
        using var run = new RunFixture(Level(
            """{ "kind": "Collectible", "piece": 0, "at": 12, "x": 0.9, "y": 0, "type": "BabyLevel", "value": 2, "phase": "Left" }""",
            """{ "kind": "Collectible", "piece": 0, "at": 18, "x": 0.9, "y": 0, "type": "Money", "value": 1, "animation": false }"""));
        var pickups = run.Game.World.FindAll<Collectible>();
        // Each pickup leaves one field out to show its default: the first has no "animation" and
        // gets true, the second has no "phase" and gets None.
        Assert.Equal([(CollectibleItemType.BabyLevel, GameManager.BabyPhase.Left, true), (CollectibleItemType.Money, GameManager.BabyPhase.None, false)],
            pickups.Select(p => (p.type, p.phase, p.isAnimate)));
        var money = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
        // Compared as a difference, so the test does not depend on how much money the player
        // starts with.
        var moneyBefore = money.amount;
        var changes = 0;
        run.Game.Events.onCurrencyChange.RegisterListener(new CountingListener(() => changes++));

        run.Tap();
        RunPast(run, 30f);

        // The level starts at 1 and the pickup adds its written 2.
        Assert.Equal(1 + 2, BabyLevel.amount);
        // The amount comes from the game configs; the "value" of 1 in the file is not what is
        // expected for money.
        Assert.Equal(moneyBefore + GameManager.Instance.gameConfigs.collectibleMoney, money.amount);
        // One change for each pickup; one collected twice would raise the count even if the
        // amounts happened to fit.
        Assert.Equal(2, changes);
        Assert.All(pickups, p => Assert.All(p.Entity.GetAllInChildren<Renderer>(), r => Assert.False(r.Visible)));
    }

    /// <summary>
    /// Turns a plain callback into the listener type that the event accepts, and ignores the item
    /// raised with it.
    /// </summary>
    private sealed class CountingListener(Action count) : Corvane.EventBroadcastSystem.Listeners.IGameEventListener<object>
    {
        public void OnEventRaised(object item) => count();
    }

    [Fact]
    public void A_rival_from_a_file_carries_its_fields_and_a_comparing_rival_takes_the_remote_negative_level()
    {
        using var run = new RunFixture(Level(
            """{ "kind": "Rival", "piece": 0, "at": 20, "x": -1.3, "rivalType": "MultiWay", "side": "Left", "level": 6, "negativeLevel": 2, "name": "Rose", "distance": 0.8, "speed": 3 }""",
            """{ "kind": "Rival", "piece": 0, "at": 30, "x": 1.3, "rivalType": "Negative", "side": "Right", "level": 4, "negativeLevel": 2 }"""));
        var rivals = run.Game.World.FindAll<OCController>();
        var rose = rivals.Single(r => r.obstacleType == OCController.ObstacleType.MultiWay);
        var clown = rivals.Single(r => r.obstacleType == OCController.ObstacleType.Negative);

        // The file says negativeLevel 2 for both rivals, but the MultiWay one ends up with 5 while
        // the Negative one keeps its 2.
        Assert.Equal((OCController.ObstacleSide.Left, 6, 5, "Rose", 0.8f, 3f), (rose.obstacleSide, rose.level, rose.negativeLevel, rose.charName, rose.distance, rose.speed));
        Assert.Equal("Rose", rose.charNameText!.Text);
        Assert.Equal((OCController.ObstacleSide.Right, 4, 2), (clown.obstacleSide, clown.level, clown.negativeLevel));
        Assert.Equal(Tags.Obstacle, rose.Entity.Tag);
        Assert.Equal(new Vector3(-1.3f, 0f, 20f), rose.Entity.Position);
        // This rival has no "name" in the file, so no name text is made for it.
        Assert.Null(clown.charNameText);
    }

    [Fact]
    public void An_obstacle_from_a_file_moves_as_written()
    {
        using var run = new RunFixture(Level(
            """{ "kind": "Obstacle", "piece": 0, "at": 20, "motion": "Moving", "duration": 0.5, "delayRepeat": 0.2, "ease": "OutQuad", "waypoints": [[-2, 5, 5], [2, 5, 5]], "onlyX": true, "size": [1, 1.4, 1] }""",
            """{ "kind": "Obstacle", "piece": 0, "at": 30, "motion": "Oscillation", "duration": 0.25, "firstAngle": -45, "lastAngle": 45 }""",
            """{ "kind": "Obstacle", "piece": 0, "at": 40, "motion": "Rotating", "axis": "Z", "duration": 2 }"""));
        var obstacles = run.Game.World.FindAll<Obstacle>();
        // Also fixes the order of the list, which the indexes below rely on.
        Assert.Equal([MovingType.Moving, MovingType.Oscillation, MovingType.Rotating], obstacles.Select(o => o.type));
        var moving = obstacles[0];
        Assert.Equal((Ease.OutQuad, 0.5f, 0.2f, true), (moving.easeType, moving.duration, moving.delayRepeatDuration, moving.moving.onlyX));
        Assert.Equal([new Vector3(-2f, 5f, 5f), new Vector3(2f, 5f, 5f)], moving.moving.waypoints);
        Assert.Equal(Rotating.Angles.Z, obstacles[2].rotating.angles);

        // Only x of the waypoints: the block slides across the road and stays on it.
        Assert.True(run.Game.Run.StepUntil(() => moving.model!.LocalPosition.X > 1.999f, 60 * 2));
        // The waypoints have 5 for y and z, so a block that ignored onlyX would have left the road
        // by now.
        Assert.Equal(0f, moving.model!.LocalPosition.Y, 4);
        Assert.Equal(0f, moving.model.LocalPosition.Z, 4);
        // A turn of -45 degrees can also be read as 315, so the angle is wrapped before the range
        // check; the extra 0.1 absorbs rounding.
        Assert.InRange(Scalar.WrapAngle(Rotations.ToEuler(obstacles[1].model!.Rotation).Z), -45.1f, 45.1f);
        Assert.True(Rotations.AngleBetween(Quaternion.Identity, obstacles[2].model!.Rotation) > 20f);
    }

    [Fact]
    public void The_slide_end_trigger_from_a_file_switches_to_the_slide_end_camera_when_the_follower_passes()
    {
        using var run = new RunFixture(Level("""{ "kind": "SlideEndCamTrigger", "piece": 0, "at": 15 }"""));
        run.Tap();
        // Without this check the test would also pass if the slide end camera were live from the
        // start.
        Assert.NotEqual(VCams.CamType.SlideEndCam, VCams.Instance.LiveType);
        // One unit past the trigger at 15, measured on the follower and not on the rig, because
        // the follower is what sets it off.
        Assert.True(run.Game.Run.StepUntil(() => run.Follower.Distance > 16f, 60 * 10));
        Assert.Equal(VCams.CamType.SlideEndCam, VCams.Instance.LiveType);
    }

    [Fact]
    public void A_fader_from_a_file_turns_see_through_while_a_camera_body_is_inside_it()
    {
        using var run = new RunFixture(Level("""{ "kind": "Fader", "piece": 0, "at": 30, "x": -6, "size": [4, 6, 4], "color": "#88CCEE" }"""));
        var fader = run.Game.World.FindFirst<Fader>()!;
        var renderer = Assert.Single(fader.Renderers);
        // Stands far from the fader at z 30 and carries the follower camera's tag, so that moving
        // it plays the part of a camera entering and leaving.
        var camera = new Entity("Camera body") { Tag = Tags.FollowerCam, Position = new Vector3(0f, 0f, -80f) };
        camera.Add<SphereCollider>(c => { c.IsTrigger = true; c.Radius = 0.5f; });
        run.Game.Run.Step();

        // Three up is half the fader's height of 6, which puts the body well inside the box.
        camera.Position = fader.Entity.Position + new Vector3(0f, 3f, 0f);
        // Leaves the fade time to finish; the alpha is then compared to two decimals.
        run.Game.Run.StepSeconds(0.8f);
        Assert.Equal(0.1f, renderer.OwnMaterial().Color.A, 2);
        camera.Position = new Vector3(0f, 0f, -80f);
        run.Game.Run.StepSeconds(0.8f);
        Assert.Equal(1f, renderer.OwnMaterial().Color.A, 2);
    }

    /// <summary>
    /// Entries of every kind with a volume, crowded at one spot: none of them ever hears another (a crowd would cost
    /// the physics a pair for every two of them), while the rig running through still meets each one.
    /// </summary>
    [Fact]
    public void Entries_crowded_at_one_spot_never_pair_with_each_other_and_the_rig_still_meets_every_one()
    {
        // Where the father carries the baby, so the run catches every pickup without a throw.
        const string spot = "\"piece\": 0, \"at\": 30, \"x\": 0.9";
        var crowd = new List<string>();
        // Gives four pickups and four rivals, the rivals alternating between the two types; with
        // the four single entries below the crowd is 12.
        for (var i = 0; i < 4; i++)
        {
            crowd.Add($$"""{ "kind": "Collectible", {{spot}}, "type": "Money" }""");
            crowd.Add($$"""{ "kind": "Rival", {{spot}}, "rivalType": "{{(i % 2 == 0 ? "MultiWay" : "Negative")}}", "level": 1 }""");
        }
        crowd.Add($$"""{ "kind": "Door", {{spot}}, "operation": "Add", "value": 1, "title": "One" }""");
        crowd.Add($$"""{ "kind": "PhaseTrigger", {{spot}}, "phase": "Left" }""");
        crowd.Add($$"""{ "kind": "SlideEndCamTrigger", {{spot}} }""");
        crowd.Add($$"""{ "kind": "Fader", {{spot}}, "size": [4, 4, 4], "color": "#88CCEE" }""");
        using var run = new RunFixture(Level([.. crowd]));
        var heard = new List<string>();
        // The range picks the volumes around z 30 and leaves out those near the start and at the
        // finish at 50.
        var entries = run.Game.World.FindAll<Collider>().Where(c => c.Entity.Position.Z is > 20f and < 40f).ToList();
        // More volumes than entries are expected, as an entry can have several; fewer would mean
        // that some kinds were missed by the search.
        Assert.True(entries.Count > crowd.Count, $"only {entries.Count} volumes stand at the spot");
        // All ears write to the same list, so one check covers every volume at the spot.
        foreach (var collider in entries) collider.Entity.Add<OverlapEar>(ear => ear.Heard = heard);
        run.Game.Run.Step(10);
        // The rig has not been started yet, so anything heard here could only come from the crowd
        // itself.
        Assert.Empty(heard);

        run.Tap();
        RunPast(run, 34f);

        Assert.All(run.Game.World.FindAll<Collectible>(), coin => Assert.True(coin.IsCollected));
        Assert.All(run.Game.World.FindAll<OCController>(), rival => Assert.False(rival.IsActive));
        // Proves that the ears do hear overlaps; if they were deaf, the last check would pass on
        // an empty list.
        Assert.NotEmpty(heard);
        var entryNames = entries.Select(c => c.Entity.Name).ToHashSet();
        Assert.DoesNotContain(heard, other => entryNames.Contains(other));
    }

    /// <summary>Notes the name of every collider that begins to overlap its entity's.</summary>
    private sealed class OverlapEar : Component, ITriggerHandler
    {
        /// <summary>
        /// Starts as a list of its own, which the test replaces with the shared one when it adds
        /// the ear.
        /// </summary>
        public List<string> Heard { get; set; } = [];

        public void OnTriggerEntered(Collider other) => Heard.Add(other.Entity.Name);
    }
}
