/*
 * Plays the meeting of the carried baby and a rival, either on a whole road run by a RunFixture or
 * with rivals placed by hand in a bare GameWorld. For the road tests, Level writes the JSON for
 * one rival, and RunInto sets the baby's level, starts the run and steps until the contact has
 * switched the rival off. The tests then read the outcome from the rival and from the
 * CollectibleManager and GameManager singletons, so the world has to exist before those are
 * touched. Rivals built by hand are stepped once before their bubble, outfit or phase is checked.
 */
using System.Numerics;
using CradleToss.Engine.Animation;
using CradleToss.Engine.Core;
using CradleToss.Engine.Physics;
using Corvane.Managers;
using Game.Composition;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Settings;
using static Game.Scripts.Play.OCController;
using Game.Scripts;

namespace CradleToss.Game.Tests.Play.Obstacles;

public sealed class RivalTests
{
    /// <summary>A straight road with one rival where the father holds the baby at the start.</summary>
    private static string Level(string rivalType, int level, int? negativeLevel = null, string side = "None", float x = 1.3f)
    {
        // The fragment brings its own leading comma because it is pasted straight after the level
        // value: 2 gives a negativeLevel key of 2, while null leaves the key out altogether. A
        // value of 0 is therefore still written, which the theory below relies on.
        var negative = negativeLevel is { } n ? $", \"negativeLevel\": {n}" : "";
        // With two dollar signs, single braces are plain JSON and only double braces insert
        // values. The rival stands at 14 and the finish at 50, so the contact comes well before
        // the level ends.
        return $$"""
            {
              "road": [ { "type": "Single", "straight": 60 } ],
              "entries": [ { "kind": "Rival", "piece": 0, "at": 14, "x": {{x}}, "rivalType": "{{rivalType}}", "side": "{{side}}", "level": {{level}}{{negative}} } ],
              "finish": { "piece": 0, "at": 50 }
            }
            """;
    }

