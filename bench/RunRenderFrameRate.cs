namespace CradleToss.Bench;

/// <summary>
/// render_fps and render_fps_end: frames per second of level 1 in play, or of its level end, at 540x960 with no frame
/// cap, stepped and drawn as the game's window does. The window opens in a child process, so a machine without a display reports the figure as unavailable.
/// </summary>
public static class RunRenderFrameRate
{
    public static double FramesPerSecond() =>
        ChildProcess.Run(RunRenderChild.Argument, TimeSpan.FromMinutes(2)).Number("fps");

    /// <summary>render_fps_end: the same, drawing level 1's job stairs and walk home from the finish line on.</summary>
    public static double EndFramesPerSecond() =>
        ChildProcess.Run(RunRenderChild.EndArgument, TimeSpan.FromMinutes(2)).Number("fps");
}
