/*
 * Checks what the shipped levels contain when taken together, along with a few things each level
 * must have for itself. The tests gather entries or road pieces through ShippedLevels; enum checks
 * go through Covers, which compares the values used with the values required, and the rest assert
 * directly. Where Enum.GetValues supplies the requirement, a newly added enum value fails its test
 * until some shipped level uses it.
 */
using Corvane.Managers;
using Game.LevelFiles;
using Game.Scripts.Play;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.Doors;

namespace CradleToss.Game.Tests.Levels;

/// <summary>Between them the shipped levels show the player every gate, pickup, rival, obstacle and play mode.</summary>
public sealed class ShippedLevelCoverageTests
{
    private static void Covers<T>(IEnumerable<T> used, params T[] required) where T : struct, Enum
    {
        // Except is a set difference, so repeats and values beyond the required ones do not
        // matter: with Left and Right required and only Left used, missing holds Right and the
        // message names it.
        var missing = required.Except(used).ToList();
        Assert.True(missing.Count == 0, $"no shipped level uses {typeof(T).Name} {string.Join(", ", missing)}");
    }

    [Fact]
    public void Every_gate_operation_and_both_pickups()
    {
        Covers(ShippedLevels.All<DoorEntry>().Select(d => d.operation), Enum.GetValues<MultiplexerType>());
        Covers(ShippedLevels.All<CollectibleEntry>().Select(c => c.type), CollectibleItemType.Money, CollectibleItemType.BabyLevel);
        Covers(ShippedLevels.All<CollectibleEntry>().Select(c => c.phase), GameManager.BabyPhase.Left, GameManager.BabyPhase.Right);
    }

    [Fact]
    public void Both_rival_types_on_both_sides_and_every_obstacle_motion()
    {
        var rivals = ShippedLevels.All<RivalEntry>().ToList();
        Covers(rivals.Select(r => r.rivalType), Enum.GetValues<OCController.ObstacleType>());
        // Sides are checked per rival type, because both sides could be covered overall while one
        // type stood only on the left.
        foreach (var type in Enum.GetValues<OCController.ObstacleType>())
            Covers(rivals.Where(r => r.rivalType == type).Select(r => r.side), OCController.ObstacleSide.Left, OCController.ObstacleSide.Right);
        Covers(ShippedLevels.All<ObstacleEntry>().Select(o => o.motion), Enum.GetValues<MovingType>());
    }

    [Fact]
    public void Every_play_mode_and_its_way_back_a_jump_and_the_slide_end_camera()
    {
        Covers(ShippedLevels.All<ChangerEntry>().Select(c => c.changeTo), Enum.GetValues<MechanicChanger.ChangerType>());
        Assert.NotEmpty(ShippedLevels.All<JumpAreaEntry>());
        Assert.NotEmpty(ShippedLevels.All<SlideEndCamTriggerEntry>());
    }

    [Fact]
    public void Every_level_has_its_own_sky_water_and_fading_scenery()
    {
        foreach (var level in ShippedLevels.Library.Levels)
        {
            Assert.True(level.HasSky, $"{level.Name} has no sky");
            Assert.True(level.Water is not null, $"{level.Name} does not place the water");
            Assert.True(level.Entries.OfType<FaderEntry>().Count() >= 2, $"{level.Name} has almost no scenery");
        }
        // Distinct counts equal values once, so levels may share a sky top as long as ten
        // different ones remain.
        Assert.True(ShippedLevels.Library.Levels.Select(l => l.SkyTop).Distinct().Count() >= 10, "the skies should tell the levels apart");
    }

    [Fact]
    public void Road_pieces_of_both_types_curves_and_control_point_shapes()
    {
        var pieces = ShippedLevels.Library.Levels.SelectMany(l => l.Pieces).ToList();
        Assert.Contains(pieces, p => p.Type == BasicConnector.RoadType.Twin);
        Assert.Contains(pieces, p => p.Type == BasicConnector.RoadType.Single);
        // The sign of EndHeading tells the two bend directions apart, so a curve each way is
        // needed; a heading of 0 satisfies neither check.
        Assert.Contains(pieces, p => p.EndHeading > 0f);
        Assert.Contains(pieces, p => p.EndHeading < 0f);
        Assert.Contains(pieces, p => p.Gap is not null);
    }
}
