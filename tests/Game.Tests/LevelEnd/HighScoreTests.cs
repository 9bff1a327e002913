/*
 * Checks the high-score platform and its blocks: the block a score leads to and the value that
 * goes with it, the colour table, block labels and materials, the feedbacks on contact and the
 * platform's camera. xUnit makes a new instance of the class for each test case, so a case starts
 * with its own runner and disposes it at the end. Calculations are called directly on the
 * platform. Whatever depends on frames, contacts or cameras is read after the runner has been
 * stepped. Most scenes come from HighScoreFixture or from single entities made in the test, while
 * the camera test loads the fixture's scene by name.
 */
using System.Numerics;
using CradleToss.Engine.Cameras;
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Scripts.Play;
using Game.Scripts.Play.Doors;
using Game.Scripts.Play.HighScore;
using Game.Scripts;

namespace CradleToss.Game.Tests.LevelEnd;

public sealed class HighScoreTests : IDisposable
{
    private readonly HeadlessRunner _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// A missing box, renderer or material throws here, so a badly built block fails the test
    /// instead of giving a default colour.
    /// </summary>
    private static Rgba Channels(Entity? box) => box!.GetInChildren<Renderer>()!.Material!.Color;

    private static string Label(Entity? box) => box!.GetInChildren<WorldLabel>()!.Text;

    // Blocks 1 to 10 every 4 units from z = 6, measured from the origin.
    [Theory]
    [InlineData(1, 10, 0.25f, 0, 1, 1.5f)] // below the range: the first block, 6 units away
    [InlineData(1, 10, 0.25f, 15, 10, 2f)] // above it: the last block; 42 units × 0.25 is held at twice the step
    [InlineData(2, 10, 0.1f, 5, 4, 0.9f)] // 2.5 steps round to the even 2: block 4, 18 units × 0.1 / 2
    [InlineData(2, 10, 0.1f, 7, 8, 1.7f)] // 3.5 steps round to 4
    [InlineData(20, 40, 1f, 25, 0, 1f)] // 20 has no block: the rounded score stands in for the distance
    [InlineData(10, 1, 0.1f, 5, 1, 0.06f)] // the range the wrong way round is taken as 1 to 10
    [InlineData(0, 10, 1f, 3, 3, 0f)] // a step of 0: the score as it is, and a value of 0 rather than NaN
    public void The_destination_is_the_block_of_the_rounded_score_and_its_value_comes_from_the_distance(
        int minScore, int maxScore, float speedFactor, int score, int expectedBlock, float expectedValue)
    {
        var platform = HighScoreFixture.Build();
        platform.minScore = minScore;
        platform.maxScore = maxScore;
        platform.speedFactor = speedFactor;

        // The minimum score also serves as the rounding step. Score 7 with step 2 gives 3.5,
        // rounded to 4, so block 8 at z = 6 + 7 × 4 = 34 and a value of 34 × 0.1 / 2 = 1.7. In the
        // swapped range the step stays 10: 5 / 10 rounds to 0, which is raised to block 1, and 6 ×
        // 0.1 / 10 = 0.06.
        var (block, value) = platform.CalculateDestinationExact(new Entity("from"), score);

        // No block is read as 0, which can't be mistaken for a real one because the blocks are
        // numbered from 1.
        Assert.Equal(expectedBlock, block?.score ?? 0);
        Assert.Equal(expectedValue, value, 4);
    }

    [Fact]
    public void The_colour_table_runs_the_hue_wheel_in_42_faint_steps()
    {
        // No frame is stepped, so the table has to be complete as soon as the component is added.
        var colors = new Entity("platform").Add<HighScorePlatform>().colors;

        Assert.Equal(42, colors.Count);
        Assert.Equal(new Rgba32(232, 55, 0, 1), colors[0]);
        Assert.Equal(new Rgba32(229, 229, 0, 1), colors[6]);
        Assert.Equal(new Rgba32(0, 206, 0, 1), colors[12]);
        Assert.Equal(new Rgba32(0, 142, 221, 1), colors[18]);
        Assert.Equal(new Rgba32(42, 0, 216, 1), colors[24]);
        Assert.Equal(new Rgba32(237, 30, 121, 1), colors[30]);
        Assert.Equal(new Rgba32(255, 148, 255, 1), colors[36]);
        Assert.Equal(new Rgba32(236, 71, 43, 1), colors[41]);
        // Channels run from 0 to 255, so an alpha of 1 is about 0.004 and the colours are almost
        // transparent.
        Assert.All(colors, c => Assert.Equal(1, c.A));
        // The samples above leave gaps; this loop covers the entries between them. A repeated
        // neighbour gives a largest channel change of 0, and a skipped entry is likely to exceed
        // 45. The step from the last colour back to the first is not compared.
        for (var i = 1; i < colors.Count; i++)
        {
            var step = Math.Max(Math.Abs(colors[i].R - colors[i - 1].R),
                Math.Max(Math.Abs(colors[i].G - colors[i - 1].G), Math.Abs(colors[i].B - colors[i - 1].B)));
            Assert.InRange(step, 1, 45);
        }
    }

