using System.Numerics;
using CradleToss.Engine.Input;
using CradleToss.Game.Tests.Play;
using Game.Scripts.LevelManagement;

namespace CradleToss.Game.Tests.Levels;

/// <summary>Each shipped level played from its first touch to its finish, with the finger steering and throwing on the way.</summary>
public sealed class ShippedLevelPlaythroughTests
{
    private const float FrameTime = 1f / 60f;
    private const int SwipeEveryFrames = 90;
    private const int SwipeFrames = 3;

    public static TheoryData<string> Names => ShippedLevels.Names;

    [Theory]
    [MemberData(nameof(Names))]
    public void A_scripted_run_reaches_the_finish_in_30_to_60_seconds_without_errors(string name)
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
            if (frames % SwipeEveryFrames == SwipeEveryFrames / 2)
            {
                // Alternate right and left: each swipe throws the baby to the other parent and steers a little.
                frames += Swipe(run, swipes++ % 2 == 0 ? 48f : -48f);
                continue;
            }
            run.Game.Run.Step();
            frames++;
        }

        Assert.True(level.state == Level.State.BeforeSuccess, $"{name} is {level.state} after {frames * FrameTime:0.0} s");
        Assert.InRange(frames * FrameTime, 30f, 60f);
        Assert.True(swipes > 10);
        Assert.True(throws >= 2, $"{name}: the swipes threw the baby {throws} times");
        Assert.Empty(log.Errors.Select(e => e.Message));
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