    private static CurrencyItem BabyLevel => CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.BabyLevel);

    /// <summary>
    /// Expects a level with a single rival, since it takes the first one found. The rival's
    /// IsActive turning false is the sign that the contact has happened; if that takes more than
    /// five seconds of 60 steps, the test fails here and not in a later assertion.
    /// </summary>
    private static OCController RunInto(RunFixture run, int babyLevel)
    {
        var rival = run.Game.World.FindFirst<OCController>()!;
        // Set before the tap, so the comparison at the contact already sees this level.
        CollectibleManager.Instance.SetIncrementals(CollectibleItemType.BabyLevel, babyLevel);
        run.Tap();
        Assert.True(run.Game.Run.StepUntil(() => !rival.IsActive, 60 * 5), "the baby meets the rival");
        return rival;
    }

    /// <summary>
    /// Worked rows: 990 + 990 would be 1980 and is capped at 999; 5 - 5 = 0 and 3 - 5 = -2 are both
    /// raised to 1; for the negative rival, 50 - 2 = 48, and a negative level of -1 falls back to
    /// the rival's own 3, so 50 - 3 = 47.
    /// </summary>
    [Theory]
    // A baby as strong as the rival or stronger wins the rival's level (capped at the top level).
    [InlineData("MultiWay", 6, null, 6, 12, true)]
    [InlineData("MultiWay", 6, null, 10, 16, true)]
    [InlineData("MultiWay", 990, null, 990, 999, true)]
    // A weaker baby loses the remote "obstacle_villain_negative" levels (5), never its own given value, down to 1.
    [InlineData("MultiWay", 20, 2, 12, 7, false)]
    [InlineData("MultiWay", 6, null, 5, 1, false)]
    [InlineData("MultiWay", 6, null, 3, 1, false)]
    // A negative rival always takes: its negative level, or its own level when that is below 0.
    [InlineData("Negative", 3, 2, 50, 48, false)]
    [InlineData("Negative", 3, -1, 50, 47, false)]
    [InlineData("Negative", 3, 0, 50, 50, false)]
    public void Meeting_a_rival_compares_the_babies_levels(string type, int rivalLevel, int? negativeLevel, int babyLevel, int expected, bool won)
    {
        using var run = new RunFixture(Level(type, rivalLevel, negativeLevel));
        var rival = RunInto(run, babyLevel);

        Assert.Equal(expected, BabyLevel.amount);
        // A comparing rival takes 5 whatever the row gives, so the row with negativeLevel 2 still
        // goes from 12 to 7. For the negative rival, 0 counts as a given value and takes nothing,
        // while anything below 0 uses the rival's level.
        var taken = type == "MultiWay" ? 5 : negativeLevel >= 0 ? negativeLevel.Value : rivalLevel;
        // The increment is the change asked for, before the limits apply: it stays 990 when the
        // amount only rises from 990 to 999, and -5 when the amount only drops from 5 to 1.
        Assert.Equal(won ? rivalLevel : -taken, BabyLevel.IncrementValue);
        var settings = GameSettings.Current.followerSpeed;
        // A lost contact halves the speed even when it costs no level, as in the row with
        // negativeLevel 0.
        Assert.Equal(won ? settings : settings * 0.5f, GameManager.Instance.followerSpeed);
        // Knocked over or pushed away, the rival's bubble goes; a comparing rival that won keeps standing with it.
        Assert.Equal(!won && type == "MultiWay", rival.bubble!.ActiveSelf);
    }

    [Fact]
    public void A_rival_passed_again_does_nothing()
    {
        using var run = new RunFixture(Level("MultiWay", 4));
        var rival = RunInto(run, 9);
        // 9 beats 4, so the baby gains 4. A second contact that counted would make it 17, which is
        // why an unchanged 13 proves that it was ignored.
        Assert.Equal(13, BabyLevel.amount);

        // An entity with the player tag may lack a collider, so the first one found stands for the
        // baby. The handler is called by hand, which makes the second contact independent of how
        // far the rig has run.
        var baby = run.Game.World.FindAllByTag(Tags.Player).Select(e => e.Get<Collider>()).First(c => c is not null)!;
        ((ITriggerHandler)rival).OnTriggerEntered(baby);
        Assert.Equal(13, BabyLevel.amount);
    }

    [Fact]
    public void A_rival_the_rig_runs_past_is_told_the_side_of_the_rig_it_met()
    {
        using var run = new RunFixture(Level("MultiWay", 50));
        var rival = RunInto(run, 1);
        // The rival stands at x 1.3, on the right. The rig needs to run on past it before the
        // reported side is read, because RunInto stops at the moment of contact.
        run.Game.Run.StepUntil(() => run.Wrapper.Position.Z > rival.Entity.Position.Z + 3f, 60 * 5);

        Assert.Equal(GameManager.BabyPhase.Right, rival._myPhase);
    }

    [Fact]
    public void A_lost_contact_halves_the_running_speed_for_half_a_second_whatever_mode_the_run_is_in()
    {
        using var run = new RunFixture(Level("Negative", 1, 1));
        var rival = run.Game.World.FindFirst<OCController>()!;
        run.Tap();
        // A speed that did not come from the settings shows which value is halved: the result is
        // half the settings speed, not 15, and the later restore goes to the settings speed, not
        // back to 30.
        GameManager.Instance.followerSpeed = 30f;
        Assert.True(run.Game.Run.StepUntil(() => !rival.IsActive, 60 * 5));
        var settings = GameSettings.Current.followerSpeed;
        Assert.Equal(settings * 0.5f, GameManager.Instance.followerSpeed);
        // The two waits bracket the half second: still slow after 0.45 s, back to full speed after
        // 0.55 s.
        run.Game.Run.StepSeconds(0.45f);
        Assert.Equal(settings * 0.5f, GameManager.Instance.followerSpeed);
        run.Game.Run.StepSeconds(0.1f);
        Assert.Equal(settings, GameManager.Instance.followerSpeed);

        // A second slowdown within the first halves the speed again (not to a quarter); the first restore still ends it.
        rival.LowSpeed();
        // Counted from the first slowdown, the second comes at 0.3 s and the check at 0.55 s. The
        // speed is already back by then, although the second slowdown is only 0.25 s old, so the
        // first restore at 0.5 s ended both.
        run.Game.Run.StepSeconds(0.3f);
        rival.LowSpeed();
        Assert.Equal(settings * 0.5f, GameManager.Instance.followerSpeed);
        run.Game.Run.StepSeconds(0.25f);
        Assert.Equal(settings, GameManager.Instance.followerSpeed);
    }

    [Fact]
    public void A_beaten_mother_falls_with_her_baby_on_her_spine_and_is_thrown_five_metres_down_the_road()
    {
        using var run = new RunFixture(Level("MultiWay", 2));
        // Read before the run starts, because the throw moves the entity and the expected end
        // point is measured from here.
        var from = run.Game.World.FindFirst<OCController>()!.Entity.Position;
        var rival = RunInto(run, 2);

        Assert.Equal(SpineBoneName, rival.villianBaby!.Parent!.Name);
        Assert.False(rival.villianBaby.Get<Animator>()!.Enabled);
        // A few steps let the animator go from the fall trigger into the fall state before the
        // state is checked.
        run.Game.Run.Step(3);
        Assert.True(rival.anim!.IsInState(CharacterClipsFall));
        // The position is compared exactly, so the wait has to outlast the throw; the rival ends 5
        // further along Z with X and Y unchanged.
        run.Game.Run.StepSeconds(1.05f);
        Assert.Equal(from + new Vector3(0f, 0f, 5f), rival.Entity.Position);
    }

    /// <summary>
    /// The global prefix is needed because inside this namespace the bare name Game would resolve
    /// to CradleToss.Game.
    /// </summary>
    private const string CharacterClipsFall = global::Game.Scripts.Play.Characters.CharacterClips.Fall;

    [Fact]
    public void A_negative_rival_is_pushed_aside_rather_than_knocked_over()
    {
        // No negative level is given and the baby's 80 is far above the rival's 3, so strength
        // cannot be what saves the rival from falling.
        using var run = new RunFixture(Level("Negative", 3, side: "Right"));
        var from = run.Game.World.FindFirst<OCController>()!.Entity.Position;
        var rival = RunInto(run, 80);

        // Once it is no longer kinematic, the body is moved by physics, and the shifted centre of
        // mass decides how the push turns it.
        Assert.False(rival.forcePoint!.IsKinematic);
        Assert.Equal(rival.com, rival.forcePoint.CenterOfMass);
        // Both are checked because a fall could still be waiting as a set trigger or have already
        // become the playing state.
        Assert.False(rival.anim!.IsTriggerSet(FallTrigger) || rival.anim.IsInState(CharacterClipsFall));
        run.Game.Run.StepSeconds(0.4f);
        // Side Right pushes towards positive X, and the rival must be more than 1.5 out after 0.4
        // s.
        Assert.True(rival.Entity.Position.X > from.X + 1.5f, $"pushed out to its side: {from} -> {rival.Entity.Position}");
    }

    [Fact]
    public void The_bubble_shows_the_level_and_turns_green_while_the_baby_is_as_strong_and_red_for_a_negative_rival()
    {
        using var game = new GameWorld();
        game.Run.Step();
        var lane = new Entity("Lane") { Position = new Vector3(50f, 0f, 0f) };
        var multiWay = RivalBuilder.Rival(lane, Vector3.Zero, ObstacleType.MultiWay, ObstacleSide.None, 6);
        var negative = RivalBuilder.Rival(lane, new Vector3(3f, 0f, 0f), ObstacleType.Negative, ObstacleSide.None, 2);
        CollectibleManager.Instance.SetIncrementals(CollectibleItemType.BabyLevel, 5);
        game.Run.Step();

        Assert.Equal("等级6", multiWay.levelText!.Text);
        Assert.Equal(multiWay.negativeColor, multiWay.matInstance!.Color);
        CollectibleManager.Instance.SetIncrementals(CollectibleItemType.BabyLevel, 6);
        // There is no step between the level change and this check, so the bubble has to recolour
        // as part of the change itself. 6 against 6 already counts as strong enough.
        Assert.Equal(multiWay.positiveColor, multiWay.matInstance.Color);
        // The baby's 6 is above this rival's 2, yet the colour stays negative, because a negative
        // rival takes levels whatever the baby's strength.
        Assert.Equal(negative.negativeColor, negative.matInstance!.Color);
        // Each bubble colours its own copy of the material.
        Assert.NotSame(multiWay.matInstance, negative.matInstance);
        Assert.Same(multiWay.matInstance, multiWay.bubbleRenderer!.Material);
    }

    [Fact]
    public void A_delayed_fall_knocks_the_rival_over_after_two_seconds_and_go_to_x_slides_it_in_half_a_second()
    {
        using var game = new GameWorld();
        game.Run.Step();
        var clown = RivalBuilder.Rival(new Entity("Lane"), Vector3.Zero, ObstacleType.Negative, ObstacleSide.None, 2);
        var mother = RivalBuilder.Rival(new Entity("Lane") { Position = new Vector3(10f, 0f, 0f) }, Vector3.Zero, ObstacleType.MultiWay, ObstacleSide.None, 2);
        game.Run.Step();

        clown.FallInvoke();
        mother.FallInvoke();
        // The target is a world X: the lane stands at 10, so reaching 14 is a slide of 4.
        mother.GoToX(14f);
        game.Run.StepSeconds(0.55f);
        Assert.Equal(14f, mother.Entity.Position.X, 3);
        // The total is now 1.85 s, just short of the two seconds, so neither rival may have fallen
        // yet. The next wait brings it to 2.05 s.
        game.Run.StepSeconds(1.3f);
        Assert.True(clown.forcePoint!.IsKinematic);
        Assert.True(mother.bubble!.ActiveSelf);
        game.Run.StepSeconds(0.2f);
        Assert.False(clown.forcePoint.IsKinematic);
        Assert.False(mother.bubble.ActiveSelf);
        Assert.Equal(SpineBoneName, mother.villianBaby!.Parent!.Name);
    }

    [Theory]
    [InlineData(99, true)]
    [InlineData(100, false)]
    [InlineData(250, false)]
    public void A_rival_of_level_100_or_more_wears_the_second_outfit(int level, bool first)
    {
        using var game = new GameWorld();
        game.Run.Step();
        var rival = RivalBuilder.Rival(new Entity("Lane"), Vector3.Zero, ObstacleType.MultiWay, ObstacleSide.None, level);
        game.Run.Step();

        // The digits in the names do not mark an outfit: hair1, dress2 and pants2 belong together,
        // and hair2, dress1 and pants1 form the set worn from level 100 on.
        Assert.Equal([first, first, first, !first, !first, !first],
            new[] { rival.hair1, rival.dress2, rival.pants2, rival.hair2, rival.dress1, rival.pants1 }.Select(e => e!.ActiveSelf));
    }

    [Theory]
    // A rival in a side lane steps out while the baby is held on the other side and back in while it is on its own.
    [InlineData(ObstacleSide.Left, GameManager.BabyPhase.Right, -1.5f)]
    [InlineData(ObstacleSide.Left, GameManager.BabyPhase.None, -1.5f)]
    [InlineData(ObstacleSide.Left, GameManager.BabyPhase.Left, 0f)]
    [InlineData(ObstacleSide.Right, GameManager.BabyPhase.Left, 1.5f)]
    [InlineData(ObstacleSide.Right, GameManager.BabyPhase.Right, 0f)]
    [InlineData(ObstacleSide.None, GameManager.BabyPhase.Left, 0f)]
    public void A_side_rival_steps_aside_while_the_parents_are_near(ObstacleSide side, GameManager.BabyPhase phase, float expectedX)
    {
        using var game = new GameWorld();
        game.Run.Step();
        var lane = new Entity("Lane") { Position = new Vector3(40f, 0f, 0f) };
        var rival = RivalBuilder.Rival(lane, Vector3.Zero, ObstacleType.MultiWay, side, 3, distance: 1.5f, speed: 6f);
        // The parents stand 80 away from the lane, so the rival only hears of them through the
        // calls made below.
        var parents = new Entity("Parents") { Tag = Tags.Parent, Position = new Vector3(-40f, 0f, 0f) }
            .Add<BoxCollider>(b => { b.IsTrigger = true; b.Size = Vector3.One; });
        var handler = (ITriggerHandler)rival;
        game.Run.Step();
        // It starts out stepped aside the other way, so coming back in shows as well.
        rival.Entity.LocalPosition = new Vector3(-expectedX * 0.5f, 0f, 0f);

        // Two seconds of steps give the rival time to arrive. The phase is written again on each
        // turn, so the handler reads the tested one whatever the previous step did to it.
        for (var i = 0; i < 120; i++)
        {
            GameManager.Instance.currentPhase = phase;
            handler.OnTriggerStayed(parents);
            game.Run.Step();
        }
        // A rival without a side has to stay exactly where it was put, while the others must reach
        // their target from the other side, for example from 0.75 to -1.5.
        Assert.Equal(side == ObstacleSide.None ? -expectedX * 0.5f : expectedX, rival.Entity.LocalPosition.X, 2);

        // Other bodies never move it.
        var before = rival.Entity.LocalPosition;
        // For a side rival the flipped phase asks for the other position, so a stranger that
        // counted would have cause to move it.
        GameManager.Instance.currentPhase = phase == GameManager.BabyPhase.Left ? GameManager.BabyPhase.Right : GameManager.BabyPhase.Left;
        handler.OnTriggerStayed(new Entity("Stranger").Add<SphereCollider>());
        Assert.Equal(before, rival.Entity.LocalPosition);
    }

    [Fact]
    public void A_left_rival_on_the_road_steps_out_of_the_mothers_lane_while_the_father_holds_the_baby()
    {
        // Level has no parameter for the speed, so it is spliced into the finished JSON. The
        // replacement only takes hold while Level writes the level key with exactly this spacing.
        using var run = new RunFixture(Level("MultiWay", 50, side: "Left", x: -1.3f).Replace("\"level\": 50", "\"level\": 50, \"speed\": 4"));
        var rival = run.Game.World.FindFirst<OCController>()!;
        run.Tap();
        run.Game.Run.StepUntil(() => run.Wrapper.Position.Z > rival.Entity.Position.Z + 2f, 60 * 5);

        Assert.Equal(-1f, rival.Entity.LocalPosition.X, 1);
        Assert.True(rival.IsActive, "the baby on the father's side never meets it");
    }
}

