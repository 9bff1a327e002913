using CradleToss.Engine.Core;
using CradleToss.Engine.Input;

namespace CradleToss.Engine.Hosting;

/// <summary>
/// Drives a world without a window on a fake clock: each step is one frame of <see cref="FrameTime"/>
/// real seconds. Tests and tools use it to run the game frame by frame.
/// </summary>
public sealed class HeadlessRunner : IDisposable
{
    public HeadlessRunner(float frameTime = 1f / 60f, World? world = null)
    {
        if (frameTime < 0f || float.IsNaN(frameTime)) throw new ArgumentOutOfRangeException(nameof(frameTime));
        FrameTime = frameTime;
        World = world ?? new World();
    }

    public World World { get; }
    public InputState Input => World.Input;
    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        if (FrameTime <= 0f) throw new InvalidOperationException("A zero frame time never advances real time.");
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }

    public void Dispose() => World.Dispose();
}
