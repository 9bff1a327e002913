/*
 * Plays the first level file with one tap and no steering, and checks that the run gets to
 * BeforeSuccess within 3600 steps; a failure reports where it stopped.
 */
using System.Numerics;
using Corvane.Managers;
using Game.Scripts.LevelManagement;
using Game.Settings;

namespace CradleToss.Game.Tests.Play;

public sealed class LevelRunTests
{
    [Fact]
    public void Smoke()
    {
        using var run = new RunFixture(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "levels", "Level_01.json")));
        run.Tap();
        var ok = run.Game.Run.StepUntil(() => run.Level.state == Level.State.BeforeSuccess, 60 * 60);
        Assert.True(ok, $"wrapper at {run.Wrapper.Position}, follower {run.Follower.Distance} on {run.Follower.Spline?.Entity.Parent?.Name}");
    }
}
