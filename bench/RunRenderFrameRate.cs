using System.Globalization;

namespace CradleToss.Bench;

/// <summary>
/// render_fps: frames per second of level 1 in play at 540x960 with no frame cap, stepped and drawn as the game's window
/// does. The window opens in a child process, so a machine without a display reports the figure as unavailable.
/// </summary>
public static class RunRenderFrameRate
{
    public static double FramesPerSecond()
    {
        var outcome = ChildProcess.Run(RunRenderChild.Argument, TimeSpan.FromMinutes(2));
        if (outcome.Value("unavailable") is { } reason) throw new FigureUnavailableException(reason);
        if (outcome.Value("fps") is { } fps) return double.Parse(fps, CultureInfo.InvariantCulture);
        var detail = outcome.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault() ?? "";
        throw new FigureUnavailableException($"the drawing process stopped with exit code {outcome.ExitCode} {detail}".Trim());
    }
}
