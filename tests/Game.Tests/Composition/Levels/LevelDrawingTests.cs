/*
 * Follows the static batches of the road through four level restarts and balances the books: what
 * was made and is no longer live must have been released. Each round collects the render queue,
 * adds to the made and released sets, then restarts the level.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Rendering;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Composition.Levels;

public sealed class LevelDrawingTests
{
    [Fact]
    public void The_road_is_drawn_from_static_batches_that_each_new_level_releases()
    {
        using var run = new RunFixture(RunFixture.Straight);
        var queue = new RenderQueue();
        var made = new HashSet<StaticBatch>();
        var released = new HashSet<StaticBatch>();

        for (var attempt = 0; attempt < 4; attempt++)
        {
            run.Tap();
            run.Game.Run.Step(30);
            queue.Collect(run.Game.World);
            // Releases are gathered after each collect, because the final comparison needs those
            // of the whole run.
            released.UnionWith(queue.ReleasedBatches);
            Assert.NotEmpty(queue.StaticBatches);
            made.UnionWith(queue.StaticBatches.SelectMany(b => b.Owner.Batches));
            // Geometry drawn from a batch must not also be queued as a single item, or it would be
            // drawn twice.
            Assert.DoesNotContain(queue.Opaque, item => item.Renderer.Get<StaticGeometry>() is not null);

            LevelManager.Instance.RestartCurrentLevel();
            run.Game.Run.Step(3);
        }
        queue.Collect(run.Game.World);
        released.UnionWith(queue.ReleasedBatches);

        var live = queue.StaticBatches.SelectMany(b => b.Owner.Batches).ToHashSet();
        // The home at the end of the road stays from level to level, so its shell is baked once and kept.
        var home = live.Count(b => InHome(b.Owner.Entity));
        // Four roads but one home shell are expected. With 10 live batches, 2 of them the home's,
        // that makes 4 * 8 + 2 = 34.
        Assert.Equal(4 * (live.Count - home) + home, made.Count);
        // Sorting by hash code only lines the two sets up for comparison.
        Assert.Equal(made.Except(live).OrderBy(b => b.GetHashCode()), released.OrderBy(b => b.GetHashCode()));
        Assert.All(released, b => Assert.True(b.IsReleased));
    }

    private static bool InHome(Entity? entity)
    {
        for (; entity is not null; entity = entity.Parent)
            if (entity.Name == "Home") return true;
        return false;
    }
}
