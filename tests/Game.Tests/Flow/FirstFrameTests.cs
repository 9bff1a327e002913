using CradleToss.Engine.Rendering;
using Game.Composition;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Flow;

/// <summary>No frame is shown before its level is built and the camera films it: the host keeps the splash or the last level.</summary>
public sealed class FirstFrameTests : IDisposable
{
    private readonly SaveFolder _saves = new();

    public void Dispose() => _saves.Dispose();

    /// <summary>Whether the view of the frame just stepped has the level's player in front of it, near enough to see.</summary>
    private static bool FilmsThePlayer(BootedGame game)
    {
        var queue = new RenderQueue();
        queue.Collect(game.World);
        var player = LevelManager.Instance.CurrentLevel?.player;
        if (queue.Camera is null || player is null) return false;
        var eye = queue.Camera.Entity.Position;
        var toPlayer = player.Entity.Position - eye;
        return System.Numerics.Vector3.Dot(toPlayer, queue.Camera.Entity.Forward) > 0f && toPlayer.Length() < 25f;
    }

    [Fact]
    public void The_frame_that_swaps_in_the_game_scene_and_the_one_that_replaces_a_level_are_held()
    {
        using var game = new BootedGame(_saves.Path);
        game.Run.Step(3);
        game.Click(game.Loader.acceptButton!);
        Assert.True(game.Run.StepUntil(() => game.World.ActiveScene.BuildIndex == GameScene.BuildIndex, 200));

        Assert.False(game.World.IsFramePresentable);
        Assert.True(game.Run.StepUntil(() => game.World.IsFramePresentable, 3));
        Assert.True(FilmsThePlayer(game));

        LevelManager.Instance.LoadNextLevel();
        game.Run.Step();
        Assert.False(game.World.IsFramePresentable);
        Assert.True(game.Run.StepUntil(() => game.World.IsFramePresentable, 3));
        Assert.True(FilmsThePlayer(game));
    }
}
