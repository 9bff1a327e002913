namespace CradleToss.Bench;

/// <summary>
/// render_fps: frames per second of level 1 in play at 540x960 with no frame cap, stepped and drawn as the game's window
/// does. The window opens in a child process, so a machine without a display reports the figure as unavailable.
/// </summary>
public static class RunRenderFrameRate
{
    public static double FramesPerSecond() =>
        ChildProcess.Run(RunRenderChild.Argument, TimeSpan.FromMinutes(2)).Number("fps");
}
