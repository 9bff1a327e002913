using System.Numerics;
using CradleToss.Engine.Input;
using CradleToss.Game.Tests.LevelEnd;
using CradleToss.Game.Tests.Play;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Scripts.Play.Collectibles;
using Game.Scripts.Play.LevelEnd;

namespace CradleToss.Game.Tests.Levels;

/// <summary>
/// Each shipped level played from its first touch to its finish, with the finger steering and throwing on the way, and on
/// over the job stairs and along the walk home into the home.
/// </summary>
public sealed class ShippedLevelPlaythroughTests
{
    private const float FrameTime = 1f / 60f;
    private const int SwipeEveryFrames = 90;
    private const int SwipeFrames = 3;

    public static TheoryData<string> Names => ShippedLevels.Names;

    [Theory]
    [MemberData(nameof(Names))]
    public void A_scripted_run_reaches_the_finish_in_30_to_60_seconds_and_climbs_the_stairs_and_walks_home_without_errors(string name)
    {
        using var log = new LogRecorder();
        using var run = new RunFixture(ShippedLevels.Library.All.Single(t => t.Name == name));
        run.Tap();
        var level = run.Level;
        Assert.Equal(Level.State.Started, level.state);

        var baby = run.Player.babyJumper!;
        var frames = 0;
        var swipes = 0;
        var throws = 0;
        var towardMother = baby.isMommyToDaddy;
        while (level.state == Level.State.Started && frames < 70 * 60)
        {
            if (baby.isMommyToDaddy != towardMother)
            {
                towardMother = baby.isMommyToDaddy;
                throws++;
            }
            frames += Frame(run, frames, ref swipes);
        }

        Assert.True(level.state == Level.State.BeforeSuccess, $"{name} is {level.state} after {frames * FrameTime:0.0} s");
        Assert.InRange(frames * FrameTime, 30f, 60f);
        Assert.True(swipes > 10);
        Assert.True(throws >= 2, $"{name}: the swipes threw the baby {throws} times");

        // On through the stairs and the walk home, the finger still swiping: it steers the walk.
        var platform = run.Game.World.FindFirst<LevelEndPlatform>()!;
        var money = CollectibleManager.Instance.GetCurrencyAddIfNotExists(CollectibleItemType.Money);
        var before = money.amount;
        var end = frames;
        var succeeded = MenuManager.Instance.LevelSucceededPanel!;
        while (!succeeded.IsActiveAndEnabled && frames - end < 30 * 60) frames += Frame(run, frames, ref swipes);
        Assert.True(succeeded.IsActiveAndEnabled, $"{name}: the walk home has not reached the home after {(frames - end) * FrameTime:0.0} s");

        // The succeeded panel's reward screen, declined, leads on into the home.
        LevelEndRun.DeclineTheReward(run);
        Assert.True(GameManager.Instance.isArcadeIdleStarted);
        Assert.True(platform.HasEnded && GameManager.Instance.isStairsGone);
        Assert.Equal(Level.State.BeforeSuccess, level.state);
        Assert.Same(baby.babyTransforms!.Entity, GameManager.Instance.arcadeIdlePlayer!.childCharacterModel);
        Assert.True(money.amount > before, $"{name}: no salary coin was picked up");
        Assert.Empty(log.Errors.Select(e => e.Message));
    }

    /// <summary>A frame of the script: a swipe every so often (alternately right and left), else a plain frame; returns the frames taken.</summary>
    private static int Frame(RunFixture run, int frames, ref int swipes)
    {
        // Each swipe throws the baby to the other parent and steers a little.
        if (frames % SwipeEveryFrames == SwipeEveryFrames / 2) return Swipe(run, swipes++ % 2 == 0 ? 48f : -48f);
        run.Game.Run.Step();
        return 1;
    }

    /// <summary>Presses, drags <paramref name="dx"/> pixels across a few frames and lets go; returns the frames it took.</summary>
    private static int Swipe(RunFixture run, float dx)
    {
        var input = run.Game.Run.Input;
        var start = new Vector2(270f, 640f);
        input.SetMousePosition(start);
        input.SetMouseButton(MouseButton.Left, true);
        run.Game.Run.Step();
        for (var i = 1; i <= SwipeFrames; i++)
        {
            input.SetMousePosition(start + new Vector2(dx * i / SwipeFrames, 0f));
            run.Game.Run.Step();
        }
        input.SetMouseButton(MouseButton.Left, false);
        run.Game.Run.Step();
        return SwipeFrames + 2;
    }
}