/// <summary>
/// Moves a rival into and out of a volume that carries both a PhaseTrigger and an ObstacleCleaner,
/// and reads back the two phases the rival was given. The volume's own phase and the game's current
/// phase are kept different, so a mix-up of the two would show.
/// </summary>
public sealed class ObstacleCleanerTests
{
    [Fact]
    public void A_rival_entering_or_leaving_the_cleaner_is_told_the_cleaners_phase_and_the_games_phase_then()
    {
        using var game = new GameWorld();
        game.Run.Step();
        var volume = new Entity("PhaseTrigger Left") { Position = new Vector3(60f, 0f, 0f) };
        volume.Add<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(2f, 3f, 1f); });
        volume.Add<PhaseTrigger>(p => p.phase = GameManager.BabyPhase.Left);
        var cleaner = volume.Add<ObstacleCleaner>();
        // Rival and stranger start 10 away along Z, so nothing overlaps the volume during the
        // first step and the entry happens only when they are moved.
        var rival = RivalBuilder.Rival(new Entity("Lane") { Position = new Vector3(60f, 0f, 10f) }, Vector3.Zero,
            ObstacleType.MultiWay, ObstacleSide.Left, 3);
        var stranger = new Entity("Stranger") { Position = new Vector3(60f, 0f, 10f) }.Add<SphereCollider>(c => c.IsTrigger = true);
        game.Run.Step();
        // The cleaner is never given a phase here; it has the one of the PhaseTrigger on the same
        // entity.
        Assert.Equal(GameManager.BabyPhase.Left, cleaner.Phase);

        GameManager.Instance.currentPhase = GameManager.BabyPhase.Right;
        // A body that is no rival enters at the same time, so the cleaner has to cope with
        // colliders that have nobody to tell.
        stranger.Entity.Position = volume.Position;
        rival.Entity.Position = volume.Position;
        game.Run.Step(2);
        Assert.Equal((GameManager.BabyPhase.Left, GameManager.BabyPhase.Right), (rival._myPhase, rival._babyPhase));

        // Changed before the rival leaves, so Middle can only have come from the exit and not from
        // the earlier entry.
        GameManager.Instance.currentPhase = GameManager.BabyPhase.Middle;
        rival.Entity.Position = new Vector3(60f, 0f, 10f);
        game.Run.Step(2);
        Assert.Equal(GameManager.BabyPhase.Middle, rival._babyPhase);
    }
}
