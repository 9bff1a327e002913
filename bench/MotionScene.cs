using CradleToss.Engine.Hosting;

namespace CradleToss.Bench;

/// <summary>
/// Everything that moves in a busy level at once: the 500 tweens and 20 spline followers of <see cref="TweenFrame"/>
/// and the 300 trigger volumes with their moving bodies of <see cref="PhysicsScene"/>, in one world.
/// </summary>
internal static class MotionScene
{
    public static HeadlessRunner Create()
    {
        var runner = new HeadlessRunner();
        TweenFrame.Populate();
        PhysicsScene.Populate();
        runner.Step(30);
        return runner;
    }
}
