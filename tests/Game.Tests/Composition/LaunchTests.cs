/*
 * Verifies that starting an unknown scene returns false instead of throwing, and that the error
 * repeats the wrong name and offers the game scene, which SceneNames must also contain.
 */
using CradleToss.Engine.Core;
using CradleToss.Engine.Hosting;
using Game.Composition;

namespace CradleToss.Game.Tests.Composition;

public sealed class LaunchTests
{
    [Fact]
    public void An_unknown_scene_is_refused_with_the_names_that_work()
    {
        using var world = new World();
        Assert.False(Launch.TryStart(world, new HostOptions { Scene = "nowhere" }, out var error));
        Assert.Contains("unknown scene 'nowhere'", error);
        Assert.Contains(Launch.GameSceneName, error);
        Assert.Contains(Launch.GameSceneName, Launch.SceneNames);
    }
}