    [Fact]
    public void A_block_labels_and_colours_both_boxes_on_materials_of_their_own()
    {
        // Three boxes start on the same material on purpose. If a block painted the material it
        // was given, the boxes would overwrite each other and this one would no longer be white at
        // the end.
        var shared = new Material("shared", Rgba.White);
        var row = new Entity("row");
        var first = HighScoreFixture.Block(row, 1, new Rgba32(0, 0, 0), Vector3.Zero);
        var second = HighScoreFixture.Block(row, 2, new Rgba32(0, 0, 0), new Vector3(0f, 0f, 4f));
        foreach (var box in new[] { first.leftBox, first.rightBox, second.leftBox })
            box!.GetInChildren<Renderer>()!.Material = shared;

        first.scoreSuffix = " pts";
        first.Set(25, new Rgba32(255, 51, 0, 102));
        second.color = new Rgba32(0, 255, 0);
        _run.Step(); // before its first frame a block applies the colour it holds

        Assert.Equal("25 pts", Label(first.leftBox));
        Assert.Equal("25 pts", Label(first.rightBox));
        // The second block is given no suffix, so its label shows the default "x".
        Assert.Equal("2x", Label(second.rightBox));
        // Bytes become fractions of 255: 255 gives 1, 51 gives 0.2 and 102 gives 0.4.
        var expected = new Rgba(1f, 0.2f, 0f, 0.4f);
        Assert.Equal(expected, Channels(first.leftBox));
        Assert.Equal(expected, Channels(first.rightBox));
        Assert.Equal(new Rgba(0f, 1f, 0f), Channels(second.leftBox));
        Assert.Equal(Rgba.White, shared.Color);
    }

    [Fact]
    public void A_request_to_lay_out_blocks_is_dropped_before_the_platform_first_frame()
    {
        var platform = new Entity("platform").Add<HighScorePlatform>();
        platform.generateBlocks = true;

        _run.Step();

        Assert.False(platform.generateBlocks);
    }

    [Fact]
    public void Only_the_player_running_into_a_block_plays_its_feedbacks()
    {
        var platform = HighScoreFixture.Build();
        var walker = _run.World.FindByTag(Tags.Player)!;
        // Starts at z = -20, well before the first block at z = 6, so it touches none until it is
        // moved.
        var stranger = new Entity("stranger") { Tag = "Obstacle", Position = new Vector3(0f, 0f, -20f) };
        stranger.Add<CradleToss.Engine.Physics.SphereCollider>(c => c.Radius = 0.4f);
        _run.Step(5);
        var seventh = platform.FindScoreBlock(7)!;
        var eighth = platform.FindScoreBlock(8)!;
        // The walker may already have set off this block during the first frames, so the count is
        // kept as a baseline instead of being expected to be 0.
        var plays = seventh.feedbacks!.PlayCount;

        // Both visitors are sent to the same block, and the stranger is still there when the
        // walker arrives. The single play counted afterwards therefore belongs to the walker.
        stranger.Position = eighth.Entity.Position;
        _run.Step(5);
        Assert.Equal(0, eighth.feedbacks!.PlayCount);

        walker.Position = eighth.Entity.Position;
        _run.Step(5);
        Assert.Equal(1, eighth.feedbacks.PlayCount);
        Assert.Equal(plays, seventh.feedbacks.PlayCount);
    }

    [Fact]
    public void The_fixture_scene_films_the_walker_on_its_block_one_above_the_follower_camera()
    {
        Assert.True(Launch.TryStart(_run.World, new HostOptions { Scene = HighScoreFixture.SceneName }, out _));
        var platform = _run.World.FindFirst<HighScorePlatform>()!;
        var walker = _run.World.FindByTag(Tags.Player)!;
        Assert.Same(walker, platform.virtualCam!.Follow);
        Assert.Same(walker, platform.virtualCam.LookAt);
        Assert.Equal(HighScorePlatform.DefaultPriority, platform.virtualCam.Priority); // the follower's 10, plus 1
        Assert.Equal(platform.FindScoreBlock(HighScoreFixture.WalkerScore)!.Entity.Position, walker.Position);

        var follower = _run.World.FindByTag(Tags.FollowerCam)!;
        follower.Get<VirtualCamera>()!.Priority = 4;
        // StartAction looks up the follower camera's priority each time: it is now 4, so the
        // platform's camera gets 4 + 1 = 5.
        platform.StartAction(walker, 0);
        Assert.Equal(5, platform.virtualCam.Priority);

        follower.Destroy();
        _run.Step();
        platform.StartAction(walker, 0);
        Assert.Equal(HighScorePlatform.DefaultPriority, platform.virtualCam.Priority); // no follower camera: 11
        // The brain picks its live camera while a frame runs, so the new priority needs one more
        // step before it shows.
        _run.Step();
        Assert.Same(platform.virtualCam, _run.World.FindFirst<CameraBrain>()!.Live);
    }
}
