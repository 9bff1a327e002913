/*
 * Plays a small level through one jump over a gap and follows the follower's speed and position
 * from take-off to landing. The clock is read when isBabyJumping turns true, and the later times
 * are measured from there: rushing at 50 for about half a second, then waiting at speed 0 until
 * the landing about one second in.
 */
using CradleToss.Engine.Core;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Settings;

namespace CradleToss.Game.Tests.Play;

public sealed class JumpAreaTests
{
    private const string GapLevel = """
        {
          "road": [
            { "type": "Single", "straight": 20 },
            { "type": "Single", "straight": 70, "gap": { "from": 34, "to": 42 } },
            { "type": "Single", "straight": 30 }
          ],
          "entries": [ { "kind": "JumpArea", "piece": 1, "at": 26, "landing": { "at": 40 } } ],
          "finish": { "piece": 2, "at": 25 }
        }
        """;

    [Fact]
    public void A_jump_carries_the_rig_over_the_gap_while_the_follower_rushes_ahead_then_waits()
    {
        using var run = new RunFixture(GapLevel);
        run.Tap();
        Assert.True(run.Game.Run.StepUntil(() => run.Level.isBabyJumping, 60 * 10));
        var takeOff = GameTime.Elapsed;
        Assert.Equal(50f, GameManager.Instance.followerSpeed);

        // After half a second the follower stands just past the gap (second control point plus 4 m) until the landing.
        Assert.True(run.Game.Run.StepUntil(() => GameManager.Instance.followerSpeed == 0f, 60));
        Assert.InRange(GameTime.Elapsed - takeOff, 0.45f, 0.55f);
        var waiting = run.Follower.Distance;
        // The gap ends at 42, the control point lies 1.2 further on and the follower stops 4
        // beyond that, at 47.2 along the piece.
        Assert.Equal(42f + 1.2f + 4f, waiting, 1);
        run.Game.Run.StepSeconds(0.3f);
        Assert.Equal(waiting, run.Follower.Distance);
        Assert.True(run.Level.isBabyJumping);

        Assert.True(run.Game.Run.StepUntil(() => !run.Level.isBabyJumping, 60));
        Assert.InRange(GameTime.Elapsed - takeOff, 0.95f, 1.1f);
        Assert.Equal(GameSettings.Current.followerSpeed, GameManager.Instance.followerSpeed);
        // The road is straight, so the world z of the piece's spline start plus the local gap end
        // of 42 gives the far edge.
        var gapEnd = run.Pieces[1].Entity.FindChild("MainSplinePath")!.GetChild(0).Position.Z + 42f;
        Assert.True(run.Wrapper.Position.Z > gapEnd, $"the rig lands past the gap ({run.Wrapper.Position.Z} <= {gapEnd})");

        Assert.True(run.Game.Run.StepUntil(() => run.Level.state == Level.State.BeforeSuccess, 60 * 20));
    }
}
